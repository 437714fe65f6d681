namespace Hagwen.Game.Interaction;

/// <summary>The screws of the spider cellar's plate: each one turned out by the screwdriver.</summary>
public class screwsSpiderCellar : MonoBehaviour
{
    public int screwsOut;

    public virtual void PlayAnimScrew(GameObject screw)
    {
        if (screw != null && screw.GetComponent<Animation>() is { } anim) anim.Play("ELscrew");
        screwsOut++;
    }

    public virtual void checkScrews() { }
}
