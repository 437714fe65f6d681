namespace Hagwen.Game.Player;

/// <summary>
/// The camera under the first bed: while an enemy looks under the bed it turns towards that enemy, at
/// most <see cref="speed"/> radians per second, and the bed look stops reading input meanwhile.
/// The other two beds use the same camera with their own names.
/// </summary>
public class bedEyes : MonoBehaviour
{
    public bool lookAtHagwen;
    public Transform hagwen;
    public float speed = 2f;
    public bool lookAtGranpa;
    public Transform granpa;

    /// <summary>The touch look pad of the view under the beds, shown while this camera is.</summary>
    public GameObject lookPad;

    public override void OnEnable() => lookPad?.SetActive(true);

    public override void OnDisable() => lookPad?.SetActive(false);

    public override void Start() => transform.localEulerAngles = new Vector3(0f, -90f, 0f);

    public override void Update()
    {
        if (lookAtHagwen) faceHagwenBed();
        else if (lookAtGranpa) faceGranpaBed();
    }

    /// <summary>True while the camera is held on an enemy looking under the bed.</summary>
    public bool HeldOnEnemy => lookAtHagwen || lookAtGranpa;

    public void faceHagwenBed() => Face(hagwen);

    public void faceGranpaBed() => Face(granpa);

    private void Face(Transform target)
    {
        if (target == null) return;
        var to = target.position - transform.position;
        if (to.LengthSquared() < 1e-8f) return;
        var forward = Vector3.RotateTowards(transform.forward, Vector3.Normalize(to), speed * Time.deltaTime, 0f);
        if (forward.LengthSquared() < 1e-8f) return;
        transform.rotation = Quaternion.LookRotation(forward);
    }

    /// <summary>The bed camera component of exactly this kind on <paramref name="holder"/>, else anywhere in the scene.</summary>
    public static T Of<T>(GameObject holder) where T : bedEyes
    {
        if (holder != null)
            foreach (var e in holder.GetComponents<bedEyes>())
                if (e.GetType() == typeof(T)) return (T)e;
        foreach (var e in FindObjectsOfType<bedEyes>(true))
            if (e.GetType() == typeof(T)) return (T)e;
        return null;
    }
}
