namespace Hagwen.Engine;

/// <summary>How a 3D sound fades with distance between its minimum and maximum distance.</summary>
public enum AudioRolloffMode
{
    /// <summary>Halves with each doubling of distance past the minimum, like sound in air; held at the maximum distance.</summary>
    Logarithmic,
    /// <summary>Falls in a straight line from full at the minimum distance to silence at the maximum.</summary>
    Linear,
}
