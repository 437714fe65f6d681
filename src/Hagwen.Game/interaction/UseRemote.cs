/*
 * Turns a press of the remote, by mouse or by on-screen button, into an attempt on the small
 * door's lock. Update refreshes LandedBad and IsPCVersion each frame, and both kinds of press end
 * in TaskOnClick, which reads LandedBad and the lock volume's playerNearDoorLock. A press near the
 * lock runs Unlock once, one from further away restarts the hint text, and either way the click
 * sound follows.
 */
using Hagwen.Game.Frontend;
using Hagwen.Game.Player;

namespace Hagwen.Game.Interaction;

/// <summary>
/// The remote control's button (the left mouse button on the keyboard): standing by the small door's lock,
/// a click unlocks it and its lamp turns green; from further away the player only hears the click.
/// </summary>
public class UseRemote : MonoBehaviour
{
    public const string TooFarText = "I need to get closer";

    public GameObject doorLock;
    public Renderer lamp;
    public GameObject doorLockCollider, lockSound, door, doorLockOpen, doorLockClosed;
    public GameObject soundHolder;
    /// <summary>The object with <see cref="remoteTextScript"/>.</summary>
    public GameObject remoteTextHolder;
    public bool doorUnlocked;
    public Button btn1;
    public Text InteractText;
    public Movement movement;
    public MobileInput mobileInput;
    public bool IsPCVersion;
    public bool LandedBad;

    /// <summary>The volume by the lock (<see cref="remoteLocktrigger"/>).</summary>
    public remoteLocktrigger lockTrigger;

    public override void Start()
    {
        // The true argument extends these searches to inactive objects, and a reference already
        // assigned is kept.
        if (mobileInput == null) mobileInput = FindObjectOfType<MobileInput>(true);
        if (movement == null) movement = FindObjectOfType<Movement>(true);
        if (lockTrigger == null) lockTrigger = FindObjectOfType<remoteLocktrigger>(true);
        if (btn1 != null)
        {
            // Removing the listener first keeps it registered once, so a single click can't run
            // TaskOnClick twice.
            btn1.onClick.RemoveListener(TaskOnClick);
            btn1.onClick.AddListener(TaskOnClick);
        }
    }

    public override void Update()
    {
        LandedBad = movement != null && movement.LandedBad;
        // With no MobileInput in the scene the game counts as the PC version; otherwise, in mobile
        // mode, only btn1 leads to TaskOnClick.
        IsPCVersion = mobileInput == null || !mobileInput.UseMobileInput;
        if (IsPCVersion && Input.GetMouseButtonDown(0)) TaskOnClick();
    }

    public void TaskOnClick()
    {
        if (LandedBad) return;
        bool near = lockTrigger != null && lockTrigger.playerNearDoorLock;
        if (!doorUnlocked)
        {
            if (near) Unlock();
            else
            {
                if (InteractText != null) InteractText.text = TooFarText;
                if (remoteTextHolder != null && remoteTextHolder.GetComponent<remoteTextScript>() is { } text) text.Restart();
            }
        }
        if (soundHolder != null && soundHolder.GetComponent<soundEffects>() is { } bank) bank.clickRemote();
    }

    private void Unlock()
    {
        // Set before the rest, this makes later presses skip both the unlocking and the hint.
        doorUnlocked = true;
        if (door != null) door.tag = SceneContract.TagSmalldoorClosed;
        doorLockOpen?.SetActive(true);
        doorLockClosed?.SetActive(false);
        doorLockCollider?.SetActive(false);
        lockSound?.SetActive(true);
        if (lamp != null && lamp.material != null) lamp.material.color = new Color(0f, 1f, 0f, 1f);
    }
}
