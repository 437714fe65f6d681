namespace Hagwen.Game.Player;

/// <summary>The held item sits at its follow point and turns after the view with a short lag.</summary>
public class handObjectMoves : MonoBehaviour
{
    public Transform goFollow;
    public float speed = 12f;

    public override void Update()
    {
        if (goFollow == null) return;
        float t = MathF.Min(speed * Time.deltaTime, 1f);
        transform.rotation = Quaternion.Slerp(transform.rotation, goFollow.rotation, MathF.Max(t, 0f));
    }

    public override void LateUpdate()
    {
        if (goFollow != null) transform.position = goFollow.position;
    }
}
