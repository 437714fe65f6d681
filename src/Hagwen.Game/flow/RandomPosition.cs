namespace Hagwen.Game.Flow;

/// <summary>Puts the object at one of its positions (and the matching rotation when <see cref="useRotation"/> is set).</summary>
public class RandomPosition : MonoBehaviour
{
    public Vector3[] Positions = [];
    public Quaternion[] rotations = [];
    public bool useRotation;
    public Quaternion rot = Quaternion.Identity;

    public override void Start()
    {
        if (Positions == null || Positions.Length == 0) return;
        int i = Random.Range(0, Positions.Length);
        transform.position = Positions[i];
        if (useRotation && rotations != null && i < rotations.Length)
        {
            rot = rotations[i];
            transform.rotation = rot;
        }
    }
}
