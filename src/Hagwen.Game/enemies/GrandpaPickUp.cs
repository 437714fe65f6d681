using Hagwen.Game.Flow;

namespace Hagwen.Game.Enemies;

/// <summary>On the shotgun lying in the house: the grandfather walking into it takes it up again.</summary>
public class GrandpaPickUp : MonoBehaviour
{
    /// <summary>The shotgun lying in the level (this object, or its parent).</summary>
    public GameObject obj;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("granpa") || PlayerPrefs.GetInt(GameSettings.GrandpaWithShotgun, 0) != 1) return;
        var gun = GrandpaShootBehaviour.instance;
        if (gun == null) return;
        gun.HaveShootGun = true;
        gun.canshoot = true;
        Destroy(obj != null ? obj : gameObject);
    }
}
