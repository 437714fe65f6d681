namespace Hagwen.Game.Interaction;

/// <summary>
/// What every door, drawer and lid of the house does when an opener (the player's hub or an enemy)
/// plays one of its clips: it notices the clip, plays its sound, marks itself "Untagged" while it
/// moves and, after its delay, writes its new state into its tag. Members of the family differ in
/// their clips, tags, delays, sounds and in what they do with their collider and navigation obstacle.
/// </summary>
public abstract class DoorState : MonoBehaviour
{
    /// <summary>How a door's obstacle carves the navigation mesh.</summary>
    protected enum Carve
    {
        /// <summary>No obstacle is touched.</summary>
        None,
        /// <summary>Carves while open, not while closed.</summary>
        WhenOpen,
        /// <summary>Carves while closed, not while open.</summary>
        WhenClosed,
    }

    protected string OpenClip, CloseClip, LockedClip;
    protected string OpenTag, ClosedTag;
    protected float OpenDelay = 1f, CloseDelay = 1f, LockedDelay = 1f;
    protected bool ColliderOffWhileMoving;
    protected Carve Carving = Carve.WhenOpen;
    protected bool ObstacleOffAtPractise;

    /// <summary>The door's navigation obstacle (the enemies' paths respect it).</summary>
    public NavMeshObstacle InnerDoor;

    public bool DoorOpen => isOpen;
    public bool DoorMoving => isMoving;
    public bool DoorLocked => isLocked;

    [NonCopied] protected bool isOpen, isMoving, isLocked;
    /// <summary>Shut with the steel door's lock, which no enemy opens: its obstacle keeps their paths out.</summary>
    [NonCopied] private bool barred, carvingOpen;
    protected Animation anim;
    protected AudioSource audioSource;
    protected Collider doorCollider;

    public override void Awake()
    {
        anim = GetComponent<Animation>();
        audioSource = GetComponent<AudioSource>();
        doorCollider = FindSolidCollider();
        if (InnerDoor == null) InnerDoor = GetComponent<NavMeshObstacle>();
        StartClosed();
    }

    /// <summary>Set-up of the state before the first frame; a door starts closed unless said otherwise.</summary>
    protected virtual void StartClosed() { }

    public override void Start()
    {
        if (ObstacleOffAtPractise && PlayerPrefs.GetInt("DiffData", 0) == 4 && InnerDoor != null) InnerDoor.enabled = false;
    }

    private Collider FindSolidCollider()
    {
        foreach (var c in GetComponents<Collider>())
            if (!c.isTrigger) return c;
        return null;
    }

    protected bool Playing(string clip) => clip != null && anim != null && anim.IsPlaying(clip);

    public override void Update()
    {
        Bar();
        if (anim == null) return;
        if (!isOpen && !isMoving && Playing(OpenClip)) BeginOpen();
        else if (isOpen && !isMoving && Playing(CloseClip)) BeginClose();
        else if (!isOpen && !isLocked && !isMoving && Playing(LockedClip)) BeginRattle();
    }

    protected virtual void BeginOpen()
    {
        PlaySound(OpenSound());
        isOpen = true;
        isMoving = true;
        tag = SceneContract.TagUntagged;
        if (ColliderOffWhileMoving && doorCollider != null) doorCollider.enabled = false;
        SetCarving(open: true);
        StartCoroutine(OpenTimer());
    }

    protected virtual IEnumerator OpenTimer()
    {
        yield return new WaitForSeconds(OpenDelay);
        tag = OpenTag;
        isMoving = false;
        if (ColliderOffWhileMoving && doorCollider != null) doorCollider.enabled = true;
        Opened();
    }

    /// <summary>Runs when the door has come to rest open.</summary>
    protected virtual void Opened() { }

    protected virtual void BeginClose()
    {
        PlaySound(CloseSound());
        isOpen = false;
        isMoving = true;
        tag = SceneContract.TagUntagged;
        if (ColliderOffWhileMoving && doorCollider != null) doorCollider.enabled = false;
        StartCoroutine(CloseTimer());
    }

    protected virtual IEnumerator CloseTimer()
    {
        yield return new WaitForSeconds(CurrentCloseDelay());
        tag = ClosedTag;
        SetCarving(open: false);
        isLocked = false;
        isMoving = false;
        if (ColliderOffWhileMoving && doorCollider != null) doorCollider.enabled = true;
    }

    protected virtual float CurrentCloseDelay() => CloseDelay;

    protected virtual void BeginRattle()
    {
        isLocked = true;
        PlaySound(LockedSound());
        StartCoroutine(LockedTimer());
    }

    private IEnumerator LockedTimer()
    {
        yield return new WaitForSeconds(LockedDelay);
        isLocked = false;
    }

    protected virtual AudioClip OpenSound() => null;
    protected virtual AudioClip CloseSound() => null;
    protected virtual AudioClip LockedSound() => null;

    protected virtual void SetCarving(bool open)
    {
        carvingOpen = open;
        if (InnerDoor == null) return;
        if (barred) { InnerDoor.carving = true; return; }
        if (Carving == Carve.None) return;
        bool carve = Carving == Carve.WhenOpen ? open : !open;
        InnerDoor.carving = carve ? enabled : !enabled;
    }

    /// <summary>
    /// A door the enemies cannot open (the steel door while it is locked) blocks their paths while it is
    /// shut, so that one who gave up at it does not plan its next walk through it; unlocked, it carves
    /// as any door of its kind again.
    /// </summary>
    private void Bar()
    {
        bool now = !isOpen && !isMoving && CompareTag(SceneContract.TagSteeldoorLocked);
        if (now == barred) return;
        barred = now;
        if (InnerDoor == null) return;
        if (barred) InnerDoor.carving = true;
        else if (Carving == Carve.None) InnerDoor.carving = false;
        else SetCarving(carvingOpen);
    }

    /// <summary>Plays one clip on the door's own audio source.</summary>
    public void PlaySound(AudioClip clip)
    {
        if (clip != null && audioSource != null) audioSource.PlayOneShot(clip);
    }

    /// <summary>The player is not shoved by a swinging door: the door's collider ignores the player while it moves.</summary>
    public override void OnTriggerEnter(Collider other)
    {
        if (doorCollider == null || other == doorCollider) return;
        if (isMoving)
        {
            if (other.CompareTag(SceneContract.TagPlayer)) Physics.IgnoreCollision(doorCollider, other, true);
        }
        else Physics.IgnoreCollision(doorCollider, other, false);
    }
}
