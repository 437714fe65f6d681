/*
 * Each physics step turns the body part of the way towards the slope that a downward ray finds,
 * keeping its heading.
 */
namespace Hagwen.Game.Creatures;

/// <summary>Leans the spider mother's body with the ground under her: steps, slopes and the sewer's edges.</summary>
public class MomSpiderHeadTilt : MonoBehaviour
{
    public LayerMask terainMask = Physics.DefaultRaycastLayers;

    public override void FixedUpdate()
    {
        var t = transform;
        if (!Physics.Raycast(t.position + Vector3.UnitY * 0.5f, -Vector3.UnitY, out var hit, 1.5f + 0.5f, terainMask.value, QueryTriggerInteraction.Ignore)) return;
        var up = t.up;
        var normal = hit.normal;
        if (normal.LengthSquared() < 1e-8f) return;
        var turn = Quaternion.FromToRotation(up, Vector3.Normalize(normal));
        var ground = (turn * t.rotation).eulerAngles;
        var keep = t.eulerAngles;
        var aim = Quaternion.Euler(Positive(ground.X), keep.Y, Positive(ground.Z));
        t.rotation = Quaternion.Slerp(t.rotation, aim, 5f * Time.fixedDeltaTime);
    }

    /// <summary>
    /// The remainder keeps the sign in C#, so -30 stays -30 until 360 is added and the second
    /// remainder gives 330; 370 becomes 10.
    /// </summary>
    private static float Positive(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
