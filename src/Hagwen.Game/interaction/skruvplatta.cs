namespace Hagwen.Game.Interaction;

/// <summary>The screwed plate indoors: two screws that the screwdriver takes out.</summary>
public class skruvplatta : MonoBehaviour
{
    public bool skruv1, skruv2;

    public virtual void Screw1Bort() { }
    public virtual void Screw2Bort() { }
}
