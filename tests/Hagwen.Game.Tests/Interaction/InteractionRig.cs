/*
 * Builds a small World by hand, so interaction scripts can be tested without the house scene. The
 * constructor writes the settings, creates the world, enters its scope, wires player, enemy,
 * canvas, inventory and the two aim hubs to each other, and runs one frame. A test then usually
 * puts a box in the aim with Target, sends a key or steps frames, and reads the public fields. The
 * scope stays entered until Dispose, which is why tests can create GameObjects directly in the
 * rig's world.
 */
using Hagwen.Game.Enemies;
using Hagwen.Game.Interaction;
using Hagwen.Game.Player;

namespace Hagwen.Game.Tests.Interaction;

/// <summary>
/// A small room for the aim hubs: a player eye looking along +z from the origin, the inventory with
/// the interface objects, a floor, and targets placed 2 m in front of the eye. Frames are 1/20 s.
/// </summary>
public sealed class InteractionRig : IDisposable
{
    /// <summary>
    /// Seconds per step: 20 steps make one second, and Run converts with the same value.
    /// </summary>
    public const float Frame = 0.05f;

    public readonly World World;
    public readonly ScriptedInput Input = new();
    public readonly MemorySettingsStore Settings = new();
    /// <summary>
    /// Kept for the rig's whole life, so that a plain new GameObject in a test has a current world
    /// to go to.
    /// </summary>
    private readonly World.Scope scope;

    public readonly GameObject Eye, GameController, Player, Hagwen, Floor;
    public readonly PickUp Hub;
    public readonly openDoors Doors;
    public readonly InventoryController Inventory;
    public readonly CheckExitDoor ExitDoor;
    public readonly Text NeedText, InteractText;
    public readonly GameObject PickUpButton, MittenRing, DropButton, OpenDoorButton;
    public readonly Transform DropPoint;

    public InteractionRig(Action<ISettingsStore> settings = null)
    {
        // The caller's settings are written before the World exists, so components that read them
        // while being set up below already see them.
        settings?.Invoke(Settings);
        World = new World(new WorldOptions { InstallDefaultSystems = true, Log = new MemoryLogSink(), Settings = Settings });
        World.InputSource = Input;
        // Must come before the first GameObject, because the constructors below take no world
        // argument.
        scope = World.Enter();

        // Centre at y -0.5 and height 1 put the walking surface at y 0.
        Floor = Box("Golv", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), "golv");
        Floor.isStatic = true;

        Player = new GameObject("Player") { tag = "Player" };
        var movement = Player.AddComponent<Movement>();
        var mobile = Player.AddComponent<MobileInput>();
        mobile.UseMobileInput = false;
        Eye = new GameObject("Main Camera");
        Eye.transform.SetParent(Player.transform, false);
        Eye.transform.position = new Vector3(0f, 1.6f, 0f);
        Eye.AddComponent<AudioSource>();
        var dropPoint = new GameObject("dropPoint");
        dropPoint.transform.SetParent(Eye.transform, false);
        // With the eye at 1.6 this lies at (0, 1.2, 0.6) in the world, which is inside the region
        // Clear empties. An item still at that point is removed by the next Target call.
        dropPoint.transform.localPosition = new Vector3(0f, -0.4f, 0.6f);
        DropPoint = dropPoint.transform;

        Hagwen = new GameObject("HagwenParent") { tag = "hagwen" };
        // Disabled so that she does not act by herself while frames run; a test that needs her
        // calls her methods directly.
        Hagwen.AddComponent<EnemyAIHagwen>().enabled = false;
        Hagwen.transform.position = new Vector3(10f, 0f, 10f);

        var canvas = UIBuilder.CreateCanvas("Canvas");
        NeedText = UIBuilder.CreateText(canvas.transform, "NeedText", "", 20, Color.white);
        InteractText = UIBuilder.CreateText(canvas.transform, "InteractText", "", 20, Color.white);
        PickUpButton = UIBuilder.CreateImage(canvas.transform, "pickUpButton", Color.white).gameObject;
        MittenRing = UIBuilder.CreateImage(canvas.transform, "mittenRing", Color.white).gameObject;
        DropButton = UIBuilder.CreateImage(canvas.transform, "dropObjectButton", Color.white).gameObject;
        OpenDoorButton = UIBuilder.CreateImage(canvas.transform, "openDoorButton", Color.white).gameObject;
        // The buttons start hidden, so one found active later was shown by a script under test.
        foreach (var go in new[] { PickUpButton, MittenRing, DropButton, OpenDoorButton }) go.SetActive(false);

        GameController = new GameObject("GameController");
        Inventory = GameController.AddComponent<InventoryController>();
        ExitDoor = GameController.AddComponent<CheckExitDoor>();
        GameController.AddComponent<checkTheCar>();
        Inventory.NeedText = NeedText;
        Inventory.pickUpButton = PickUpButton;
        Inventory.mittenRing = MittenRing;
        Inventory.dropObjectButton = DropButton;
        Inventory.dropPoint = DropPoint;
        Inventory.Hagwen = Hagwen;
        Inventory.gameController = GameController;
        // Model and Template are used as names of public fields on InventoryController. GetField
        // returns null for a name that does not exist, so a renamed field makes SetValue throw
        // here and fails every test that builds the rig.
        foreach (var item in ItemCatalogue.Items)
        {
            var model = new GameObject(item.Model);
            model.transform.SetParent(Eye.transform, false);
            model.SetActive(false);
            typeof(InventoryController).GetField(item.Model).SetValue(Inventory, model);
            // The world object that belongs to the item, tagged with its key. It is set inactive,
            // so it stays out of the rays and the physics.
            var template = Item(item.Template, item.Key, Vector3.Zero);
            template.SetActive(false);
            typeof(InventoryController).GetField(item.Template).SetValue(Inventory, template);
        }
        // The same lookup by field name: each name in the two lists needs a public field of
        // exactly that spelling.
        foreach (var name in InventoryController.NeedObjectNames.Concat(InventoryController.NameObjectNames))
        {
            var go = new GameObject(name);
            go.SetActive(false);
            typeof(InventoryController).GetField(name).SetValue(Inventory, go);
        }

        Hub = Eye.AddComponent<PickUp>();
        Hub.SeeRay = Eye;
        Hub.inventory = Inventory;
        Hub.gameController = GameController;
        Hub.movement = movement;
        Hub.mobileInput = mobile;
        Hub.Hagwen = Hagwen;
        Hub.pickUpButton = PickUpButton;
        Hub.mittenRing = MittenRing;
        Hub.dropObjectButton = DropButton;
        Hub.InteractText = InteractText;
        Hub.NeedText = NeedText;
        Hub.dropPoint = DropPoint;
        // Hub and inventory refer to each other, so this link can only be set once both exist.
        Inventory.pickUp = Hub;
        ExitDoor.seeHolder = Eye;
        ExitDoor.dooropener = Eye;
        ExitDoor.Hagwen = Hagwen;

        Doors = Eye.AddComponent<openDoors>();
        Doors.doorRay = Eye;
        Doors.movement = movement;
        Doors.mobileInput = mobile;
        Doors.pick = Hub;
        Doors.inventoryController = Inventory;
        Doors.openDoorButton = OpenDoorButton;
        var press = OpenDoorButton.AddComponent<pressOpenDoor>();
        press.doorScriptHolder = Eye;
        press.mobileInput = mobile;
        // The first frame runs here, so a test's own first Step is already the second one.
        Step();
    }

    /// <summary>
    /// The size goes to the collider and the transform keeps scale 1, so the given position is the
    /// centre of the box.
    /// </summary>
    public static GameObject Box(string name, Vector3 at, Vector3 size, string tag = "Untagged")
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>An item's world object: a small box with a body, kinematic until it is dropped.</summary>
    public static GameObject Item(string name, string tag, Vector3 at)
    {
        var go = Box(name, at, new Vector3(0.3f, 0.3f, 0.3f), tag);
        go.AddComponent<Rigidbody>().isKinematic = true;
        return go;
    }

    /// <summary>A target in the aim, 2 m in front of the eye.</summary>
    public GameObject Target(string name, string tag = "Untagged")
    {
        // A former target would stand in the same place and could be hit instead of the new one,
        // so only one target exists at a time.
        Clear();
        // The box is 0.3 deep around z 2, so the ray meets its near face at 1.85 m.
        return Box(name, new Vector3(0f, 1.6f, 2f), new Vector3(0.6f, 0.6f, 0.3f), tag);
    }

    /// <summary>Removes everything that stands in the aim (the hubs' next ray finds nothing).</summary>
    public void Clear()
    {
        // Tests the transform's position, not the collider's bounds: x within 0.5 of the aim line,
        // y from 1.1 to 2.1, z from 0.5 to 4. A large object centred outside stays even if it
        // reaches into the aim. DestroyImmediate takes effect at once, so the next ray no longer
        // meets the object.
        foreach (var c in EngineObject.FindObjectsOfType<Collider>())
            if (c.gameObject != Floor && MathF.Abs(c.transform.position.X) < 0.5f && c.transform.position.Z > 0.5f && c.transform.position.Z < 4f
                && MathF.Abs(c.transform.position.Y - 1.6f) < 0.5f)
                EngineObject.DestroyImmediate(c.gameObject);
    }

    /// <summary>
    /// Zero or a negative count runs no frame.
    /// </summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>
    /// Rounds up to whole frames: 0.12 s is 2.4 frames, so 3 run and 0.15 s pass.
    /// </summary>
    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Presses E for one frame.</summary>
    public void PressE()
    {
        // The key has to be queued before the step, since it is the stepped frame that reads it.
        Input.Press(KeyCode.E);
        Step();
    }

    public string Need => NeedText.text;

    public void Dispose()
    {
        // The scope is left before the world it belongs to is torn down.
        scope.Dispose();
        World.Dispose();
    }
}
