namespace Hagwen.Game.Player;

/// <summary>
/// The held item sits at its follow point and turns after the view with a short lag. It turns from the
/// rotation it had at the end of the last frame, so the lag holds even where the holder hangs under the
/// turning view itself.
/// </summary>
public class handObjectMoves : MonoBehaviour
{
    public Transform goFollow;
    public float speed = 12f;

    private Quaternion lastRotation;
    private bool haveLast;

    public override void OnEnable() => haveLast = false;

    public override void Update()
    {
        if (goFollow == null) return;
        float t = Math.Clamp(speed * Time.deltaTime, 0f, 1f);
        var from = haveLast ? lastRotation : transform.rotation;
        transform.rotation = Quaternion.Slerp(from, goFollow.rotation, t);
        lastRotation = transform.rotation;
        haveLast = true;
    }

    public override void LateUpdate()
    {
        if (goFollow != null) transform.position = goFollow.position;
    }
}
