using Hagwen.Game.Enemies;
using Hagwen.Game.Frontend;
using Hagwen.Game.Interaction;
using Hagwen.Game.Tests.Enemies;
using Hagwen.Game.Weapons;

namespace Hagwen.Game.Tests.WeaponTests;

/// <summary>
/// The house with the grandmother standing still and the player holding a loaded weapon, aimed by a test
/// hand: the weapons' aim is put at the player's eye and turned at any point.
/// </summary>
public sealed class ArmedGame : IDisposable
{
    public HagwenGame H { get; }
    private readonly GameObject aim;

    public ArmedGame(int diff = 0, Action<ISettingsStore> settings = null)
    {
        H = new HagwenGame(diff, settings: settings);
        H.PlaceHagwen(H.Find("Nav1").position, 0f);
        H.PlacePlayer(H.Find("Nav13").position);
        H.Run(0.2f);
        using (Host.Enter()) aim = new GameObject("TestGunAim");
        foreach (var gun in H.Call(() => EngineObject.FindObjectsOfType<Firearm>(true))) gun.SeeRay1 = aim;
    }

    public GameHost Host => H.Host;
    public EnemyAIHagwen Ai => H.Ai;
    public PickUp Pick => H.Game.Get<PickUp>();
    public InventoryController Inventory => H.Game.Get<InventoryController>();
    public T Gun<T>() where T : Firearm => H.Game.Get<T>();

    public Firearm Gun(string kind) => kind switch
    {
        "old" => Gun<shootGun>(),
        "double" => Gun<Hagwen2Shotgun>(),
        _ => Gun<Revolver>(),
    };

    /// <summary>The weapon in the hand, loaded, as the hub leaves it after picking it and its ammunition up.</summary>
    public Firearm Arm(string kind)
    {
        var gun = Gun(kind);
        H.Call(() =>
        {
            var pick = Pick;
            var inv = Inventory;
            switch (kind)
            {
                case "old":
                    inv.haveoldShotgun = true;
                    inv.oldShotgun.SetActive(true);
                    pick.oldShotgunLoaded = true;
                    break;
                case "double":
                    inv.haveHagwen2Shotgun = true;
                    inv.hagwen2Shotgun.SetActive(true);
                    pick.shotgunLoaded = true;
                    gun.AmmoLeft = pick.AmmoLeftInShotgun = 2;
                    break;
                default:
                    inv.haveRevolver = true;
                    inv.Revolver.SetActive(true);
                    gun.AmmoLeft = Revolver.Capacity;
                    break;
            }
            gun.gameObject.SetActive(true);
            gun.shootButton.SetActive(true);
        });
        return gun;
    }

    /// <summary>The aim from the player's eye height at a point.</summary>
    public void AimAt(Vector3 target)
    {
        using (Host.Enter())
        {
            var from = H.Player.transform.position + new Vector3(0f, 1.6f, 0f);
            aim.transform.SetPositionAndRotation(from, Mathf.LookRotation(Vector3.Normalize(target - from), Vector3.UnitY));
        }
    }

    /// <summary>The aim from a given point (a crouching player, a gun held low) at a point.</summary>
    public void AimFrom(Vector3 from, Vector3 target)
    {
        using (Host.Enter()) aim.transform.SetPositionAndRotation(from, Mathf.LookRotation(Vector3.Normalize(target - from), Vector3.UnitY));
    }

    /// <summary>Her chest.</summary>
    public Vector3 HerChest => H.Call(() => Ai.transform.position + new Vector3(0f, 1.1f, 0f));

    /// <summary>The player stands <paramref name="metres"/> in front of her, looking at her chest.</summary>
    public void FaceHer(float metres)
    {
        H.PlacePlayer(H.Ahead(metres));
        H.Run(0.1f);
        AimAt(HerChest);
    }

    public void AimAtSky()
    {
        using (Host.Enter()) aim.transform.SetPositionAndRotation(new Vector3(0f, 60f, 0f), Mathf.LookRotation(Vector3.UnitY, Vector3.UnitZ));
    }

    /// <summary>A click of the left mouse button, and the frame after it (the gun may run before its button).</summary>
    public void Click()
    {
        Host.Input.PressMouse();
        Host.Step();
        Host.Step();
    }

    public string LastSound => H.Call(() => EngineObject.FindObjectOfType<soundEffects>(true)?.lastPlayed?.name);

    public void Dispose() => H.Dispose();
}
