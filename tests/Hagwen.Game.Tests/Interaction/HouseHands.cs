using Hagwen.Game.Flow;
using Hagwen.Game.Interaction;
using Hagwen.Game.Tests.Flow;

namespace Hagwen.Game.Tests.Interaction;

/// <summary>
/// The house level with the player up and about, and a hand that aims the two hubs' ray at any object of the
/// level: the ray's origin is put 1 m in front of the object, on a side from which the object is the first
/// thing the ray meets, and E is pressed for one frame.
/// </summary>
public sealed class HouseHands : IDisposable
{
    public readonly HouseGame Game;
    private readonly GameObject aim;

    public HouseHands(Action<ISettingsStore> settings = null, bool touch = false, int seed = 1)
    {
        Game = new HouseGame(seed, settings: settings, touch: touch);
        Game.WakeUp();
        using (Game.Host.Enter()) aim = new GameObject("TestAim");
        Pick.SeeRay = aim;
        Doors.doorRay = aim;
    }

    public GameHost Host => Game.Host;
    public PickUp Pick => Game.Get<PickUp>();
    public openDoors Doors => Game.Get<openDoors>();
    public InventoryController Inventory => Game.Get<InventoryController>();
    public CheckExitDoor ExitDoor => Game.Get<CheckExitDoor>();
    public string Need => Pick.NeedText.text;
    public string Label => Pick.InteractText.text;
    public bool RingShown => Pick.mittenRing.activeInHierarchy;

    public GameObject Object(string name) => Game.Object(name);

    private static readonly Vector3[] Sides =
    [
        new(0f, -1f, 0f), new(0f, -0.6f, 0.8f), new(0f, -0.6f, -0.8f), new(0.8f, -0.6f, 0f), new(-0.8f, -0.6f, 0f),
        new(0f, 0f, 1f), new(0f, 0f, -1f), new(1f, 0f, 0f), new(-1f, 0f, 0f),
        new(0.6f, -0.5f, 0.6f), new(-0.6f, -0.5f, 0.6f), new(0.6f, -0.5f, -0.6f), new(-0.6f, -0.5f, -0.6f),
    ];

    /// <summary>Points the hubs' ray at the object; false when no side shows it first.</summary>
    public bool Aim(GameObject target, float distance = 1f)
    {
        using (Host.Enter())
        {
            var box = target.GetComponents<BoxCollider>().FirstOrDefault(b => !b.isTrigger && b.enabled);
            var centre = box != null ? target.transform.TransformPoint(box.center) : target.transform.position;
            foreach (var side in Sides)
            {
                var dir = Vector3.Normalize(side);
                var from = centre - dir * distance;
                if (Physics.Raycast(from, dir, out var hit, distance + 0.5f, ~(1 << 8), QueryTriggerInteraction.Ignore) && hit.collider.gameObject == target)
                {
                    aim.transform.SetPositionAndRotation(from, Mathf.LookRotation(dir, MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY));
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Aims at the object, lets the hubs see it for a frame, then presses E.</summary>
    public void Use(GameObject target)
    {
        Assert.True(Aim(target), $"no side shows {target.name} first");
        Host.Step();
        PressE();
    }

    public void Use(string name) => Use(Object(name));

    public void PressE()
    {
        Host.Input.Press(KeyCode.E);
        Host.Step();
    }

    /// <summary>Points the hubs' ray from <paramref name="from"/> at <paramref name="at"/>, as a player standing there would, and lets the hubs see it.</summary>
    public void AimFrom(Vector3 from, Vector3 at)
    {
        var dir = Vector3.Normalize(at - from);
        using (Host.Enter()) aim.transform.SetPositionAndRotation(from, Mathf.LookRotation(dir, MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY));
        Host.Step();
    }

    /// <summary>Puts a catalogue item straight into the hand, as a pick-up would.</summary>
    public void Hold(string key)
    {
        using (Host.Enter())
        {
            var item = ItemCatalogue.ForKey(key);
            Inventory.CheckInventory();
            Inventory.SetHave(item, true);
            Inventory.Model(item).SetActive(true);
        }
    }

    /// <summary>Looks away at nothing (the sky far above the house).</summary>
    public void AimAtNothing()
    {
        using (Host.Enter()) aim.transform.SetPositionAndRotation(new Vector3(0f, 60f, 0f), Mathf.LookRotation(Vector3.UnitY, Vector3.UnitZ));
        Host.Step();
    }

    /// <summary>The active world object carrying the catalogue tag, nearest to the eye if there are several.</summary>
    public GameObject Item(string tag)
    {
        using (Host.Enter()) return GameObject.FindGameObjectsWithTag(tag).FirstOrDefault(o => o.activeInHierarchy);
    }

    public void Run(float seconds) => Game.Run(seconds);

    /// <summary>Puts the player's feet at <paramref name="feet"/> and lets the physics notice.</summary>
    public void Teleport(Vector3 feet, int steps = 4)
    {
        using (Host.Enter())
        {
            var player = Game.Object("Player");
            var capsule = player.GetComponent<CharacterController>();
            capsule.enabled = false;
            player.transform.position = feet;
            capsule.enabled = true;
        }
        Host.Step(steps);
    }

    public void Dispose() => Game.Dispose();
}
