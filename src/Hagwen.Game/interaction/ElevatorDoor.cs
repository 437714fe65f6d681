namespace Hagwen.Game.Interaction;

/// <summary>The lift's sliding doors, used from the aim hub: they open and shut, but not while the lift runs.</summary>
public class ElevatorDoor : MonoBehaviour
{
    public const float CooldownSeconds = 1f;

    public Animation animation;
    public elevatorController elevatorScript;
    public AudioClip Open, close;
    public bool IsOpen;
    public string animname;
    /// <summary>1 while the doors move.</summary>
    public int timer;

    public override void Start()
    {
        if (animation == null) animation = GetComponent<Animation>();
    }

    public override void Update() => animname = IsOpen ? "ElevatorDoorsOpen" : "ElevatorDoorsClose";

    /// <summary>False while the lift moves.</summary>
    public bool CanUseDoor() => elevatorScript == null || !elevatorScript.HissRunning();

    /// <summary>True while the doors move.</summary>
    public bool DoorInUse() => timer == 1;

    public virtual void Interact()
    {
        if (!CanUseDoor() || DoorInUse()) return;
        bool wasOpen = IsOpen;
        IsOpen = !IsOpen;
        var clip = wasOpen ? close : Open;
        if (clip != null) AudioSource.PlayClipAtPoint(clip, transform.position);
        animname = IsOpen ? "ElevatorDoorsOpen" : "ElevatorDoorsClose";
        animation?.Play(animname);
        StartCoroutine(Cooldown());
    }

    private IEnumerator Cooldown()
    {
        timer = 1;
        yield return new WaitForSeconds(CooldownSeconds);
        timer = 0;
    }
}
