using Hagwen.Game.Interaction;

namespace Hagwen.Game.Weapons;

/// <summary>
/// The crossbow: one tranquilizer dart at a time, shot at 30 m/s at what the aim crosses within 100 m
/// (a shot at the open sky waits until it crosses something).
/// </summary>
public class ShootArrow : MonoBehaviour
{
    public const float Reach = 100f, Speed = 30f;

    public GameObject SeeRay;
    public Rigidbody arrow;
    public Transform bulletSpawn;
    public bool shooting;
    public GameObject shootButton;
    public GameObject gameController;
    public GameObject laddad, Oladdad, Arrow;
    public GameObject soundHolder;
    /// <summary>The player's body: a dart leaving the crossbow does not touch it.</summary>
    public Collider playerBody;

    public int shotsFired;

    public override void Update()
    {
        var aim = SeeRay != null ? SeeRay.transform : transform;
        if (!Physics.Raycast(aim.position, aim.forward, out var hit, Reach) || !shooting) return;
        shooting = false;
        shotsFired++;
        if (soundHolder != null) soundHolder.SendMessage("CrossbowShoot");
        shootButton?.SetActive(false);
        laddad?.SetActive(false);
        Oladdad?.SetActive(true);
        Arrow?.SetActive(false);
        SetHaveArrowAndArrowOkTo(false);
        if (arrow == null) return;
        var from = bulletSpawn != null ? bulletSpawn : aim;
        var velocity = Vector3.Normalize(hit.point - from.position) * Speed;
        var dart = Instantiate(arrow.gameObject, from.position, from.rotation);
        dart.SetActive(true);
        if (playerBody != null)
            foreach (var c in dart.GetComponentsInChildren<Collider>()) Physics.IgnoreCollision(c, playerBody);
        var body = dart.GetComponent<Rigidbody>();
        body.isKinematic = false;
        body.velocity = velocity;
        dart.transform.rotation = Mathf.LookRotation(velocity, MathF.Abs(velocity.Y) > 0.99f * Speed ? Vector3.UnitZ : Vector3.UnitY);
    }

    public void SetHaveArrowAndArrowOkTo(bool value)
    {
        var inventory = gameController != null ? gameController.GetComponent<InventoryController>() : null;
        if (inventory == null) return;
        inventory.armborstArrowOK = value;
        inventory.haveArrow = value;
    }
}
