namespace Hagwen.Game.Player;

/// <summary>Names the camera object of a look script (the object the head-bob clips move).</summary>
public class HeadBob
{
    public Transform MainCamera;
}
