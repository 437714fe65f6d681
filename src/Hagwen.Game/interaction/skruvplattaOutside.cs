namespace Hagwen.Game.Interaction;

/// <summary>The screwed plate outdoors: four screws that the screwdriver takes out.</summary>
public class skruvplattaOutside : MonoBehaviour
{
    public bool skruv1, skruv2, skruv3, skruv4;

    public virtual void Screw1Bort() { }
    public virtual void Screw2Bort() { }
    public virtual void Screw3Bort() { }
    public virtual void Screw4Bort() { }
}
