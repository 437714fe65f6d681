/*
 * Spends one unit of the counter on checkSpray for each burst, shows the spray and sound objects,
 * and lets a coroutine hide them again. The sprayTime flag spans the whole burst and keeps a
 * second one from starting over it. Button clicks and desktop mouse presses share TaskOnClick.
 */
using Hagwen.Game.Player;

namespace Hagwen.Game.Weapons;

/// <summary>The pepper spray and its button: a 1 s burst per press while bursts are left.</summary>
public class sprayPepper : MonoBehaviour
{
    public const float BurstSeconds = 1f;

    public GameObject spray;
    public GameObject soundHolder;
    public Button btn1;
    public bool sprayTime;
    public GameObject checkSpray;
    public MobileInput mobileInput;
    public bool IsPCVersion;
    public Movement movement;

    public override void Start()
    {
        mobileInput ??= FindObjectOfType<MobileInput>(true);
        movement ??= FindObjectOfType<Movement>(true);
        // Read once here, so a later change of UseMobileInput does not alter how this button
        // listens.
        IsPCVersion = mobileInput == null || !mobileInput.UseMobileInput;
        btn1?.onClick.AddListener(TaskOnClick);
    }

    public override void Update()
    {
        if (IsPCVersion && Input.GetMouseButtonDown(0) && !(movement != null && movement.LandedBad)) TaskOnClick();
    }

    public void TaskOnClick()
    {
        var counter = checkSpray != null ? checkSpray.GetComponent<checkSprayCounter>() : null;
        if (counter == null) return;
        if (counter.sprayCounter > 0f)
        {
            // A press during a running burst costs nothing. After the last unit (1 to 0) such a
            // press goes to checkingSpray instead.
            if (sprayTime) return;
            spray?.SetActive(true);
            soundHolder?.SetActive(true);
            spray?.GetComponent<ParticleSystem>()?.Play();
            soundHolder?.GetComponent<AudioSource>()?.Play();
            sprayTime = true;
            counter.sprayCounter -= 1f;
            StartCoroutine(Burst());
        }
        else counter.checkingSpray();
    }

    private IEnumerator Burst()
    {
        // sprayTime falls only after both objects are hidden, which opens the way for the next
        // press.
        yield return new WaitForSeconds(BurstSeconds);
        spray?.SetActive(false);
        soundHolder?.SetActive(false);
        sprayTime = false;
    }
}
