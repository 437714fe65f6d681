namespace Hagwen.Game.Interaction;

/// <summary>The hole where a plank can be laid; <see cref="holeOpen"/> is set once the boards have given way.</summary>
public class placePlanka : MonoBehaviour
{
    public bool holeOpen;
}
