using Hagwen.Game.Flow;

namespace Hagwen.Game.Player;

/// <summary>
/// The walking head-bob and the footsteps. The bob clip follows the day (a heavier one from day 3 and
/// after a bad landing) and runs slower while crouched; each footfall of a clip plays one step sound
/// chosen by the floor under the feet: gravel ("grus"), water, wooden floors ("golv"), the sticky steps
/// of nightmare mode, or plain concrete.
/// </summary>
public class Footsteps : MonoBehaviour
{
    public const string Bob1 = "HeadBobAnimation", Bob2 = "HeadBobAnimation2", Bob3 = "HeadBobAnimation3";
    public const string Idle = "idle", LandBad = "landBad";
    public const float CrouchedClipSpeed = 0.75f, StandingClipSpeed = 1.1f;

    public Movement movement;
    public List<AudioClip> footstepConcrete = new(), footstepConcreteSticky = new(), footstepGrus = new(), footstepWater = new();
    /// <summary>Steps on the wooden floors of the house (tag "golv").</summary>
    public List<AudioClip> footstepGolv = new();
    public bool isWalking, walkGrus, walkWater, walkGolv;
    public GameObject headBob;
    public bool day2, day3;
    public Transform GroundCheck;

    private AudioSource source;
    private Animation bob;

    public override void Awake()
    {
        source = GetComponent<AudioSource>();
        bob = headBob != null ? headBob.GetComponent<Animation>() : null;
    }

    private bool Lying => movement != null && movement.LandedBad;

    public override void Update()
    {
        if (Lying && bob != null)
        {
            bob.Stop(Bob2);
            bob.Stop(Bob3);
            bob.Stop(Bob1);
            bob.Stop(Idle);
        }
        var controller = movement != null ? movement.controller : null;
        isWalking = controller != null && controller.velocity.LengthSquared() >= 1e-10f && !Lying;
        if (bob != null)
        {
            float speed = movement != null && movement.Crouching ? CrouchedClipSpeed : StandingClipSpeed;
            var s1 = bob[Bob1];
            var s2 = bob[Bob2];
            var s3 = bob[Bob3];
            if ((s1 != null && s1.speed != speed) || (s2 != null && s2.speed != speed) || (s3 != null && s3.speed != speed))
            {
                if (s1 != null) s1.speed = speed;
                if (s2 != null) s2.speed = speed;
                if (s3 != null) s3.speed = speed;
            }
        }
        if (GroundCheck != null && Physics.Raycast(GroundCheck.position, -Vector3.UnitY, out var hit, 5f))
        {
            var floor = hit.collider.gameObject;
            walkWater = floor.CompareTag(SceneContract.TagWater);
            walkGrus = floor.CompareTag(SceneContract.TagGrus);
            walkGolv = floor.CompareTag(SceneContract.TagGolv);
        }
    }

    public void walk()
    {
        if (bob == null || bob.IsPlaying(LandBad) || Lying || !isWalking) return;
        bob.CrossFade(day2 ? Bob2 : day3 ? Bob3 : Bob1, 0.1f);
    }

    public void stopwalk()
    {
        if (source != null) source.Stop();
        if (bob == null) return;
        bob.Stop(Bob2);
        bob.Stop(Bob3);
        bob.Stop(Bob1);
        bob.CrossFade(Idle, 0.1f);
    }

    /// <summary>A footfall of the head-bob clip.</summary>
    public void step()
    {
        if (!isWalking || source == null) return;
        var clips = StepClips();
        if (clips == null || clips.Count == 0) return;
        var clip = clips[Random.Range(0, clips.Count)];
        if (clip != null) source.PlayOneShot(clip);
    }

    /// <summary>The step sounds for the floor under the feet.</summary>
    public List<AudioClip> StepClips()
    {
        if (walkGrus) return footstepGrus;
        if (walkWater) return footstepWater;
        if (PlayerPrefs.GetInt(GameSettings.NightMareOnOff, 0) == 1) return footstepConcreteSticky;
        if (walkGolv && footstepGolv.Count > 0) return footstepGolv;
        return footstepConcrete;
    }
}
