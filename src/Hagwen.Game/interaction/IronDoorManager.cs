/*
 * StartSpin, StartCut and UnlockRusty each mark one lock as done, in any order, and then call
 * CheckIfUnlocked, which stores the combined result in OK. OpenDoor goes by that stored value, so
 * code that sets a lock flag directly must call CheckIfUnlocked as well.
 */
namespace Hagwen.Game.Interaction;

/// <summary>
/// The cellar's iron doors and their three locks: the lever that turns the spin lock, the chain and
/// the rusty padlock. They open only when all three are done.
/// </summary>
public class IronDoorManager : MonoBehaviour
{
    public string SpinlockAnimName = "RotateSpinLock";
    public string OpenAnimname = "openIrondoors";
    public string ChaincutName = "cutChain";
    public AudioSource source;
    public AudioClip OpenDoorSound, CutChainSound, SpinSound, UnlockRustySound;
    public bool SpinOK, ChainOK, RustylockOK;
    public bool OK, Opening;
    public GameObject EscapeTrigger;

    public bool Unlocked => SpinOK && ChainOK && RustylockOK;

    public override void Awake()
    {
        if (source == null) source = GetComponent<AudioSource>();
        if (EscapeTrigger != null) EscapeTrigger.SetActive(false);
    }

    public void StartSpin()
    {
        SpinOK = true;
        PlaySound(SpinSound, source);
        PlayAnim(SpinlockAnimName);
        CheckIfUnlocked();
    }

    public void StartCut()
    {
        ChainOK = true;
        PlaySound(CutChainSound, source);
        PlayAnim(ChaincutName);
        CheckIfUnlocked();
    }

    public void UnlockRusty()
    {
        RustylockOK = true;
        PlaySound(UnlockRustySound, source);
        CheckIfUnlocked();
    }

    public void CheckIfUnlocked() => OK = Unlocked;

    public void OpenDoor()
    {
        // Opening is not reset in this class, so the doors open once and later calls do nothing.
        if (Opening || !OK) return;
        // Awake switched the trigger off; it becomes active as the opening starts, not when the
        // animation ends.
        if (EscapeTrigger != null) EscapeTrigger.SetActive(true);
        Opening = true;
        PlayAnim(OpenAnimname);
        PlaySound(OpenDoorSound, source);
    }

    public void PlayAnim(string clip) => GetComponent<Animation>()?.Play(clip);

    public void PlaySound(AudioClip clip, AudioSource on)
    {
        // PlayOneShot lets a new sound overlap one still playing on the same source.
        if (clip != null && on != null) on.PlayOneShot(clip);
    }
}
