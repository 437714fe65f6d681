using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// Turns a character's head towards a target while enabled: after the frame's animation and LateUpdate, the head
/// bone's forward axis (local +z) is turned towards <see cref="target"/> on top of its animated pose, within
/// <see cref="maxYaw"/> to the sides and <see cref="maxPitchUp"/> / <see cref="maxPitchDown"/>, easing with
/// <see cref="smoothTime"/>. Disabled, it eases the head back to the animated pose.
/// </summary>
public sealed class HeadLookController : Behaviour, ISlotted
{
    /// <summary>What the head looks at; without one the head eases back to its pose.</summary>
    public Transform target;

    /// <summary>The head bone; when not set, the descendant named <see cref="headName"/> is used.</summary>
    public Transform head;

    public string headName = "Head";

    /// <summary>Largest turn to either side, degrees, measured from the head's animated pose.</summary>
    public float maxYaw = 70f;

    /// <summary>Largest tilt up, degrees.</summary>
    public float maxPitchUp = 30f;

    /// <summary>Largest tilt down, degrees.</summary>
    public float maxPitchDown = 45f;

    /// <summary>Seconds the head takes to (nearly) catch up with the target; 0 turns at once.</summary>
    public float smoothTime = 0.2f;

    // ---- run-time state (never copied) ----
    private float yaw, pitch, yawSpeed, pitchSpeed;
    private bool wrote;
    private Quaternion basePose = Quaternion.Identity, written = Quaternion.Identity;
    private Transform writtenOn;
    private bool searched;
    private int slot = -1;
    int ISlotted.Slot { get => slot; set => slot = value; }

    /// <summary>The head's present turn to the side from its pose, degrees (positive to its right).</summary>
    public float currentYaw => yaw;

    /// <summary>The head's present tilt from its pose, degrees (positive down).</summary>
    public float currentPitch => pitch;

    /// <summary>Gives the head a new target (null: look ahead again).</summary>
    public void SetLookAtTarget(Transform newTarget) => target = newTarget;

    /// <summary>
    /// One frame: returns false when the controller has settled back while disabled and can leave the update.
    /// </summary>
    internal bool Tick(float dt)
    {
        if (destroyed || !gameObject.activeInHierarchy) { Release(); return false; }
        var h = Head();
        if (h is null) return live;
        if (!ReferenceEquals(h, writtenOn)) { wrote = false; writtenOn = h; }

        var cur = h.localRotation;
        var pose = wrote && cur == written ? basePose : cur;

        float wantYaw = 0f, wantPitch = 0f;
        bool looking = live && target is not null && !target.destroyed;
        if (looking)
        {
            var parentRot = h.parent is null ? Quaternion.Identity : h.parent.rotation;
            var poseWorld = parentRot * pose;
            var d = Vector3.Transform(target.position - h.position, Quaternion.Inverse(poseWorld));
            float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
            if (flat * flat + d.Y * d.Y > 1e-10f)
            {
                wantYaw = Math.Clamp(MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg, -Limit(maxYaw), Limit(maxYaw));
                wantPitch = Math.Clamp(MathF.Atan2(-d.Y, flat) * Mathf.Rad2Deg, -Limit(maxPitchUp), Limit(maxPitchDown));
            }
        }

        if (dt > 0f)
        {
            if (smoothTime > 0f && float.IsFinite(smoothTime))
            {
                yaw = Mathf.SmoothDamp(yaw, wantYaw, ref yawSpeed, smoothTime, float.PositiveInfinity, dt);
                pitch = Mathf.SmoothDamp(pitch, wantPitch, ref pitchSpeed, smoothTime, float.PositiveInfinity, dt);
            }
            else
            {
                yaw = wantYaw; pitch = wantPitch; yawSpeed = pitchSpeed = 0f;
            }
        }

        if (!looking && !live && MathF.Abs(yaw) < 0.01f && MathF.Abs(pitch) < 0.01f)
        {
            // settled back: leave the animated pose alone
            Release();
            return false;
        }

        h.localRotation = pose * Mathf.FromEuler(new Vector3(pitch, yaw, 0f));
        written = h.localRotation;
        basePose = pose;
        wrote = true;
        return true;
    }

    private static float Limit(float degrees) => float.IsFinite(degrees) ? Math.Clamp(degrees, 0f, 180f) : 0f;

    private Transform Head()
    {
        if (head is not null && !head.destroyed) return head;
        if (searched) return null;
        searched = true;
        head = transform.FindDeep(headName) ?? (gameObject.name == headName ? transform : null);
        return head;
    }

    /// <summary>Puts the head back on its pose and forgets the turn.</summary>
    private void Release()
    {
        if (wrote && writtenOn is not null && !writtenOn.destroyed && writtenOn.localRotation == written) writtenOn.localRotation = basePose;
        wrote = false;
        yaw = pitch = yawSpeed = pitchSpeed = 0f;
    }

    protected internal override void OnComponentEnabled()
    {
        searched = false;
        gameObject.World.GetSystem<AnimationSystem>().Add(this);
    }

    protected internal override void OnComponentDisabled()
    {
        // while the object stays active the head eases back before the controller leaves the update
        if (!gameObject.activeInHierarchy)
        {
            Release();
            gameObject.World.FindSystem<AnimationSystem>()?.Remove(this);
        }
    }

    protected internal override void OnComponentDestroyed()
    {
        Release();
        gameObject.World.FindSystem<AnimationSystem>()?.Remove(this);
    }
}
