namespace Hagwen.Game.Player;

/// <summary>Lets the player shove loose physics objects by walking into them.</summary>
public class pushBody : MonoBehaviour
{
    public float pushPower;

    public override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        var body = hit.rigidbody;
        if (body == null || body.isKinematic) return;
        var dir = hit.moveDirection;
        if (dir.Y < -0.3f) return;
        body.velocity = new Vector3(dir.X, 0f, dir.Z) * pushPower;
    }
}
