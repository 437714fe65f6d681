namespace Hagwen.Game.Interaction;

/// <summary>The spindle in the spider cellar where the wheel crank fits; turning it opens the grinder's hatch.</summary>
public class WheelcrankPlace : MonoBehaviour
{
    public GameObject wheel;
    public Animation animation;

    public void Interact()
    {
        if (wheel != null) wheel.SetActive(true);
        animation?.Play("SpiderGrindOpen");
        if (GetComponent<Collider>() is { } c) c.enabled = false;
    }
}
