namespace Hagwen.Game.Frontend;

/// <summary>
/// The one way every music and ambience layer moves its volume: by a rate per second times the scaled
/// frame time, so fades hold still while the game is paused. A fade down is done when the volume reads
/// exactly 0; a fade up when it reaches or passes its target, which it then takes exactly.
/// </summary>
public static class VolumeFade
{
    /// <summary>Raises the volume towards <paramref name="target"/>; true once it is there.</summary>
    public static bool Up(AudioSource source, float rate, float target)
    {
        if (source == null) return false;
        source.volume += rate * Time.deltaTime;
        if (source.volume < target) return false;
        source.volume = target;
        return true;
    }

    /// <summary>Lowers the volume towards 0; true once it reads 0.</summary>
    public static bool Down(AudioSource source, float rate)
    {
        if (source == null) return false;
        source.volume -= rate * Time.deltaTime;
        return source.volume == 0f;
    }

    /// <summary>
    /// The rule between a layer's two flags after the frame's fading: with both set, the fade up wins, unless the
    /// fade down is the newer of the two (set after the fade up, which nobody cleared), in which case it wins.
    /// <paramref name="upBefore"/> and <paramref name="downBefore"/> are the flags as the layer left them last frame.
    /// </summary>
    public static void Settle(ref bool fadeUp, ref bool fadeDown, ref bool upBefore, ref bool downBefore)
    {
        if (fadeUp && fadeDown)
        {
            bool downIsNewer = !downBefore && upBefore;
            if (downIsNewer) fadeUp = false;
            else fadeDown = false;
        }
        upBefore = fadeUp;
        downBefore = fadeDown;
    }
}
