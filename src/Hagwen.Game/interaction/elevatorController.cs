namespace Hagwen.Game.Interaction;

/// <summary>
/// The lift from the yard to the garage roof. A press of its button sends it to the other end; while it
/// runs (7 s) it takes no new call. <see cref="Uppe"/> says that its next run goes up.
/// </summary>
public class elevatorController : MonoBehaviour
{
    public const float RunSeconds = 7f;

    public AudioClip HissRunningSound;
    public AudioSource Elevator_audioSource;
    public Animation ElevatorAnim;
    public string animName;
    public bool Running;
    public bool Uppe;
    /// <summary>1 while the lift moves.</summary>
    public int timer;
    public string UppAnimName = "HissUpp";
    public string NerAnimName = "HissNer";

    public override void Start()
    {
        Uppe = true;
        if (Elevator_audioSource == null) Elevator_audioSource = GetComponent<AudioSource>();
        if (ElevatorAnim == null) ElevatorAnim = GetComponent<Animation>();
    }

    public override void Update() => Running = timer == 1;

    public bool HissRunning() => timer == 1;

    public void StartHiss()
    {
        animName = Uppe ? UppAnimName : NerAnimName;
        if (HissRunning()) return;
        Uppe = !Uppe;
        PlayElevatorAnim(animName);
        PlaySound();
        StartCoroutine(Cooldown());
    }

    public void PlayElevatorAnim(string clip) => ElevatorAnim?.Play(clip);

    public void PlaySound()
    {
        if (Elevator_audioSource == null || Elevator_audioSource.isPlaying) return;
        Elevator_audioSource.clip = HissRunningSound;
        Elevator_audioSource.Play();
    }

    private IEnumerator Cooldown()
    {
        timer = 1;
        Running = true;
        yield return new WaitForSeconds(RunSeconds);
        ResetTimer();
    }

    public void ResetTimer() => timer = 0;
}
