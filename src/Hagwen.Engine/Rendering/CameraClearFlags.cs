namespace Hagwen.Engine;

/// <summary>What a camera clears before it draws: the sky, a solid colour, only depth (an overlay camera), or nothing.</summary>
public enum CameraClearFlags { Skybox = 1, SolidColor = 2, Depth = 3, Nothing = 4 }
