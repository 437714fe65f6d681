namespace Hagwen.Game.Interaction;

/// <summary>The four screws of the spider cellar's hatch: when the screwdriver has turned out the last one, the hatch swings open.</summary>
public class screwsSpiderCellar : MonoBehaviour
{
    public const float OpenDelay = 1f;

    [ThreadStatic] public static screwsSpiderCellar instance;

    public float countScrews;
    public GameObject lucka;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public virtual void PlayAnimScrew(GameObject screw)
    {
        if (screw != null && screw.GetComponent<Animation>() is { } anim) anim.Play("screwAnim");
    }

    public virtual void checkScrews()
    {
        countScrews += 1f;
        if (MathF.Abs(countScrews - 4f) < 1e-4f) Invoke(nameof(destroyLucka), OpenDelay);
    }

    /// <summary>The hatch opens.</summary>
    public void destroyLucka()
    {
        if (lucka != null && lucka.GetComponent<Animation>() is { } anim) anim.Play("skruvLucka");
    }
}
