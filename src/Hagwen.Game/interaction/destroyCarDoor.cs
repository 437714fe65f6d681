namespace Hagwen.Game.Interaction;

/// <summary>The car's broken door: once the player has knocked it off, it lies for a while and then goes.</summary>
public class destroyCarDoor : MonoBehaviour
{
    public float brokenCardoorTimer = 20f;
    public bool destroyBrokenCardorr;

    public override void Update()
    {
        if (!destroyBrokenCardorr) return;
        brokenCardoorTimer -= Time.deltaTime;
        if (brokenCardoorTimer > 0f) return;
        destroyBrokenCardorr = false;
        Destroy(gameObject);
    }
}
