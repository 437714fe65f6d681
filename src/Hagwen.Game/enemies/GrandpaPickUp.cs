using Hagwen.Game.Flow;

namespace Hagwen.Game.Enemies;

/// <summary>On the shotgun lying in the house: the grandfather walking into it takes it up again.</summary>
public class GrandpaPickUp : MonoBehaviour
{
    /// <summary>The shotgun lying in the level (this object, or its parent).</summary>
    public GameObject obj;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneContract.TagGranpa) || PlayerPrefs.GetInt(GameSettings.GrandpaWithShotgun, 0) != 1) return;
        // his body walking into it, not the reach of his close volume; and not while he lies knocked down
        // on the very spot where the gun fell from his hands
        if (other.isTrigger) return;
        var ai = other.GetComponentInParent<EnemyAIGrandpa>();
        if (ai != null && ai.IsKnocked) return;
        var gun = GrandpaShootBehaviour.instance;
        if (gun == null) return;
        gun.HaveShootGun = true;
        gun.canshoot = true;
        Destroy(obj != null ? obj : gameObject);
    }
}
