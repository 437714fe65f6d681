/*
 * Runs the climb through the window as two mirrored sequences, jumpOut and jumpIn. Each one marks
 * the player as in the window, switches the player and controls off, starts the camera, window and
 * sound changes, and hands over to a coroutine. After a fixed wait that coroutine puts the player
 * down, undoes the switches and clears the mark last. The coroutine runs on this component, so its
 * object must stay active for the whole climb and cannot be the player or a child of it.
 */
using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;

namespace Hagwen.Game.Player;

/// <summary>
/// Climbing through the guest-room window onto the garage roof and back: the player leaves play while a
/// camera flies through the opening, the enemies lose sight of the player, the ambience changes over, and
/// the player is put down on the other side with the controls back.
/// </summary>
public class PlayerWindowController : MonoBehaviour
{
    /// <summary>
    /// The climb camera is switched off when these times end, so a longer camera clip would be cut
    /// short. Change them together with the clips.
    /// </summary>
    public const float OutSeconds = 2.26111f, InSeconds = 1.76f;

    public GameObject player, hagwen, window, camIndoor, camOutdoor;
    public Transform PlayerOutPos, PlayerInPos;
    public GameObject crouchButton, ArrowButton, ShootButton, DropButton, Shoot2hButton;
    public GameObject holeCollider;
    public GameObject SoundOut, SoundIn;
    public CameraLook cameraLook;
    public GameObject Lookpad;
    public EnemyAIGrandpa aIGrandpa;
    public startNewDay StartNewDay;
    public bool GrandpaHere;

    /// <summary>Climbs begun out and in.</summary>
    [NonCopied] public int climbsOut, climbsIn;

    public override void Start()
    {
        // Copied once, so a later change in the driver does not reach LoseSight.
        if (StartNewDay != null) GrandpaHere = StartNewDay.GrandpaHere;
    }

    public void jumpOut()
    {
        climbsOut++;
        SetInWindow(true);
        crouchButton?.SetActive(false);
        cameraLook?.SetYTo(true);
        LoseSight();
        Lookpad?.SetActive(false);
        player?.SetActive(false);
        Buttons(false);
        // The camera has to be active before its clip is started below, because an Animation on an
        // inactive object does not play.
        camIndoor?.SetActive(true);
        holeCollider?.SetActive(true);
        Play(window, "WindowOpenClose");
        Play(camIndoor, "CamInToOut");
        // Mind the names: climbing out fades SoundOut down and SoundIn up, and jumpIn does the
        // reverse.
        Fade(SoundOut, up: false);
        Fade(SoundIn, up: true);
        StartCoroutine(playerSpawnOutside());
    }

    public IEnumerator playerSpawnOutside()
    {
        // Counted in scaled game time, so a pause that stops time also holds the climb.
        yield return new WaitForSeconds(OutSeconds);
        // The player is moved while still inactive, so play resumes at the new place and not for a
        // moment on the old side.
        PutDown(PlayerOutPos, -180f);
        camIndoor?.SetActive(false);
        player?.SetActive(true);
        Lookpad?.SetActive(true);
        if (cameraLook != null) cameraLook.rotationY = 0f;
        Buttons(true);
        crouchButton?.SetActive(true);
        holeCollider?.SetActive(false);
        // Cleared last, so whatever reads InWindow sees the climb as over only when the player and
        // controls are back.
        SetInWindow(false);
    }

    public void jumpIn()
    {
        climbsIn++;
        SetInWindow(true);
        crouchButton?.SetActive(false);
        cameraLook?.SetYTo(false);
        Lookpad?.SetActive(false);
        LoseSight();
        player?.SetActive(false);
        Buttons(false);
        camOutdoor?.SetActive(true);
        holeCollider?.SetActive(true);
        Play(window, "WindowOpenClose");
        Play(camOutdoor, "CamOutToIn");
        Fade(SoundIn, up: false);
        Fade(SoundOut, up: true);
        StartCoroutine(playerSpawnInside());
    }

    public IEnumerator playerSpawnInside()
    {
        yield return new WaitForSeconds(InSeconds);
        PutDown(PlayerInPos, 0f);
        Buttons(true);
        player?.SetActive(true);
        Lookpad?.SetActive(true);
        if (cameraLook != null) cameraLook.rotationY = 0f;
        camOutdoor?.SetActive(false);
        crouchButton?.SetActive(true);
        holeCollider?.SetActive(false);
        SetInWindow(false);
    }

    private void PutDown(Transform at, float yaw)
    {
        if (player == null) return;
        // Without a target the player stays where the climb began but still gets the new facing.
        if (at != null) player.transform.position = at.position;
        player.transform.localEulerAngles = new Vector3(0f, yaw, 0f);
    }

    private void LoseSight()
    {
        var her = hagwen != null ? hagwen.GetComponent<EnemyAIHagwen>() : null;
        if (her != null) her.seePlayer = false;
        if (GrandpaHere && aIGrandpa != null) aIGrandpa.seePlayer = false;
    }

    private void Buttons(bool on)
    {
        Shoot2hButton?.SetActive(on);
        ShootButton?.SetActive(on);
        ArrowButton?.SetActive(on);
        DropButton?.SetActive(on);
    }

    private static void SetInWindow(bool value)
    {
        // Written to the current driver instance, not to the StartNewDay field that Start reads.
        if (startNewDay.instance != null) startNewDay.instance.InWindow = value;
    }

    private static void Play(GameObject holder, string clip)
    {
        var anim = holder != null ? holder.GetComponent<Animation>() : null;
        // A missing holder, Animation or clip skips only the visual; the climb's timing comes from
        // the coroutine and goes on.
        if (anim != null && anim.GetClip(clip) != null) anim.Play(clip);
    }

    private static void Fade(GameObject holder, bool up)
    {
        var bed = holder != null ? holder.GetComponent<backgroundSound>() : null;
        if (bed == null) return;
        // Only raises a request flag; the volume is not changed here.
        if (up) bed.fadeUp = true;
        else bed.fadeDown = true;
    }
}
