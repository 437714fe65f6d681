/*
 * Wires up what the player can aim at, take and use in an already built house: it adds the
 * scripts, colliders, bodies, sounds and animation clips, and fills in the references between
 * them. Build hands a Wiring instance the world, the house layout and the parts, and that instance
 * runs its steps once, in a fixed order. The order matters because steps share fields: the
 * interface makes the buttons and messages, the item step makes the models and templates, and the
 * hub steps pass these to the inventory, the item hub and the door hub, which later steps read
 * from or add to. The tables at the top of the class say which item lies where. Scene objects are
 * found by name, and for many of them a missing one just skips its part of the wiring.
 */
using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;
using Hagwen.Game.Interaction;
using Hagwen.Game.Player;
using Hagwen.Game.Scenes.House;

using static Hagwen.Game.Scenes.WiringKit;

namespace Hagwen.Game.Scenes;

/// <summary>
/// The house's things to take and use: the aim ring, the label and the messages, every item's hand model
/// and world template, the items of the five placement sets, the door, drawer and cupboard clips with
/// their state scripts, and the front door's locks with the hiding places of the code note and the battery.
/// </summary>
public static class InteractionWiring
{
    /// <summary>
    /// The one entry point. It needs a world in which the house, the player, the enemies and the
    /// controller already stand, since the steps look objects up and fetch components instead of
    /// creating those. A second run on the same world would add a second set of components, buttons
    /// and items, because most steps add without looking for earlier ones.
    /// </summary>
    internal static void Build(World world, HouseLayout house, HouseParts parts) => new Wiring(world, house, parts).Build();

    /// <summary>What lies on each spot of each placement set (by catalogue key); the first four of every set are
    /// what the front door needs, on spots inside the house that the player can walk to.</summary>
    public static readonly string[][] PlacementItems =
    [
        ["exitkey", "avbitare", "hammer", "hanglockkey", "screwdriver", "safekey", "weaponkey"],
        ["hammer", "exitkey", "avbitare", "hanglockkey", "screwdriver"],
        ["avbitare", "hanglockkey", "exitkey", "safekey", "hammer", "wrench"],
        ["hanglockkey", "exitkey", "avbitare", "screwdriver", "carkey", "hammer", "meat"],
        ["hammer", "avbitare", "exitkey", "hanglockkey", "safekey", "book", "kugg1"],
    ];

    /// <summary>The drawers that hide the code note (by index 1 … 5) and, one drawer on, the battery.</summary>
    public static readonly string[] HidingDrawers = ["loda1", "loda3", "loda9", "loda2", "loda5"];

    /// <summary>Where the item hub's ray starts: the player's eye.</summary>
    public const string EyeName = "Main Camera";

    /// <summary>Where the three parts of the shotgun lie: on the sheeted furniture of the attic, in the
    /// spider cellar and on the crow room's floor.</summary>
    public static readonly (string key, Vector3 at)[] ShotgunParts =
    [
        ("shotgunp1", new Vector3(0.6f, HouseDesign.Attic + 1.4f, -5.0f)),
        ("shotgunp2", new Vector3(-8.5f, HouseDesign.Cellar, 2.5f)),
        ("shotgunp3", new Vector3(6.5f, HouseDesign.Attic, 3.0f)),
    ];

    /// <summary>Keys and tools that lie in the same room every game, for locks that no placement set opens:
    /// the playhouse padlock, the attic's special lock, the spider cellar's hatch and the well's winch.</summary>
    public static readonly (string key, string room)[] LooseItems =
    [
        ("playhousekey", "Study"),
        ("specialkey", "GuestRoom"),
        ("spiderkey", "Workshop"),
        ("brunnsvevpickup", "SideStorage"),
    ];

    /// <summary>The escape ending's music; its length sets how long the last shot lasts.</summary>
    public const string SewerEscapeMusic = "teddyMusic";

    /// <summary>
    /// Holds the state of a single build, so the steps can pass objects on through fields instead
    /// of long parameter lists. The constructor does nothing but capture its three arguments; the
    /// fields below stay null until Build and its steps fill them.
    /// </summary>
    private sealed class Wiring(World world, HouseLayout house, HouseParts parts)
    {
        /// <summary>
        /// All but the last two are copied from the parts at the start of Build. The canvas is made
        /// by BuildInterface and the templates holder by Build itself, so a step that uses either
        /// has to come after that.
        /// </summary>
        private GameObject controller, player, eye, hagwen, canvas, templates;
        private InventoryController inventory;
        private PickUp pick;
        private openDoors doors;
        private CheckExitDoor exit;
        private MobileInput mobile;
        private Movement movement;
        private readonly Dictionary<string, GameObject> worldTemplates = new(StringComparer.Ordinal);

        /// <summary>
        /// Runs the steps in dependency order. Moving one up can leave a reference null without any
        /// error at that point, because most steps simply copy whatever a field or another
        /// component holds at that moment.
        /// </summary>
        public void Build()
        {
            controller = parts.Controller;
            player = parts.Player;
            eye = parts.Eye;
            hagwen = parts.Hagwen;
            // The input, the movement, the inventory and the two hubs are fetched, not added, so
            // they must already sit on the player, the controller and the eye. The exit check and
            // the car check are added here.
            mobile = player.GetComponent<MobileInput>();
            movement = player.GetComponent<Movement>();
            inventory = controller.GetComponent<InventoryController>();
            exit = controller.AddComponent<CheckExitDoor>();
            controller.AddComponent<checkTheCar>();
            pick = eye.GetComponent<PickUp>();
            doors = eye.GetComponent<openDoors>();
            // Adds a sound source to the eye unless an earlier step already gave it one; an
            // existing source keeps its settings.
            if (eye.GetComponent<AudioSource>() == null) eye.AddComponent<AudioSource>().playOnAwake = false;

            // The holder is switched off, so everything parented under it is inactive in the
            // hierarchy while its own active flag stays on. A copy put outside the holder
            // therefore shows at once, without having to be switched on.
            templates = new GameObject("ItemTemplates");
            templates.SetActive(false);

            // Comes before BuildItems, because WorldItem copies both markers into the landing
            // script of every noisy item. Run later, the dropped items would carry null markers.
            BuildNoiseMarkers();
            BuildInterface();
            BuildItems();
            // Has to precede both hub steps: WireItemHub takes the drop point and the grandfather
            // from the inventory, and WireDoorHub takes the grandfather from it too. It also has
            // to follow BuildInterface and BuildItems, whose buttons, messages and hand models it
            // works with.
            WireInventory();
            WireItemHub();
            WireDoorHub();
            // Builds the clips from the pose each leaf has now, so nothing may turn or move a door
            // before this. BuildSauna later reads the obstacle that a hinged door receives here.
            BuildDoors();
            BuildFrontDoorLocks();
            BuildHidingPlaces();
            FillPlacementSets();
            BuildOtherTargets();
            BuildIronDoors();
            BuildCellDoor();
            BuildSauna();
            BuildPlankHole();
            BuildWeaponTable();
            BuildSewerExit();
            BuildDoorOpenerSight();
            BuildFan();
            PlaceLooseItems();
        }

        // =====================================================================
        // noise markers
        // =====================================================================

        private GameObject hagwenMarker, granpaMarker;

        /// <summary>The enemies' noise markers, made by the enemies' step.</summary>
        private void BuildNoiseMarkers()
        {
            // These two are only borrowed from the parts. They are kept in fields so that
            // WorldItem can reach them without another parameter.
            hagwenMarker = parts.HagwenMarker;
            granpaMarker = parts.GranpaMarker;
        }

        // =====================================================================
        // interface: the aim ring, the label, the message line, the buttons
        // =====================================================================
        private Text interactText, needText, pickKey, doorKey, dropText;
        private GameObject ring, pickUpButton, openDoorButton, dropButton, placeButton;
        private readonly Dictionary<string, GameObject> messages = new(StringComparer.Ordinal);

        /// <summary>
        /// Creates all prompts hidden or empty; the hubs and scripts that receive them switch them
        /// on. The dictionary of messages is complete when this returns, and later steps index it
        /// by name.
        /// </summary>
        private void BuildInterface()
        {
            // under the level's own canvas: the black screen of the mornings and the pause menu cover the aim;
            // over the touch controls, so the prompts take their taps before the full-screen look pad
            canvas = UIBuilder.CreateCanvas("InteractionCanvas", sortingOrder: -1).gameObject;

            // the aim ring over what can be taken or used, and the label under it
            var ringImage = UIBuilder.CreateImage(canvas.transform, "mittenRing", new Color(1f, 1f, 1f, 0.95f));
            // The image itself is white and nearly opaque, so the colour seen comes from the
            // texture that RingSprite paints with this tint.
            ringImage.sprite = RingSprite(new Color(0.98f, 0.94f, 0.82f));
            UIBuilder.Place(ringImage.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(54f, 54f));
            // the ring only shows the aim: a tap on it goes through to the look pad beneath
            ringImage.raycastTarget = false;
            ring = ringImage.gameObject;
            ring.SetActive(false);

            // The two lines differ by purpose as well as place: the label sits 50 under the
            // screen's centre, close to the ring, while the need line sits 150 under it, at the
            // same spot as the fixed messages made by Message.
            interactText = ShadowedText(canvas, "InteractText", "", 24, new Vector2(0f, -50f), new Vector2(600f, 34f));
            needText = ShadowedText(canvas, "NeedText", "", 28, new Vector2(0f, -150f), new Vector2(1100f, 44f));

            // The take prompt and the open prompt share one position, 86 under the centre, so they
            // would cover each other if both were shown. Each starts hidden.
            pickUpButton = KeyPanel("pickUpButton", "Take", out pickKey, new Vector2(0f, -86f));
            openDoorButton = KeyPanel("openDoorButton", "Open", out doorKey, new Vector2(0f, -86f));
            // doors get their own ring, in the warmer colour of the open prompt
            var doorRing = UIBuilder.CreateImage(openDoorButton.transform, "doorRing", new Color(1f, 1f, 1f, 0.9f));
            doorRing.sprite = RingSprite(new Color(1f, 0.78f, 0.45f));
            // The ring is a child of the open prompt, so it appears and vanishes with it. The
            // panel sits at -86 from the screen's centre and the ring at +86 from the panel, which
            // puts the ring back at 0, exactly on the aim. Move the panel and this offset has to
            // change with it.
            UIBuilder.Place(doorRing.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 86f), new Vector2(54f, 54f));

            // Anchored to the lower right corner: 120 in from the right edge and 200 up. The place
            // button below uses the same corner at 260, so with a height of 46 each the two keep a
            // gap of 14 and can be shown together.
            dropButton = Panel("dropObjectButton", new Vector2(1f, 0f), new Vector2(-120f, 200f), new Vector2(170f, 46f));
            dropText = UIBuilder.CreateText(dropButton.transform, "DropText", "Drop", 22, Bone);
            dropText.rectTransform.Stretch();
            // The bare Button added here is fetched again in WireInventory, where the drop script
            // gets it; the place button is treated the same way in BuildPlankHole.
            dropButton.AddComponent<Button>();
            dropButton.SetActive(false);

            placeButton = Panel("placeObjectButton", new Vector2(1f, 0f), new Vector2(-120f, 260f), new Vector2(170f, 46f));
            var placeText = UIBuilder.CreateText(placeButton.transform, "PlaceText", "(E) Lay the plank", 17, Bone);
            placeText.rectTransform.Stretch();
            placeButton.AddComponent<Button>();
            placeButton.SetActive(false);

            // Every name gets a hidden text object, also where NeedMessage has no wording and
            // returns an empty string. Later steps read CantopenDoorYetText and MaybeUsePlanksText
            // from the dictionary by index, which throws if a name was never registered, so those
            // two must stay in the lists walked here.
            foreach (var name in InventoryController.NeedObjectNames) Message(name, NeedMessage(name));
            foreach (var name in InventoryController.NameObjectNames) Message(name, "");
            // These two messages are not taken from the inventory's lists; WireDoorHub hands them
            // to the door hub. Since WireInventory walks the whole dictionary, the inventory is
            // told about them too.
            Message("needCarkeyText", "I need a Car key");
            Message("garageportLockedText", "The garage door is locked");
        }

        private static Text ShadowedText(GameObject parent, string name, string text, int size, Vector2 at, Vector2 box)
        {
            // The outline in near black keeps the light lettering readable over bright and dark
            // scenery alike. The text is centred on the screen and moved by the given offset; the
            // parent must be a canvas object or lie under one.
            var t = UIBuilder.CreateText(parent.transform, name, text, size, Bone);
            UIBuilder.Place(t.rectTransform, new Vector2(0.5f, 0.5f), at, box);
            var shadow = t.gameObject.AddComponent<Outline>();
            shadow.effectColor = new Color(0f, 0f, 0f, 0.85f);
            shadow.effectDistance = new Vector2(1.5f, -1.5f);
            return t;
        }

        private GameObject Panel(string name, Vector2 anchor, Vector2 at, Vector2 size)
        {
            // Both the key prompts and the corner buttons are built on this. The anchor says which
            // point of the screen the offset counts from: (0.5, 0.5) is the centre, (1, 0) the
            // lower right corner. The canvas field must be set already.
            var image = UIBuilder.CreateImage(canvas.transform, name, new Color(0.05f, 0.045f, 0.045f, 0.6f));
            UIBuilder.Place(image.rectTransform, anchor, at, size);
            return image.gameObject;
        }

        /// <summary>A small dark panel under the ring: the action and its key ("(E)").</summary>
        private GameObject KeyPanel(string name, string action, out Text key, Vector2 at)
        {
            // The child text is named after the panel with "Label" added, and WireDoorHub finds
            // the open prompt's text by exactly that name, so the suffix must not change on one
            // side only.
            var panel = Panel(name, new Vector2(0.5f, 0.5f), at, new Vector2(120f, 30f));
            // "(E)" on the left, the action on the right, a small gap between them
            var label = UIBuilder.CreateText(panel.transform, name + "Label", action, 19, Bone, TextAnchor.MiddleLeft);
            // The label's box starts at 34 - 38 = -4 and the key's box ends at -28 + 22 = -6,
            // counted from the panel's centre. With the key aligned right and the action aligned
            // left, the two always meet at the same place, whatever their lengths.
            UIBuilder.Place(label.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(34f, 0f), new Vector2(76f, 28f));
            // Created empty and returned through the out parameter; the hub that receives it
            // writes the current key into it. A caller that discards it gets a panel with a blank
            // key.
            key = UIBuilder.CreateText(panel.transform, "InteractKeyCode", "", 19, new Color(1f, 0.82f, 0.5f), TextAnchor.MiddleRight);
            UIBuilder.Place(key.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(-28f, 0f), new Vector2(44f, 28f));
            foreach (var t in new[] { label, key })
            {
                var shadow = t.gameObject.AddComponent<Outline>();
                shadow.effectColor = new Color(0f, 0f, 0f, 0.85f);
                shadow.effectDistance = new Vector2(1.5f, -1.5f);
            }
            panel.AddComponent<Button>();
            panel.SetActive(false);
            return panel;
        }

        private void Message(string name, string text)
        {
            // All messages share one place and size, so two shown together would be drawn over
            // each other. A name registered twice makes two text objects, and the dictionary keeps
            // the later one.
            var t = ShadowedText(canvas, name, text, 28, new Vector2(0f, -150f), new Vector2(1100f, 44f));
            t.gameObject.SetActive(false);
            messages[name] = t.gameObject;
        }

        private static string NeedMessage(string name) => name switch
        {
            "NeedShotgunText" => "I need a Shotgun",
            "CantopenDoorYetText" => "I can't open the door yet. Something still holds it shut.",
            "MaybeUsePlanksText" => "Maybe I can lay a plank over this hole",
            "missinTavelbitarText" => "Some pieces of the painting are missing",
            "ShotgunLoadedText" => "Shotgun is loaded",
            "somethingInsideMelonText" => "There is something inside this melon",
            "SomethingMissingHereText" => "Something is missing here",
            "MaybePutSomethingHereText" => "Maybe i can put something here",
            "emptyPlateText" => "An empty plate",
            "emptyBowlText" => "An empty bowl",
            _ => "",
        };

        /// <summary>
        /// One texture per ring colour, kept in static fields so that each is painted once and
        /// reused by later sprites and later builds.
        /// </summary>
        private static Texture2D ringTexture, doorRingTexture;

        private static Sprite RingSprite(Color tint)
        {
            // The green part of the tint decides which cached texture is meant: 0.94 for the aim
            // ring is not below 0.9, 0.78 for the door ring is. The tint is baked in when the
            // texture is first painted, so a third colour would get one of the two existing rings
            // unless this choice is extended.
            bool door = tint.g < 0.9f;
            ref var texture = ref door ? ref doorRingTexture : ref ringTexture;
            texture ??= ProceduralTextures.Paint(96, (u, v) =>
            {
                // Maps the texture's 0 to 1 coordinates to -1 to 1, so that r is the distance from
                // the centre and 1 touches the edge of the square.
                float x = u * 2f - 1f, y = v * 2f - 1f;
                float r = MathF.Sqrt(x * x + y * y);
                // a thin bright ring with a soft dark halo, readable on pale walls and in the dark
                float ringA = Math.Clamp(1f - MathF.Abs(r - 0.8f) / 0.09f, 0f, 1f);
                // The halo is wider than the ring but reaches only half the opacity. At r = 0.8
                // the ring gives 1 and the halo 0.5, so the pixel is bright; at r = 0.9 the ring
                // is already 0 and the halo gives 0.25, so the pixel is a faint dark one.
                float halo = Math.Clamp(1f - MathF.Abs(r - 0.8f) / 0.2f, 0f, 1f) * 0.5f;
                float a = MathF.Max(ringA, halo);
                // Bright where the ring outweighs the halo, black elsewhere. The colour is not
                // blended between the two; the change of alpha alone softens the edge.
                float light = ringA > halo ? 1f : 0f;
                return new Color(tint.r * light, tint.g * light, tint.b * light, a);
            }, TextureWrapMode.Clamp);
            return Sprite.Create(texture);
        }

        // =====================================================================
        // items: hand models and world templates
        // =====================================================================

        private enum Shape { Key, Hammer, Pliers, Screwdriver, Plank, Battery, Vase, Note, Gun, Teddy, Cog, Can, Box, Crossbow, Book }

        /// <summary>
        /// Picks a shape and a colour from the model's name. The match is exact and respects case,
        /// so "safeKey" is a key while "safekey" would fall through to the plain box at the end.
        /// That default also serves names with no look of their own, such as the "ammo" of the
        /// weapon table.
        /// </summary>
        private static (Shape shape, Color color) Look(string model) => model switch
        {
            "avbitare" => (Shape.Pliers, new Color(0.8f, 0.1f, 0.08f)),
            "chainCutter" => (Shape.Pliers, new Color(0.9f, 0.5f, 0.05f)),
            "hammare" => (Shape.Hammer, new Color(0.55f, 0.36f, 0.2f)),
            "wrench" => (Shape.Screwdriver, new Color(0.6f, 0.62f, 0.66f)),
            "screwdriver" => (Shape.Screwdriver, new Color(0.95f, 0.75f, 0.1f)),
            "safeKey" => (Shape.Key, new Color(0.75f, 0.75f, 0.8f)),
            "exitKey" => (Shape.Key, new Color(0.95f, 0.78f, 0.25f)),
            "hanglockKey" => (Shape.Key, new Color(0.3f, 0.55f, 0.95f)),
            "weaponKey" => (Shape.Key, new Color(0.2f, 0.7f, 0.3f)),
            "playhouseKey" => (Shape.Key, new Color(0.95f, 0.45f, 0.75f)),
            "carKey" => (Shape.Key, new Color(0.15f, 0.15f, 0.15f)),
            "specialkey" => (Shape.Key, new Color(0.6f, 0.25f, 0.85f)),
            "spiderKey" => (Shape.Key, new Color(0.35f, 0.05f, 0.05f)),
            "rustyPadlockKey" => (Shape.Key, new Color(0.55f, 0.3f, 0.15f)),
            "padlockCode" or "message" => (Shape.Note, new Color(0.95f, 0.93f, 0.85f)),
            "planka" or "woodenStick" => (Shape.Plank, new Color(0.72f, 0.56f, 0.36f)),
            "battery" => (Shape.Battery, new Color(0.95f, 0.55f, 0.1f)),
            "carbattery" => (Shape.Battery, new Color(0.1f, 0.1f, 0.12f)),
            "vas" or "vas2" or "vas3" => (Shape.Vase, new Color(0.3f, 0.45f, 0.7f)),
            "Revolver" or "oldShotgun" or "hagwen2Shotgun" or "gunDel1" or "gunDel2" or "gunDel3" => (Shape.Gun, new Color(0.2f, 0.18f, 0.17f)),
            "armborst" => (Shape.Crossbow, new Color(0.35f, 0.25f, 0.18f)),
            "teddy" => (Shape.Teddy, new Color(0.55f, 0.38f, 0.22f)),
            "kugg1" or "kugg2" or "wheelCrank" or "brunnsvev" => (Shape.Cog, new Color(0.5f, 0.5f, 0.52f)),
            "gascan" => (Shape.Can, new Color(0.75f, 0.1f, 0.08f)),
            "pepperspray" => (Shape.Can, new Color(0.9f, 0.2f, 0.1f)),
            "book" => (Shape.Book, new Color(0.4f, 0.1f, 0.1f)),
            "melon" => (Shape.Vase, new Color(0.25f, 0.55f, 0.2f)),
            "meat" => (Shape.Box, new Color(0.7f, 0.2f, 0.2f)),
            "tb1" or "tb2" or "tb3" or "tb4" => (Shape.Note, new Color(0.6f, 0.5f, 0.35f)),
            _ => (Shape.Box, new Color(0.5f, 0.45f, 0.4f)),
        };

        /// <summary>The visible parts of an item under <paramref name="root"/>; returns the size of its box.</summary>
        private static Vector3 Dress(Transform root, string model)
        {
            // Builds the item from simple pieces in the space of the root. The size that each
            // branch returns is written by hand, not measured, so it must be changed together with
            // the pieces. WorldItem derives the collider and the landing sound from it; callers
            // that only want something to look at ignore it.
            var (shape, color) = Look(model);
            var m = ArtMaterials.Plain(color);
            var metal = ArtMaterials.Plain(new Color(0.55f, 0.56f, 0.6f));
            var dark = ArtMaterials.Plain(new Color(0.12f, 0.11f, 0.1f));
            switch (shape)
            {
                case Shape.Key:
                    ArtKit.Primitive("Bow", root, PrimitiveType.Cylinder, new Vector3(-0.05f, 0f, 0f), new Vector3(0.05f, 0.008f, 0.05f), m);
                    ArtKit.Box("Shaft", root, new Vector3(0.02f, 0f, 0f), new Vector3(0.1f, 0.01f, 0.014f), m);
                    ArtKit.Box("Bit", root, new Vector3(0.06f, 0f, 0.014f), new Vector3(0.018f, 0.01f, 0.022f), m);
                    return new Vector3(0.16f, 0.03f, 0.06f);
                case Shape.Hammer:
                    ArtKit.Box("Handle", root, Vector3.Zero, new Vector3(0.3f, 0.03f, 0.03f), m);
                    ArtKit.Box("Head", root, new Vector3(0.14f, 0f, 0f), new Vector3(0.04f, 0.04f, 0.12f), metal);
                    return new Vector3(0.32f, 0.05f, 0.13f);
                case Shape.Pliers:
                    ArtKit.Box("Grip1", root, new Vector3(-0.04f, 0f, -0.02f), new Vector3(0.14f, 0.02f, 0.02f), m, rotation: Quaternion.Euler(0f, 10f, 0f));
                    ArtKit.Box("Grip2", root, new Vector3(-0.04f, 0f, 0.02f), new Vector3(0.14f, 0.02f, 0.02f), m, rotation: Quaternion.Euler(0f, -10f, 0f));
                    ArtKit.Box("Jaws", root, new Vector3(0.07f, 0f, 0f), new Vector3(0.07f, 0.022f, 0.03f), metal);
                    return new Vector3(0.22f, 0.03f, 0.08f);
                case Shape.Screwdriver:
                    ArtKit.Primitive("Grip", root, PrimitiveType.Cylinder, new Vector3(-0.06f, 0f, 0f), new Vector3(0.03f, 0.05f, 0.03f), m, Quaternion.Euler(0f, 0f, 90f));
                    ArtKit.Box("Shaft", root, new Vector3(0.05f, 0f, 0f), new Vector3(0.14f, 0.008f, 0.008f), metal);
                    return new Vector3(0.22f, 0.035f, 0.035f);
                case Shape.Plank:
                    ArtKit.Box("Board", root, Vector3.Zero, new Vector3(0.9f, 0.025f, 0.12f), m);
                    return new Vector3(0.9f, 0.03f, 0.12f);
                case Shape.Battery:
                    ArtKit.Box("Cell", root, Vector3.Zero, new Vector3(0.1f, 0.12f, 0.07f), m);
                    ArtKit.Box("Pole", root, new Vector3(0.025f, 0.07f, 0f), new Vector3(0.02f, 0.02f, 0.02f), metal);
                    return new Vector3(0.1f, 0.15f, 0.07f);
                case Shape.Vase:
                    ArtKit.Primitive("Body", root, PrimitiveType.Sphere, new Vector3(0f, 0.06f, 0f), new Vector3(0.12f, 0.14f, 0.12f), m);
                    ArtKit.Primitive("Neck", root, PrimitiveType.Cylinder, new Vector3(0f, 0.14f, 0f), new Vector3(0.05f, 0.04f, 0.05f), m);
                    return new Vector3(0.13f, 0.2f, 0.13f);
                case Shape.Note:
                    ArtKit.Box("Paper", root, Vector3.Zero, new Vector3(0.15f, 0.004f, 0.1f), m);
                    ArtKit.Box("Ink", root, new Vector3(0f, 0.003f, 0f), new Vector3(0.1f, 0.002f, 0.02f), dark);
                    return new Vector3(0.15f, 0.01f, 0.1f);
                case Shape.Gun:
                    ArtKit.Box("Barrel", root, new Vector3(0.1f, 0.02f, 0f), new Vector3(0.35f, 0.03f, 0.03f), dark);
                    ArtKit.Box("Stock", root, new Vector3(-0.12f, 0f, 0f), new Vector3(0.16f, 0.06f, 0.035f), m);
                    return new Vector3(0.5f, 0.07f, 0.04f);
                case Shape.Crossbow:
                    ArtKit.Box("Stock", root, Vector3.Zero, new Vector3(0.4f, 0.04f, 0.05f), m);
                    ArtKit.Box("Bow", root, new Vector3(0.15f, 0f, 0f), new Vector3(0.03f, 0.03f, 0.4f), dark);
                    return new Vector3(0.42f, 0.05f, 0.42f);
                case Shape.Teddy:
                    ArtKit.Primitive("Body", root, PrimitiveType.Sphere, new Vector3(0f, 0.08f, 0f), new Vector3(0.14f, 0.16f, 0.12f), m);
                    ArtKit.Primitive("Head", root, PrimitiveType.Sphere, new Vector3(0f, 0.2f, 0f), new Vector3(0.11f, 0.1f, 0.1f), m);
                    return new Vector3(0.16f, 0.26f, 0.13f);
                case Shape.Cog:
                    ArtKit.Primitive("Wheel", root, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.16f, 0.015f, 0.16f), m);
                    ArtKit.Box("Teeth", root, Vector3.Zero, new Vector3(0.19f, 0.012f, 0.03f), m);
                    ArtKit.Box("Teeth2", root, Vector3.Zero, new Vector3(0.03f, 0.012f, 0.19f), m);
                    return new Vector3(0.19f, 0.03f, 0.19f);
                case Shape.Can:
                    ArtKit.Primitive("Can", root, PrimitiveType.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(0.09f, 0.08f, 0.09f), m);
                    return new Vector3(0.1f, 0.17f, 0.1f);
                case Shape.Book:
                    ArtKit.Box("Cover", root, Vector3.Zero, new Vector3(0.2f, 0.04f, 0.14f), m);
                    ArtKit.Box("Pages", root, new Vector3(0.005f, 0f, 0f), new Vector3(0.19f, 0.032f, 0.135f), ArtMaterials.Plain(new Color(0.9f, 0.88f, 0.8f)));
                    return new Vector3(0.2f, 0.04f, 0.14f);
                default:
                    ArtKit.Box("Box", root, Vector3.Zero, new Vector3(0.15f, 0.08f, 0.12f), m);
                    return new Vector3(0.15f, 0.08f, 0.12f);
            }
        }

        /// <summary>Easy to aim at: a small item's box is at least this big.</summary>
        private const float MinAimSize = 0.26f;

        /// <summary>An item as it lies in the world: its tag, a box a little bigger than it, a body (still until dropped)
        /// and, for the dropped copies, the landing that makes a noise.</summary>
        private GameObject WorldItem(string name, string tag, string model, bool noisy)
        {
            // The name and the tag are separate because templates are named after the catalogue's
            // template name, while the tag holds the catalogue key. The pieces go under a child of
            // their own, so the root carries just the components.
            var go = new GameObject(name) { tag = tag };
            var look = new GameObject("Look");
            look.transform.SetParent(go.transform, false);
            var size = Dress(look.transform, model);
            var box = go.AddComponent<BoxCollider>();
            box.center = new Vector3(0f, size.Y * 0.5f, 0f);
            // Takes the larger value on each axis. A key of 0.16 by 0.03 by 0.06 gets a box of
            // 0.26 by 0.08 by 0.26, while a plank of 0.9 by 0.03 by 0.12 keeps its length and gets
            // 0.9 by 0.08 by 0.26.
            box.size = Vector3.Max(size, new Vector3(MinAimSize, 0.08f, MinAimSize));
            var body = go.AddComponent<Rigidbody>();
            body.mass = 5f;
            // Kinematic means that gravity and pushes do not move it, so a placed item stays where
            // it was laid until some script releases the body.
            body.isKinematic = true;
            var source = go.AddComponent<AudioSource>();
            source.playOnAwake = false;
            // Vases smash; otherwise the length decides. Items longer than 0.3 sound like wood,
            // such as the hammer at 0.32, the plank at 0.9 and the guns at 0.5, and shorter ones
            // like metal. The melon is drawn with the vase's shape but is not named in the test,
            // so at 0.13 it lands with the metal sound.
            source.clip = Clip(model is "vas" or "vas2" or "vas3" ? "vaseSmash" : size.X > 0.3f ? "objectFallWood" : "objectFallMetal");
            if (noisy)
            {
                // A second box, a trigger, notices the contact. It is 0.06 higher but lowered by
                // 0.03, so its top stays level with the solid box and its bottom reaches 0.06
                // below it, and it is 0.02 wider on every side. It thus touches what the item
                // lands on before or while the solid box does.
                var landing = go.AddComponent<BoxCollider>();
                landing.isTrigger = true;
                landing.center = box.center - new Vector3(0f, 0.03f, 0f);
                landing.size = box.size + new Vector3(0.04f, 0.06f, 0.04f);
                var falls = go.AddComponent<HandObjectFalls>();
                // The landing script gets one marker for each enemy and the item's own source.
                // This setting names both enemies as listeners.
                falls.hearSystem = HearSystem.HAGWEN_AND_GRANDPA;
                falls.spawnObject = hagwenMarker;
                falls.spawnObjectg = granpaMarker;
                falls.ObjectLjud = source;
            }
            return go;
        }

        private void BuildItems()
        {
            // The holder hangs on the eye, to the right, a little down and ahead, so whatever is
            // held follows the view.
            var hand = new GameObject("HandHolder");
            hand.transform.SetParent(eye.transform, false);
            hand.transform.localPosition = new Vector3(0.24f, -0.22f, 0.45f);
            hand.transform.localRotation = Quaternion.Euler(10f, -20f, 0f);
            foreach (var item in ItemCatalogue.Items)
            {
                // Every catalogue row gets two objects: a hand model without collider or body,
                // hidden until the item is held, and a complete world item that serves as the
                // template. Both are registered with the inventory under the same row.
                var model = new GameObject(item.Model);
                model.transform.SetParent(hand.transform, false);
                Dress(model.transform, item.Model);
                model.SetActive(false);
                inventory.SetModel(item, model);

                // Named after the row's template name and tagged with its key. The teddy is built
                // without the noisy part, so it gets its own landing volume and script just below
                // instead.
                var template = WorldItem(item.Template, item.Key, item.Model, noisy: item.Model != "teddy");
                if (item.Model == "teddy")
                {
                    // the teddy lands silently, never pushes the player and comes back from the reset floor
                    var volume = template.AddComponent<BoxCollider>();
                    // Uses the same enlargement as the landing box of noisy items, but is not
                    // lowered, so it sticks out 0.03 above and below the solid box. The size and
                    // the centre are read from the first box collider, which is the solid one
                    // because WorldItem added it earlier.
                    volume.isTrigger = true;
                    volume.size = template.GetComponent<BoxCollider>().size + new Vector3(0.04f, 0.06f, 0.04f);
                    volume.center = template.GetComponent<BoxCollider>().center;
                    template.AddComponent<teddyFalls>();
                }
                template.transform.SetParent(templates.transform, false);
                inventory.SetTemplate(item, template);
                worldTemplates[item.Key] = template;
            }
            // The dart has no catalogue row of its own in this loop: it borrows the look of the
            // wooden stick, carries the tag "arrow" and is kept in the inventory, from where
            // WireItemHub hands it on to the item hub.
            var dart = WorldItem("newArrow", "arrow", "woodenStick", noisy: true);
            dart.transform.SetParent(templates.transform, false);
            inventory.newArrow = dart;
        }

        /// <summary>A fresh world item of the catalogue row <paramref name="key"/>, lying with its bottom at <paramref name="at"/>.</summary>
        private GameObject Place(string key, Transform parent, Vector3 localPosition, float yaw = 0f)
        {
            // The key must be one that the catalogue knows, because the model's name comes from
            // its row. The item is not noisy, since it lies still from the start.
            var item = ItemCatalogue.ForKey(key);
            var go = WorldItem(key, key, item.Model, noisy: false);
            go.transform.SetParent(parent, false);
            // Lifted by 5 millimetres so that flat items such as notes do not share a plane with
            // the surface beneath, which would flicker. The position and the turn count from the
            // parent; with a null parent they are world values.
            go.transform.localPosition = localPosition + new Vector3(0f, 0.005f, 0f);
            go.transform.localRotation = Quaternion.Euler(0f, yaw, 0f);
            return go;
        }

        // =====================================================================
        // the two hubs and the inventory
        // =====================================================================

        private void WireInventory()
        {
            // The drop point hangs on the eye, 0.35 below it and 0.55 ahead, so a dropped item
            // appears in front of the player wherever he looks. The freeze trap uses the same
            // point.
            var dropPoint = new GameObject("dropPoint");
            dropPoint.transform.SetParent(eye.transform, false);
            dropPoint.transform.localPosition = new Vector3(0f, -0.35f, 0.55f);
            inventory.dropPoint = dropPoint.transform;
            inventory.dropPointFreezeTrap = dropPoint.transform;
            inventory.dropObjectButton = dropButton;
            inventory.placeObjectButton = placeButton;
            inventory.NeedText = needText;
            inventory.pickUp = pick;
            inventory.pickUpButton = pickUpButton;
            inventory.mittenRing = ring;
            inventory.Hagwen = hagwen;
            inventory.gameController = controller;
            inventory.startNewDay = controller.GetComponent<startNewDay>();
            // Fetched once here; the item hub, the door hub and the exit check later copy this
            // reference from the inventory, so all of them refer to the same component.
            inventory.grandpa = parts.Granpa.GetComponent<EnemyAIGrandpa>();
            // Registers every message under the name of its text object. Anything added to the
            // dictionary after this step would be unknown to the inventory.
            foreach (var (name, go) in messages)
                inventory.SetNameObject(name, go);

            // The drop script sits on the button it serves. Its Button was added in
            // BuildInterface, so the lookup below finds it.
            var drop = dropButton.AddComponent<dropObjects>();
            drop.gameController = controller;
            drop.btn1 = dropButton.GetComponent<Button>();
            drop.DropText = dropText;
            drop.mobileInput = mobile;
        }

        private void WireItemHub()
        {
            // Fills in the references of the item hub. The hub sits on the eye, so its ray starts
            // there too. Some of the targets it works on, such as locks, lamps, cables and the
            // fan, are set by the later steps that build them.
            pick.SeeRay = eye;
            pick.inventory = inventory;
            pick.gameController = controller;
            pick.movement = movement;
            pick.mobileInput = mobile;
            pick.startNewDay = controller.GetComponent<startNewDay>();
            pick.grandpa = inventory.grandpa;
            pick.Hagwen = hagwen;
            // The lookup is guarded: without that spot in the world the reference stays null
            // instead of stopping the build.
            pick.HagwenStartPos = world.FindIncludingInactive(SceneContract.HagwenStartPos(1))?.transform;
            pick.soundHolder = parts.SoundHolder;
            pick.player = player;
            pick.pickUpButton = pickUpButton;
            pick.mittenRing = ring;
            pick.dropObjectButton = dropButton;
            pick.placeObjectButton = placeButton;
            pick.InteractText = interactText;
            pick.NeedText = needText;
            pick.InteractKeyCode = pickKey;
            // Both values come from the inventory, so the hub and the inventory drop at the same
            // point and make darts from the same template. They are null if WireInventory or
            // BuildItems has not run.
            pick.dropPoint = inventory.dropPoint;
            pick.newArrow = inventory.newArrow;

            // Sounds for the hub's actions. Several actions share one clip, so exchanging a clip's
            // content changes all of them; to give one action its own sound, change the name in
            // its line.
            pick.plockaUppObject = Clip("itemPickup");
            pick.plockaUppNyckel = Clip("keyPickup");
            pick.plockaUppCrossbow = Clip("crossbowLoad");
            pick.pickUpTeddy = Clip("clothRustle");
            pick.pickUpGascan = Clip("itemPickup");
            pick.klippKabel = Clip("objectFallMetal");
            pick.taBortPlanka = Clip("plankFall");
            pick.doorLocked = Clip("doorLocked");
            pick.safeDoordoorLocked = Clip("doorLocked");
            pick.safeDoorOpen = Clip("doorUnlock");
            pick.vapenDoorOpen = Clip("doorUnlock");
            pick.hitCam = Clip("glassSmash");
            pick.placeBattery = Clip("objectFallBox");
            pick.placebrunnsvev = Clip("objectFallMetal");
            pick.placeMelon = Clip("objectFallBox");
            pick.drarIspak = Clip("buttonClick");
            pick.skruva = Clip("buttonClick");
            pick.meatPlate = Clip("objectFallBox");
            pick.fillSeed = Clip("clothRustle");
            pick.vind2Lockopen = Clip("doorUnlock");
            pick.vind2Dooropen = Clip("doorCreak1");
            pick.openSpiderLucka = Clip("doorCreak1");
            pick.cutChain = Clip("objectFallMetal");
            pick.openSpinLock = Clip("doorUnlock");
            pick.snurraWheelCrank = Clip("doorCreak2");

            // Sits on the take prompt, with its Button and the eye, so that pressing the prompt
            // can act through the hub's side of the scene. The movement script is the player's.
            var see = pickUpButton.AddComponent<SeeObjects>();
            see.movement = movement;
            see.handHolder = eye;
            see.btn1 = pickUpButton.GetComponent<Button>();
        }

        private void WireDoorHub()
        {
            // The counterpart of WireItemHub for doors and switches. It also receives the item hub
            // itself, besides the inventory. The sauna, the microwave's sparks and the fan add
            // their own references to this hub later.
            doors.doorRay = eye;
            doors.openDoorButton = openDoorButton;
            doors.InteractKeyCode = doorKey;
            // Found by the name that KeyPanel builds from the panel's name. If the name does not
            // match, the label stays null and the build goes on.
            doors.openDoorLabel = openDoorButton.transform.Find("openDoorButtonLabel")?.GetComponent<Text>();
            doors.mobileInput = mobile;
            doors.movement = movement;
            doors.pick = pick;
            doors.inventoryController = inventory;
            doors.startNewDay = controller.GetComponent<startNewDay>();
            doors.aIGrandpa = inventory.grandpa;
            doors.hagwen = hagwen;
            doors.gameController = controller;
            doors.player = player;
            doors.needCarkeyText = messages["needCarkeyText"];
            doors.garageportLockedText = messages["garageportLockedText"];
            doors.doorLocked = Clip("doorLocked");
            doors.doorLockedLjud = Clip("doorLocked");
            doors.microDoor = Clip("doorCreak1");
            doors.secretDoorButton = Clip("buttonClick");
            doors.garagePortSound = Clip("doorSlam");
            doors.bakluckaLocked = Clip("doorLocked");
            doors.brokenCarDoor = Clip("doorLocked");
            doors.switchOnOff = Clip("buttonClick");
            doors.burDoor = Clip("doorCreak1");
            doors.giljotinLjud = Clip("objectFallMetal");
            doors.bokhyllaLjud = Clip("objectFallWood");
            doors.crowAttack = Clip("playerHurt");
            doors.moveGaller = Clip("objectFallMetal");
            doors.openIronDoors = Clip("doorSlam");
            doors.openCoffin = Clip("doorCreak2");
            doors.openLockerDoor = Clip("doorCreak1");
            // Connects a press on the open prompt with the door hub on the eye. The mobile input
            // is the player's.
            var press = openDoorButton.AddComponent<pressOpenDoor>();
            press.doorScriptHolder = eye;
            press.btn1 = openDoorButton.GetComponent<Button>();
            press.mobileInput = mobile;
        }

        // =====================================================================
        // doors, drawers, cupboards, lids
        // =====================================================================

        private Movable MovableOf(string name) => house.Plan.Movables.FirstOrDefault(m => m.Name == name);

        private void BuildDoors()
        {
            // Walks the plan and gives each movable the clips and the state script that belong to
            // its tag. The last number of each call is the length of the clip in seconds. A
            // movable without an object in the world is passed over, and one with a tag that is
            // not listed stays as it was built.
            foreach (var m in house.Plan.Movables)
            {
                var go = world.FindIncludingInactive(m.Name);
                if (go == null) continue;
                switch (m.Tag)
                {
                    case "innerdoorClosed":
                        Door<OpenCloseDoors>(go, m, InnerClips, 0.9f);
                        break;
                    // The cases are tried from top to bottom. The two locked doors with special
                    // treatment are picked out by name here, so they must stand above the plain
                    // case for the same tag, which gives all other locked inner doors the attic
                    // type.
                    case "innerdoorLocked" when m.Name == "BackDoor":
                        Door<OpenCloseBackdoor>(go, m, InnerClips, 0.9f);
                        break;
                    case "innerdoorLocked" when m.Name == "GuestDoor":
                        // locked for the player until an enemy opens it, then unlocked for good;
                        // with no enemies in the house (Practise) it is an ordinary door from the start
                        Door<OpenCloseDoors>(go, m, InnerClips, 0.9f);
                        // The tag is what marks the door as closed but not locked. It is changed
                        // after the clips and the script are in place, so the door still has its
                        // rattle clip. A missing difficulty setting counts as 0.
                        if (PlayerPrefs.GetInt(GameSettings.DiffData, 0) == GameSettings.Practise) go.tag = SceneContract.TagInnerdoorClosed;
                        break;
                    case SceneContract.TagDoorClosed:
                        // The old doors take twice as long as the inner ones, 1.8 seconds against
                        // 0.9, and have no rattle because their third name is null. OldDoor then
                        // gives the finished script its stop on the floor.
                        OldDoor(Door<OpenCloseOldDoor>(go, m, ("InnerdoorOpen", "InnerdoorClose", null), 1.8f));
                        break;
                    case SceneContract.TagDoorLeftClosed:
                        OldDoor(Door<OpenCloseLeftOldDoor>(go, m, ("InnerdoorLeftOpen", "InnerdoorLeftClose", null), 1.8f));
                        break;
                    case SceneContract.TagInnerdoorHClosed:
                        // Wired without the Door helper, so this door receives two clips, a source
                        // and its script, but no obstacle and no contact volume from here.
                        Clips(go, OpenClip(go, m, "InnerDoorHOpen", 0.9f), CloseClip(go, m, "InnerDoorHClose", 0.9f));
                        Source(go);
                        go.AddComponent<OpenCloseDoorV>().DoorDeadClip = Clip("objectFallWood");
                        break;
                    case SceneContract.TagLockerDoorClosed:
                        Clips(go, OpenClip(go, m, "LockerDoorOpen", 0.8f), CloseClip(go, m, "LockerDoorClose", 0.8f));
                        go.AddComponent<lockerdoorscript>();
                        break;
                    case "innerdoorLocked":
                        Door<OpenCloseDoorVind>(go, m, InnerClips, 0.9f);
                        break;
                    case "steeldoorLocked":
                        Door<OpenCloseDoors>(go, m, InnerClips, 0.9f);
                        break;
                    case "smalldoorClosed":
                        Door<OpenCloseSmallDoors>(go, m, ("SmallDoorOpen", "SmallDoorClose", "SmallDoorLocked"), 0.9f);
                        break;
                    case "garde1Closed":
                        Door<OpenCloseGarde1>(go, m, ("Garde1Open", "Garde1Close", null), 0.45f);
                        break;
                    case "loda1Closed":
                        Door<OpenCloseLoda1>(go, m, ("Loda1Open", "Loda1Close", null), 0.45f);
                        break;
                    case "loda2Closed":
                        Door<OpenCloseLoda2>(go, m, ("Loda2Open", "Loda2Close", null), 0.45f);
                        break;
                    case "kylClosed":
                        Door<OpenCloseKyl>(go, m, ("KylOpen", "KylClose", null), 0.45f);
                        break;
                    case "kitchenDoor1Closed":
                        Door<OpenCloseKitchenDoor1>(go, m, ("KitchenDoor1Open", "KitchenDoor1Close", null), 0.45f);
                        break;
                    case "kitchenDoor2Closed":
                        Door<OpenCloseKitchenDoor2>(go, m, ("KitchenDoor2Open", "KitchenDoor2Close", null), 0.45f);
                        break;
                    case "vitrindoorLclosed":
                        Door<OpenCloseVitrindoorL>(go, m, ("VitrindoorHallLOpen", "VitrindoorHallLClose", null), 0.9f);
                        break;
                    case "vitrindoorRclosed":
                        Door<OpenCloseVitrindoorR>(go, m, ("VitrindoorHallOpen", "VitrindoorHallClose", null), 0.9f);
                        break;
                    case "vitrindoorVRLclosed":
                        Door<openCloseVitrindoorVRL>(go, m, ("VitrindoorVRLOpen", "VitrindoorVRLClose", null), 0.9f);
                        break;
                    case "vitrindoorVRRclosed":
                        Door<openCloseVitrindoorVRR>(go, m, ("VitrindoorVRROpen", "VitrindoorVRRClose", null), 0.9f);
                        break;
                    case "bakluckaLocked":
                        Door<OpenCloseBaklucka>(go, m, ("bakluckaOpen", "bakluckaClose", null), 0.9f);
                        break;
                    case "motorhuvClosed":
                        Door<OpenCloseMotorhuv>(go, m, ("motorhuvOpen", "motorhuvClose", null), 0.9f);
                        break;
                    case "microdoor":
                        // This type and the four that follow get just an opening clip, with no
                        // state script and no closing clip.
                        Clips(go, OpenClip(go, m, "MicroDoorOpen", 0.6f));
                        break;
                    case "safedoor":
                        Clips(go, OpenClip(go, m, "safeDoorOpen", 1.2f));
                        break;
                    case "vapenskopdoor":
                        Clips(go, OpenClip(go, m, "VapenDoorOpen", 1.2f));
                        break;
                    case "burdoor":
                        Clips(go, OpenClip(go, m, "BurDoorOpen", 1f));
                        break;
                    case "handskfack":
                        Clips(go, OpenClip(go, m, "handskfackOpen", 0.5f));
                        break;
                }
            }
            // These three are matched by name, not by tag, and need both the object in the world
            // and its row in the plan, since the swing is computed from the row.
            foreach (var (name, clip) in new[] { ("LockerDoorSpiderCellar", "spiderCellarLuckaOpen"), (SceneContract.LuckaVRclosed, "luckaVRopen"), ("Vind2Door", "vind2DoorOpen") })
                if (world.FindIncludingInactive(name) is { } go && MovableOf(name) is { } m)
                    Clips(go, OpenClip(go, m, clip, 1.2f));
            if (world.FindIncludingInactive(SceneContract.MicroDoor) != null)
            {
                // sparks crackle inside the microwave (behind its door, against the kitchen's east wall) once it is open
                var sparks = ArtKit.Primitive("microSparks", null, PrimitiveType.Sphere, new Vector3(9.7f, HouseDesign.Ground + 1.05f, -2.96f),
                    new Vector3(0.06f, 0.06f, 0.06f), ArtMaterials.Glow(new Color(0.6f, 0.8f, 1f), new Color(0.4f, 0.6f, 1f)));
                sparks.AddComponent<AudioSource>().playOnAwake = false;
                // Stays hidden until the door hub, which gets the reference on the next line,
                // shows it. It has no parent, so its position is in world space and it does not
                // move with the microwave's door.
                sparks.SetActive(false);
                doors.microSparks = sparks;
            }
            if (world.FindIncludingInactive("PlayhouseDoor") is { } playhouse && MovableOf("PlayhouseDoor") is { } pm)
                Door<OpenCloseDoors>(playhouse, pm, InnerClips, 0.9f);
        }

        /// <summary>
        /// The names of the clips for opening, closing and rattling. The third is set, so every
        /// door built with these names gets a rattle as well.
        /// </summary>
        private static readonly (string open, string close, string locked) InnerClips = ("InnerdoorOpen", "InnerdoorClose", "InnerdoorLocked");

        /// <summary>A door of the family: its state script, its three clips, its sounds, its obstacle and its contact volume.</summary>
        /// <summary>The stop in front of an old cupboard: it carves the floor for the enemies while a leaf stands open.</summary>
        private void OldDoor(OpenCloseOldDoor door)
        {
            // Looks the stop up by name first, so that another leaf of the cupboard uses the one
            // that is found instead of adding a second.
            var stop = world.FindIncludingInactive("OldDoorStop");
            if (stop == null)
            {
                // the floor in front of the workshop's old cupboard, where its leaves swing
                stop = new GameObject("OldDoorStop");
                stop.transform.position = new Vector3(-26.9f, HouseDesign.Ground + 0.9f, -8.1f);
                var obstacle = stop.AddComponent<NavMeshObstacle>();
                obstacle.size = new Vector3(1.4f, 1.8f, 0.8f);
                // Not carving at first, since the leaves start shut; the script added below holds
                // the obstacle so that it can switch the carving on and off.
                obstacle.carving = false;
                stop.AddComponent<enableDisableCarve>().obstacle = obstacle;
            }
            door.DoorStop = stop;
        }

        /// <summary>
        /// Adds everything a moving leaf or drawer needs and returns its state script, so that a
        /// caller can finish it, as OldDoor does. The object must still be in the pose in which the
        /// house built it, because the clips take their start and end from there.
        /// </summary>
        private T Door<T>(GameObject go, Movable m, (string open, string close, string locked) clips, float seconds) where T : DoorState, new()
        {
            // A leaf moves, so it must not be treated as fixed scenery.
            go.isStatic = false;
            var list = new List<AnimationClip> { OpenClip(go, m, clips.open, seconds), CloseClip(go, m, clips.close, seconds) };
            // Passing null as the third name leaves the rattle out, which suits doors that are
            // never shown as locked by a clip.
            if (clips.locked != null) list.Add(Rattle(go, clips.locked));
            Clips(go, list.ToArray());
            var source = go.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.spatialBlend = 1f;

            bool drawer = m.Kind == MovableKind.Drawer;
            var centre = drawer ? new Vector3(0f, 0f, -m.Depth * 0.5f) : new Vector3(m.Size.X * 0.5f, m.Size.Y * 0.5f, 0f);
            if (!drawer)
            {
                // A leaf's pivot is at its hinge and lower edge, so its middle lies half a width
                // along and half a height up. A door of 0.9 by 2.0 gets an obstacle of 0.9 by 2.0
                // by 0.1 around (0.45, 1.0, 0) and a contact volume of 1.1 by 2.0 by 0.6 around
                // the same point. Drawers get neither.
                var obstacle = go.AddComponent<NavMeshObstacle>();
                obstacle.center = centre;
                obstacle.size = new Vector3(m.Size.X, m.Size.Y, 0.1f);
                obstacle.carving = false;
                var contact = go.AddComponent<BoxCollider>();
                contact.isTrigger = true;
                contact.center = centre;
                contact.size = new Vector3(m.Size.X + 0.2f, m.Size.Y, 0.6f);
            }

            var state = go.AddComponent<T>();
            // Filled in only if the script has not set it by itself. A drawer was given no
            // obstacle above, so unless it already had one, the reference stays null.
            if (state.InnerDoor == null) state.InnerDoor = go.GetComponent<NavMeshObstacle>();
            AudioClip open = Clip(drawer ? "drawerOpen" : "doorCreak1"), close = Clip(drawer ? "drawerClose" : "doorClose");
            AudioClip locked = Clip("doorLocked"), unlocked = Clip("doorUnlock");
            // The scripts name their sound fields differently, so each type is filled in by its
            // own case. Types with a single sound field get the opening sound. The attic door type
            // and the baklucka use the unlocking sound for opening, as they start out locked.
            switch (state)
            {
                case OpenCloseDoors d: (d.doorOpen, d.doorClose, d.doorLockedLjud, d.doorUnLockedLjud) = (open, close, locked, unlocked); break;
                case OpenCloseSmallDoors d: (d.DoorOpenClip, d.DoorCloseClip, d.DoorLockedClip) = (open, close, locked); break;
                case OpenCloseDoorVind d: (d.DoorOpenClip, d.DoorCloseClip, d.DoorLockedClip) = (unlocked, close, locked); break;
                case OpenCloseBackdoor d: (d.DoorOpenClip, d.DoorUnlockedClip, d.DoorCloseClip, d.DoorLockedClip) = (open, unlocked, close, locked); break;
                case OpenCloseGarde1 d: (d.doorLjud, d.doorLjud2) = (open, close); break;
                case OpenCloseLoda1 d: (d.LodaUt, d.LodaIn) = (open, close); break;
                case OpenCloseLoda2 d: (d.LodaUt, d.LodaIn) = (open, close); break;
                case OpenCloseBaklucka d: (d.DoorOpenClip, d.DoorCloseClip) = (unlocked, close); break;
                case OpenCloseMotorhuv d: (d.DoorOpenClip, d.DoorCloseClip) = (open, close); break;
                case OpenCloseKyl d: d.DoorSound = open; break;
                case OpenCloseKitchenDoor1 d: d.DoorSound = open; break;
                case OpenCloseKitchenDoor2 d: d.DoorSound = open; break;
                case OpenCloseVitrindoorL d: d.DoorSound = open; break;
                case OpenCloseVitrindoorR d: d.DoorSound = open; break;
                case openCloseVitrindoorVRL d: d.doorLjud = open; break;
                case openCloseVitrindoorVRR d: d.doorLjud = open; break;
            }
            return state;
        }

        /// <summary>
        /// Both wrappers pass the same arguments to Move, so that the opening and the closing clip
        /// run between the same two poses in opposite directions.
        /// </summary>
        private AnimationClip OpenClip(GameObject go, Movable m, string name, float seconds) => Move(go, m, name, seconds, opening: true);

        private AnimationClip CloseClip(GameObject go, Movable m, string name, float seconds) => Move(go, m, name, seconds, opening: false);

        /// <summary>The pivot swings (a hinge, a lid) or slides (a drawer) between its closed pose, as the house built it, and open.</summary>
        private AnimationClip Move(GameObject go, Movable m, string name, float seconds, bool opening)
        {
            var t = go.transform;
            // The empty path in the keys below stands for the object that carries the animation,
            // so the clip moves the pivot itself, in the space of its parent.
            var b = new AnimationClipBuilder(name, seconds).Once().Smooth();
            if (m.Kind == MovableKind.Drawer)
            {
                var shut = t.localPosition;
                // The drawer slides out by 80 percent of its depth along its own forward axis,
                // turned into the parent's space by its rotation. A drawer 0.5 deep moves 0.4 and
                // keeps the rest inside the cupboard.
                var outward = shut + Vector3.Transform(new Vector3(0f, 0f, m.Depth * 0.8f), t.localRotation);
                b.Position("", (0f, opening ? shut : outward), (seconds, opening ? outward : shut));
                return b.Build();
            }
            var closed = t.localRotation;
            if (m.OpenAngle != 0f)
            {
                // a door that starts open (the cell door, the wardrobe): its closed pose is the built pose turned back
                closed = m.Kind == MovableKind.Lid ? closed * Quaternion.Euler(m.OpenAngle, 0f, 0f) : closed * Quaternion.Euler(0f, -m.OpenAngle, 0f);
            }
            // Lids rise by 80 degrees. Narrow hinged leaves, under 0.8 wide, swing 110 degrees and
            // wider ones 95, to the side that SwingSign picks. The angle counts from the closed
            // pose worked out above, not from the pose in which the leaf was built.
            var open = m.Kind == MovableKind.Lid
                ? closed * Quaternion.Euler(-80f, 0f, 0f)
                : closed * Quaternion.Euler(0f, SwingSign(go, m, closed) * (m.Kind == MovableKind.Hinged && m.Size.X < 0.8f ? 110f : 95f), 0f);
            b.Rotation("", 0f, opening ? closed : open);
            b.Rotation("", seconds, opening ? open : closed);
            return b.Build();
        }

        /// <summary>Which way a leaf swings: the side where the swung leaf meets no wall, shelf or furniture.</summary>
        private float SwingSign(GameObject go, Movable m, Quaternion closedLocal)
        {
            var parent = go.transform.parent;
            // The solids and the wanted direction are in world space, so the closed pose is first
            // brought there through the parent's rotation. Without a parent the two are the same.
            var closed = parent != null ? parent.rotation * closedLocal : closedLocal;
            var pivot = go.transform.position;
            // The plan can name the side to swing into, and that settles it without any test. The
            // tip is the direction in which the leaf points after a turn of +90 degrees; if it
            // points towards the wanted side the sign is +1, otherwise -1.
            if (m.SwingsInto is { } into)
            {
                var tip = Vector3.Transform(Vector3.UnitX, closed * Quaternion.Euler(0f, 90f, 0f));
                return Vector3.Dot(tip, into.Vector()) > 0f ? 1f : -1f;
            }
            int Hits(float sign)
            {
                // Tests six points on the leaf as it would stand after a quarter turn: three along
                // its width, at 35, 65 and 92 percent, at two heights, 25 and 60 percent. Each
                // point counts once at most, however many solids hold it. Triggers and the door's
                // own solid are left out, or the leaf would block itself.
                var q = closed * Quaternion.Euler(0f, sign * 90f, 0f);
                int hits = 0;
                foreach (var along in new[] { 0.35f, 0.65f, 0.92f })
                    foreach (var up in new[] { 0.25f, 0.6f })
                    {
                        var p = pivot + Vector3.Transform(new Vector3(m.Size.X * along, m.Size.Y * up, 0f), q);
                        foreach (var s in house.Solids)
                            if (!s.Trigger && s.Object != m.Name && s.Contains(p, 0.01f)) { hits++; break; }
                    }
                return hits;
            }
            // The negative side wins only with strictly fewer hits. With 2 hits on the negative
            // side and 0 on the positive the result is +1, and a tie, such as no hits on either
            // side, gives +1 as well.
            return Hits(-1f) < Hits(1f) ? -1f : 1f;
        }

        /// <summary>A locked door rattles in its frame.</summary>
        private static AnimationClip Rattle(GameObject go, string name)
        {
            // The swings get smaller and change direction: 1.6, -0.6, 1.2 and -0.3 degrees. The
            // clip starts and ends in the pose that the door has now, so a locked door is back in
            // its frame afterwards. The pose must therefore be the shut one when this is called.
            var q = go.transform.localRotation;
            return new AnimationClipBuilder(name, 0.5f).Once().Linear()
                .Rotation("", 0f, q)
                .Rotation("", 0.08f, q * Quaternion.Euler(0f, 1.6f, 0f))
                .Rotation("", 0.18f, q * Quaternion.Euler(0f, -0.6f, 0f))
                .Rotation("", 0.28f, q * Quaternion.Euler(0f, 1.2f, 0f))
                .Rotation("", 0.4f, q * Quaternion.Euler(0f, -0.3f, 0f))
                .Rotation("", 0.5f, q)
                .Build();
        }

        // =====================================================================
        // the front door's locks
        // =====================================================================

        private void BuildFrontDoorLocks()
        {
            // The front door must exist, as everything here hangs on it or is placed around it.
            // Its parent becomes the parent of the three lock holders, so positions under those
            // holders count from there, while those with a null parent are world positions.
            var door = world.FindIncludingInactive("ExitDoor");
            var hall = door.transform.parent;

            // the two lamps over the door, each wired to a cable: one here, one in the cellar; each gets a
            // material of its own so that it can turn green when its cable is cut
            pick.LampaDoor1 = Lamp(world.FindIncludingInactive("LampaDoor1"));
            pick.LampaDoor2 = Lamp(world.FindIncludingInactive("LampaDoor2"));

            if (world.FindIncludingInactive("Kabel") is { } cable)
            {
                Widen(cable);
                // The stub is placed 0.45 above the cable's own position and waits hidden until
                // the hub shows it. Unlike the attic cable below, this cable itself is not handed
                // to the hub here.
                pick.avklipptKabel = Stub("avklipptKabel", cable.transform.position + new Vector3(0f, 0.45f, 0f));
            }
            if (world.FindIncludingInactive("KabelCellar") is { } cellarCable)
            {
                Widen(cellarCable);
                pick.avklipptKabelCellar = Stub("avklipptKabelCellar", cellarCable.transform.position + new Vector3(0f, 0.45f, 0f));
            }
            if (world.FindIncludingInactive("KabelVind") is { } atticCable)
            {
                Widen(atticCable);
                pick.KabelVind = atticCable;
                pick.avklipptKabelVind = Stub("avklipptKabelVind", atticCable.transform.position + new Vector3(0f, 0.35f, 0f));
            }

            // two planks nailed over the door: the first blow loosens one end, the second knocks it off
            foreach (var name in new[] { "Planka1", "Planka2" })
            {
                if (world.FindIncludingInactive(name) is not { } plank) continue;
                plank.isStatic = false;
                var body = plank.AddComponent<Rigidbody>();
                body.mass = 3f;
                body.isKinematic = true;
                // The joint is anchored 0.8 from the plank's middle, near one end, and turns about
                // z, across the face of the door. While the body is kinematic the plank does not
                // move; once it is released, the plank can hang from that end until the joint
                // goes.
                var nail = plank.AddComponent<HingeJoint>();
                nail.anchor = new Vector3(0.8f, 0f, 0f);
                nail.axis = new Vector3(0f, 0f, 1f);
                Widen(plank);
            }

            // the padlock on its bar
            var bar = ArtKit.Box("Bom", null, new Vector3(0f, 1.26f, -5.94f), new Vector3(1.6f, 0.07f, 0.05f), ArtMaterials.Plain(new Color(0.3f, 0.3f, 0.32f)));
            // The collider repeats the visible size. The bar gets its body directly and not
            // through Falls, with a mass of 4 instead of 1.
            bar.AddComponent<BoxCollider>().size = new Vector3(1.6f, 0.07f, 0.05f);
            var barBody = bar.AddComponent<Rigidbody>();
            barBody.mass = 4f;
            barBody.isKinematic = true;
            pick.Bom = bar;
            // Falls makes the padlock a still body and enlarges its target box; the release itself
            // is left to whoever opens it.
            if (world.FindIncludingInactive("HangLock") is { } padlock) Falls(padlock);

            // the code padlock, the battery lock and the lever lock wait inactive until the level places them
            var codeHolder = Holder("ExtraLockHolder", hall);
            if (world.FindIncludingInactive("ExtraLock") is { } codeLock)
            {
                Falls(codeLock);
                // Keeps the lock's place in the world while it changes parent, so it still sits on
                // the door where the house put it.
                codeLock.transform.SetParent(codeHolder.transform, true);
                codeLock.SetActive(true);
            }
            var hasp = ArtKit.Box("DdoorLock", codeHolder.transform, new Vector3(0.45f, 1.44f, -5.95f), new Vector3(0.05f, 0.16f, 0.02f), ArtMaterials.Plain(new Color(0.5f, 0.5f, 0.52f)));
            var haspRest = hasp.transform.localRotation;
            // The hasp turns by 100 degrees about z in half a second, starting from its resting
            // pose.
            Clips(hasp, new AnimationClipBuilder("DlockAnim", 0.5f).Once().Smooth()
                .Rotation("", 0f, haspRest).Rotation("", 0.5f, haspRest * Quaternion.Euler(0f, 0f, 100f)).Build());
            pick.DdoorLock = hasp;
            exit.extraLock = codeHolder;

            var batteryHolder = Holder("ExtraLockHardHolder", hall);
            if (world.FindIncludingInactive("ExtraLockHard") is { } holder)
            {
                holder.transform.SetParent(batteryHolder.transform, true);
                holder.SetActive(true);
                var lid = ArtKit.Box("BatteryLid", holder.transform, new Vector3(0f, 0.1f, 0.045f), new Vector3(0.2f, 0.02f, 0.02f), ArtMaterials.Plain(new Color(0.15f, 0.15f, 0.15f)));
                // The clip sits on the lock but moves its child, which it finds by the name
                // "BatteryLid"; renaming the lid would leave the clip without a target.
                Clips(holder, new AnimationClipBuilder("BatteryLockOpen", 0.5f).Once().Smooth()
                    .Rotation("BatteryLid", 0f, Quaternion.Identity).Rotation("BatteryLid", 0.5f, Quaternion.Euler(-90f, 0f, 0f)).Build());
                _ = lid;
                // A copy of the battery that only shows that one is in the lock. It loses its item
                // tag and all its colliders, so that the aim cannot find it and it cannot be taken
                // out, and it stays hidden until the hub shows it.
                var inPlace = Place("battery", holder.transform, new Vector3(0f, -0.08f, 0.02f));
                inPlace.tag = "Untagged";
                foreach (var c in inPlace.GetComponents<Collider>()) c.enabled = false;
                inPlace.SetActive(false);
                pick.batteryOnPlace = inPlace;
            }
            var spak = ArtKit.Box("batterySpak", batteryHolder.transform, new Vector3(-0.62f, 1.35f, -5.86f), new Vector3(0.03f, 0.14f, 0.03f), ArtMaterials.Plain(new Color(0.8f, 0.15f, 0.1f)));
            var spakRest = spak.transform.localRotation;
            // Two answers of the same lever: accepted, it goes down 70 degrees and stays; refused,
            // it gives 20 degrees in the first 0.15 seconds and is back at rest after 0.4.
            Clips(spak,
                new AnimationClipBuilder("BattSpakOK", 0.4f).Once().Smooth().Rotation("", 0f, spakRest).Rotation("", 0.4f, spakRest * Quaternion.Euler(70f, 0f, 0f)).Build(),
                new AnimationClipBuilder("BattSpakNotOK", 0.4f).Once().Linear().Rotation("", 0f, spakRest).Rotation("", 0.15f, spakRest * Quaternion.Euler(20f, 0f, 0f)).Rotation("", 0.4f, spakRest).Build());
            pick.batterySpak = spak;
            exit.extraLockHard = batteryHolder;

            var leverHolder = Holder("ExtraLockExtremeHolder", hall);
            if (world.FindIncludingInactive("ExtraLockExtreme") is { } lever)
            {
                lever.isStatic = false;
                lever.transform.SetParent(leverHolder.transform, true);
                lever.SetActive(true);
                Widen(lever);
                var rest = lever.transform.localRotation;
                Clips(lever, new AnimationClipBuilder("Spak", 0.5f).Once().Smooth().Rotation("", 0f, rest).Rotation("", 0.5f, rest * Quaternion.Euler(-60f, 0f, 0f)).Build());
            }
            // The red and the green lamp are at exactly the same place, so only one may be active
            // at a time. The red one starts visible; both go to the hub, which can swap them.
            var on = ArtKit.Primitive("extremeLockOn", leverHolder.transform, PrimitiveType.Sphere, new Vector3(0.9f, 1.55f, -5.88f), new Vector3(0.05f, 0.05f, 0.05f), ArtMaterials.Glow(new Color(0.9f, 0.1f, 0.05f), new Color(0.6f, 0.05f, 0.02f)));
            var off = ArtKit.Primitive("extremeLockOff", leverHolder.transform, PrimitiveType.Sphere, new Vector3(0.9f, 1.55f, -5.88f), new Vector3(0.05f, 0.05f, 0.05f), ArtMaterials.Glow(new Color(0.1f, 0.9f, 0.15f), new Color(0.05f, 0.6f, 0.1f)));
            off.SetActive(false);
            pick.extremeLockOn = on;
            pick.extremeLockOff = off;
            exit.extraLockExtreme = leverHolder;

            // the exit sequence
            exit.startNewDay = controller.GetComponent<startNewDay>();
            exit.aIGrandpa = inventory.grandpa;
            exit.Hagwen = hagwen;
            exit.player = player;
            exit.footstepScriptHolder = player;
            exit.swipe = world.FindIncludingInactive("Lookpad");
            exit.joystick = world.FindIncludingInactive("JoystickHolder");
            exit.crouchButton = world.FindIncludingInactive("CrouchHolder");
            exit.trapButton = world.FindIncludingInactive("trapButton");
            exit.trapBar = parts.TrapBar;
            exit.dooropener = eye;
            exit.seeHolder = eye;
            // Copied from the item hub, so WireItemHub must have run.
            exit.soundHolder = pick.soundHolder;
            exit.blackScreenTexture = BlackScreen();
            exit.CantopenDoorYetText = messages["CantopenDoorYetText"];
        }

        private Image BlackScreen()
        {
            var image = UIBuilder.CreateImage(canvas.transform, "ExitBlackScreen", Color.black);
            image.rectTransform.Stretch();
            image.raycastTarget = false;
            // The image stays opaque black and only its renderer is made clear, so a fade has to
            // drive the renderer's alpha. With the raycast target off, the picture over the whole
            // screen does not catch taps while it cannot be seen.
            image.canvasRenderer.SetAlpha(0f);
            return image;
        }

        private static GameObject Holder(string name, Transform parent)
        {
            var go = new GameObject(name);
            // Keeps the identity pose under its parent, so that a child's coordinates read as if
            // they were given in the parent's own space.
            go.transform.SetParent(parent, false);
            go.SetActive(false);
            return go;
        }

        /// <summary>A lamp over the door: red while its cable is whole, on a material of its own.</summary>
        private static GameObject Lamp(GameObject lamp)
        {
            // A missing lamp is passed on as null instead of stopping the build. The new material
            // replaces the shared one, so a change of colour on one lamp does not reach the other
            // or anything else in the house.
            if (lamp == null) return null;
            lamp.isStatic = false;
            if (lamp.GetComponent<MeshRenderer>() is { } r)
                r.sharedMaterial = new Material(Shader.opaque) { name = lamp.name, color = new Color(0.95f, 0.08f, 0.05f, 1f), emissionColor = new Color(0.25f, 0.25f, 0.25f) };
            return lamp;
        }

        /// <summary>The cut end of a cable, shown once it is cut.</summary>
        private static GameObject Stub(string name, Vector3 at)
        {
            // Has no parent, so the given point is a world position. It stays hidden until the
            // cable is cut.
            var go = ArtKit.Box(name, null, at, new Vector3(0.03f, 0.25f, 0.03f), ArtMaterials.Plain(new Color(0.1f, 0.2f, 0.8f)));
            go.SetActive(false);
            return go;
        }

        /// <summary>A lock that falls off when it is opened: a body that stays still until then.</summary>
        private static void Falls(GameObject go)
        {
            // The body is kinematic, so the lock hangs in place until a script releases it.
            // Anything that wants to fetch the lock's Rigidbody must do so after this call, as the
            // rusty padlock does.
            go.isStatic = false;
            var body = go.AddComponent<Rigidbody>();
            body.mass = 1f;
            body.isKinematic = true;
            Widen(go);
        }

        /// <summary>Thin targets (cables, planks edge-on) get a box big enough to aim at.</summary>
        private static void Widen(GameObject go)
        {
            // Raises each axis to at least 0.12 and leaves larger ones alone: a cable of 0.02 by
            // 0.5 by 0.02 becomes 0.12 by 0.5 by 0.12. Triggers are skipped, since their size
            // decides when something happens, not what can be aimed at. An object without a box
            // collider gets none here.
            foreach (var box in go.GetComponents<BoxCollider>())
                if (!box.isTrigger) box.size = Vector3.Max(box.size, new Vector3(0.12f, 0.12f, 0.12f));
        }

        // =====================================================================
        // the code note and the battery, hidden in drawers
        // =====================================================================

        private void BuildHidingPlaces()
        {
            // Makes five hidden notes and five hidden batteries, one of each for every index, and
            // gives them all to the exit check, which can then show a pair. Every drawer in
            // HidingDrawers must exist both in the world and in the plan, since the objects are
            // placed by the drawer's size.
            var codes = new GameObject[5];
            var batteries = new GameObject[5];
            for (int i = 0; i < 5; i++)
            {
                var drawer = world.FindIncludingInactive(HidingDrawers[i]);
                var m = MovableOf(HidingDrawers[i]);
                // The note is a child of the drawer and slides out with it. It lies left of the
                // middle by 22 percent of the width, 0.03 above the bottom and halfway into the
                // depth, which runs towards negative z from the drawer's front.
                var note = Place("dpadlockCode", drawer.transform, new Vector3(-m.Size.X * 0.22f, -m.Size.Y * 0.5f + 0.03f, -m.Depth * 0.5f), 15f);
                // Place names an item after its key, so all five would be called the same; the
                // number tells them apart.
                note.name = "padlockCodePL" + (i + 1);
                note.SetActive(false);
                codes[i] = note;

                // Adding 4 and taking the remainder by 5 steps one drawer back in the list and
                // wraps around: battery 1 lies in drawer 5 of the list, battery 2 in drawer 1.
                // With equal indices the note and the battery are thus never in the same drawer.
                // Each drawer still holds one note and one battery, and the battery lies right of
                // the middle so that the two do not overlap.
                var other = world.FindIncludingInactive(HidingDrawers[(i + 4) % 5]);
                var om = MovableOf(HidingDrawers[(i + 4) % 5]);
                var cell = Place("battery", other.transform, new Vector3(om.Size.X * 0.22f, -om.Size.Y * 0.5f + 0.03f, -om.Depth * 0.5f), -10f);
                cell.name = "battery" + (i + 1);
                cell.SetActive(false);
                batteries[i] = cell;
            }
            (exit.padlockCodePL1, exit.padlockCodePL2, exit.padlockCodePL3, exit.padlockCodePL4, exit.padlockCodePL5) = (codes[0], codes[1], codes[2], codes[3], codes[4]);
            (exit.battery1, exit.battery2, exit.battery3, exit.battery4, exit.battery5) = (batteries[0], batteries[1], batteries[2], batteries[3], batteries[4]);
        }

        // =====================================================================
        // the placement sets
        // =====================================================================

        private void FillPlacementSets()
        {
            // Sets and spots are numbered from 1 in the scene but from 0 in the table: the second
            // item of the first row goes to set 1, spot 2. A spot missing from the world is
            // skipped and its item is not placed anywhere.
            for (int set = 1; set <= PlacementItems.Length; set++)
            {
                var items = PlacementItems[set - 1];
                for (int i = 1; i <= items.Length; i++)
                {
                    var anchor = world.FindIncludingInactive(SceneContract.PlacementObject(set, i));
                    if (anchor == null) continue;
                    // The item becomes a child of its spot, so it is shown and hidden along with
                    // it. Each is turned 25 degrees further than the one before, 25 for the first
                    // and 75 for the third, so that they do not lie in line.
                    Place(items[i - 1], anchor.transform, Vector3.Zero, 25f * i);
                }
            }
        }

        // =====================================================================
        // other targets of the use rows
        // =====================================================================

        private void BuildOtherTargets()
        {
            // the cell's bars and the boards over the nursery opening are worked with tools too
            foreach (var name in new[] { SceneContract.PlankaVind, SceneContract.PlankaVind2, SceneContract.PlankaVind3 })
                if (world.FindIncludingInactive(name) is { } board)
                {
                    // The boards are held by kinematic bodies like the planks on the front door,
                    // but without a joint, so a released board falls at once.
                    board.isStatic = false;
                    var body = board.AddComponent<Rigidbody>();
                    body.mass = 3f;
                    body.isKinematic = true;
                    Widen(board);
                }
            // the grandmother tears the boards down the moment she walks into the opening
            var opening = new GameObject("stopHagwen");
            opening.transform.position = new Vector3(-2.75f, HouseDesign.Upper + 1.2f, 5.2f);
            var volume = opening.AddComponent<BoxCollider>();
            // The volume lets her through and only reports the contact. The kinematic body keeps
            // it in place and lets it take part in trigger contacts.
            volume.isTrigger = true;
            volume.size = new Vector3(0.7f, 2.4f, 1.7f);
            opening.AddComponent<Rigidbody>().isKinematic = true;
            opening.AddComponent<AudioSource>().playOnAwake = false;
            var tear = opening.AddComponent<stopHagwen>();
            tear.planka1 = world.FindIncludingInactive(SceneContract.PlankaVind);
            tear.planka2 = world.FindIncludingInactive(SceneContract.PlankaVind2);
            tear.planka3 = world.FindIncludingInactive(SceneContract.PlankaVind3);
            tear.taBortPlanka = Clip("plankFall");

            if (world.FindIncludingInactive("Vind2Lock") is { } specialLock)
            {
                // The lock turns 90 degrees about z from its built pose. Its door gets its clip in
                // BuildDoors; here it only receives a source and is passed to the hub.
                Clips(specialLock, new AnimationClipBuilder("vind2LockOpen", 0.4f).Once().Smooth()
                    .Rotation("", 0f, specialLock.transform.localRotation).Rotation("", 0.4f, specialLock.transform.localRotation * Quaternion.Euler(0f, 0f, 90f)).Build());
                specialLock.AddComponent<AudioSource>().playOnAwake = false;
                pick.specialkeyLock = specialLock;
            }
            if (world.FindIncludingInactive("Vind2Door") is { } specialDoor)
            {
                specialDoor.AddComponent<AudioSource>().playOnAwake = false;
                pick.specialkeyDoor = specialDoor;
            }
            // the padlocks of the playhouse and the garage drop off when their keys open them
            foreach (var name in new[] { SceneContract.PlayhousePadlock, SceneContract.HangLockGarage })
                if (world.FindIncludingInactive(name) is { } padlock) Falls(padlock);
            // The cell door and the playhouse door are handed over only if they exist. The cell
            // door's own clips and script follow later, in BuildCellDoor.
            if (world.FindIncludingInactive(SceneContract.PrisonDoor) is { } cell) pick.prisonDoor = cell;
            if (world.FindIncludingInactive("PlayhouseDoor") is { } playhouse) pick.playhouseDoor = playhouse;
            pick.doorRayHolder = eye;
        }

        // =====================================================================
        // the iron doors to the sewer stairs
        // =====================================================================

        /// <summary>Where the iron doors' tools lie in the spider cellar.</summary>
        public static readonly (string key, Vector3 at)[] IronDoorTools =
        [
            ("chaincutter", new Vector3(-6.4f, HouseDesign.Cellar, 3.6f)),
            ("rustypadlockkey", new Vector3(-7.6f, HouseDesign.Cellar, -2.6f)),
            ("woodenstick", new Vector3(-5.4f, HouseDesign.Cellar, -0.8f)),
            ("wheelcrank", new Vector3(-7.0f, HouseDesign.Cellar, 1.0f)),
        ];

        /// <summary>
        /// Builds the manager of the double doors first and then the four obstacles that report to
        /// it: the chain, the rusty padlock, the stick's hole and the place for the crank. Without
        /// the doors in the world nothing of this is made, nor are the tools for them laid out.
        /// </summary>
        private void BuildIronDoors()
        {
            var holder = world.FindIncludingInactive("IronDoors");
            if (holder == null) return;
            holder.isStatic = false;
            // Inside this method the name doors means this manager and hides the field of the same
            // name, the door hub. The names of the clips below are read from the manager, so it
            // has to be added first.
            var doors = holder.AddComponent<IronDoorManager>();
            doors.source = holder.AddComponent<AudioSource>();
            doors.source.playOnAwake = false;
            doors.OpenDoorSound = Clip("doorSlam");
            doors.CutChainSound = Clip("objectFallMetal");
            doors.SpinSound = Clip("doorUnlock");
            doors.UnlockRustySound = Clip("doorUnlock");

            var clips = new List<AnimationClip>();
            var open = new AnimationClipBuilder(doors.OpenAnimname, 2f).Once().Smooth();
            // One clip on the holder turns both leaves together, each addressed by its child's
            // name. The direction comes from SwingSign and the table's angle counts by its size
            // alone, so each leaf turns 100 degrees to the side where it meets less. A leaf that
            // is found must also have a row in the plan.
            foreach (var (leaf, angle) in new[] { ("IronDoorL", 100f), ("IronDoorR", -100f) })
                if (holder.transform.Find(leaf) is { } t)
                    open.Rotation(leaf, 0f, t.localRotation).Rotation(leaf, 2f, t.localRotation * Quaternion.Euler(0f, SwingSign(t.gameObject, MovableOf(leaf), t.localRotation) * MathF.Abs(angle), 0f));
            clips.Add(open.Build());
            if (holder.transform.Find("IronDoorSpinLock") is { } spin)
                clips.Add(new AnimationClipBuilder(doors.SpinlockAnimName, 1f).Once().Smooth()
                    .Rotation("IronDoorSpinLock", 0f, spin.localRotation).Rotation("IronDoorSpinLock", 1f, spin.localRotation * Quaternion.Euler(90f, 0f, 0f)).Build());
            // The chain drops by 1.05 within half a second and is switched off at 0.6 seconds,
            // when it has come to rest, so it no longer hangs in the way.
            if (holder.transform.Find("IronDoorChain") is { } chainT)
                clips.Add(new AnimationClipBuilder(doors.ChaincutName, 0.6f).Once().Smooth()
                    .Position("IronDoorChain", 0f, chainT.localPosition).Position("IronDoorChain", 0.5f, chainT.localPosition - new Vector3(0f, 1.05f, 0f))
                    .Active("IronDoorChain", 0.6f, false).Build());
            Clips(holder, clips.ToArray());

            // the way behind the doors, onto the landing of the sewer stairs
            var escape = world.FindIncludingInactive(SceneContract.IronDoorEscapeTrigger);
            // Uses the house's own trigger if there is one and otherwise makes it, a box of
            // default size at a fixed place behind the doors. Either way it is switched off and
            // given to the manager, so that nobody can escape through closed doors.
            if (escape == null)
            {
                escape = new GameObject(SceneContract.IronDoorEscapeTrigger);
                escape.transform.position = new Vector3(-10.5f, HouseDesign.Cellar + 1f, 6f);
                escape.AddComponent<BoxCollider>().isTrigger = true;
            }
            escape.SetActive(false);
            doors.EscapeTrigger = escape;

            if (world.FindIncludingInactive("IronDoorChain") is { } chain)
            {
                // Once the chain has moved it is no longer fixed scenery. The wider box makes the
                // thin links easier to aim at.
                chain.isStatic = false;
                Widen(chain);
                chain.AddComponent<Chain>().ironDoorManager = doors;
            }
            if (world.FindIncludingInactive("IronDoorRustyPadlock") is { } rusty)
            {
                // Must come before the lines below, because it adds the Rigidbody that the padlock
                // script is given.
                Falls(rusty);
                var padlock = rusty.AddComponent<RustyPadlock>();
                padlock.ironDoorManager = doors;
                padlock.rigidbody = rusty.GetComponent<Rigidbody>();
                padlock.colliders = rusty.GetComponents<Collider>();
            }
            if (world.FindIncludingInactive("IronDoorStickHole") is { } hole)
            {
                Widen(hole);
                var lever = hole.AddComponent<WoodenstickHole>();
                lever.IronDoorManager = doors;
                // Only the look of the stick, without collider or body, turned to lie in the hole.
                // It is hidden until the hole's script shows it; the crank below is prepared in
                // the same way.
                var stick = new GameObject("WoodenStickInPlace");
                stick.transform.SetParent(hole.transform, false);
                stick.transform.localPosition = new Vector3(0.2f, 0f, 0f);
                stick.transform.localRotation = Quaternion.Euler(0f, 90f, 0f);
                Dress(stick.transform, "woodenStick");
                stick.SetActive(false);
                lever.WoodenStickInPlace = stick;
            }
            if (world.FindIncludingInactive("WheelcrankPlace") is { } crankPlace)
            {
                Widen(crankPlace);
                var place = crankPlace.AddComponent<WheelcrankPlace>();
                var wheel = new GameObject("WheelCrankInPlace");
                wheel.transform.SetParent(crankPlace.transform, false);
                wheel.transform.localPosition = new Vector3(0.08f, 0f, 0f);
                wheel.transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
                Dress(wheel.transform, "wheelCrank");
                wheel.SetActive(false);
                place.wheel = wheel;
            }
            var cellar = world.FindIncludingInactive("SpiderCellar")?.transform;
            // The table holds world positions, while Place expects positions relative to the
            // parent, so they are converted when the cellar is found. Without the cellar the tools
            // get no parent and the world positions are used as they are.
            foreach (var (key, at) in IronDoorTools) Place(key, cellar, cellar != null ? cellar.InverseTransformPoint(at) : at, 30f);
        }

        // =====================================================================
        // the cell door in the cage room
        // =====================================================================

        private void BuildCellDoor()
        {
            var door = world.FindIncludingInactive(SceneContract.PrisonDoor);
            // Needs both the object and its row in the plan, because the shut pose is computed
            // from the plan's open angle.
            if (door == null || MovableOf(SceneContract.PrisonDoor) is not { } m) return;
            door.isStatic = false;
            // the door is built standing open; shut is that pose turned back by its open angle
            var open = door.transform.localRotation;
            // If the door is built open at 90 degrees, shut is 90 degrees back from that. The
            // opening clip ends and the closing clip starts in the built pose, and the rattle is
            // made from the shut pose passed to it, since Rattle would take the present, open one.
            var shut = open * Quaternion.Euler(0f, -m.OpenAngle, 0f);
            Clips(door,
                new AnimationClipBuilder("prisondoorOpen", 0.9f).Once().Smooth().Rotation("", 0f, shut).Rotation("", 0.9f, open).Build(),
                new AnimationClipBuilder("prisondoorClose", 0.6f).Once().Smooth().Rotation("", 0f, open).Rotation("", 0.6f, shut).Build(),
                RattleFrom(shut, "prisondoorLocked"));
            var body = door.AddComponent<Rigidbody>();
            body.mass = 40f;
            // The door is moved by its clips and not by forces, so the body is kinematic.
            body.isKinematic = true;
            var source = door.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.spatialBlend = 1f;
            // the contact volume: shut, it reaches a metre and more into the cell and out onto the landing
            var contact = door.AddComponent<BoxCollider>();
            contact.isTrigger = true;
            contact.center = new Vector3(m.Size.X * 0.5f, m.Size.Y * 0.5f, 0f);
            // The depth of 2.6 reaches 1.3 to each side of the leaf, much more than the 0.6 in
            // total that ordinary doors get, and it turns with the door because it sits on it.
            contact.size = new Vector3(m.Size.X + 0.2f, m.Size.Y, 2.6f);

            var cell = door.AddComponent<prisonDoorOpenClose>();
            cell.doorOpen = Clip("doorCreak2");
            cell.doorClose = Clip("doorSlam");
            cell.doorLockedLjud = Clip("doorLocked");
            // The bars, the sparkles, the grating and the camera's trigger are looked up by name;
            // those that are missing leave a null reference.
            cell.sprint1 = world.FindIncludingInactive(SceneContract.Sprint1);
            cell.sprint2 = world.FindIncludingInactive(SceneContract.Sprint2);
            cell.sparcle1 = world.FindIncludingInactive(SceneContract.Sparkle1);
            cell.sparcle2 = world.FindIncludingInactive(SceneContract.Sparkle2);
            cell.galler = world.FindIncludingInactive("prisonGaller");
            cell.gallerColliders = world.FindIncludingInactive("prisonGallerColliders");
            cell.camSeeTrigger = world.FindIncludingInactive(SceneContract.PrisonCameraTrigger);
            cell.hagwen = hagwen;
            doors.doorLockedLjud ??= Clip("doorLocked");

            // the two bars beside the door: worked loose, each tips over into the cell
            foreach (var bar in new[] { cell.sprint1, cell.sprint2 })
            {
                if (bar == null) continue;
                bar.isStatic = false;
                Widen(bar);
                // The bar tips by 88 degrees while it moves 1.1 sideways and 1.08 down, so it ends
                // lying almost flat near the floor. Position and rotation share one clip of 0.8
                // seconds and arrive together.
                var at = bar.transform.localPosition;
                var q = bar.transform.localRotation;
                Clips(bar, new AnimationClipBuilder("sprintAnim", 0.8f).Once().Smooth()
                    .Position("", (0f, at), (0.8f, at + new Vector3(-1.1f, -1.08f, 0f)))
                    .Rotation("", 0f, q).Rotation("", 0.8f, q * Quaternion.Euler(0f, 0f, 88f)).Build());
            }

            // shut in, the player counts as hiding until he walks out of the cell
            var inside = world.FindIncludingInactive(SceneContract.PrisonCellTrigger);
            // The same trigger goes to the script that watches for the player leaving and, if the
            // camera's trigger has its script, to that script as well, so both refer to one
            // volume.
            if (inside != null)
            {
                inside.AddComponent<closePrisonDoorSimple>().hagwen = hagwen;
                if (cell.camSeeTrigger != null && cell.camSeeTrigger.GetComponent<cameraSeeTrigger>() is { } cam) cam.doorTrigger = inside;
            }
        }

        /// <summary>A locked door rattles in its frame, from its shut pose.</summary>
        private static AnimationClip RattleFrom(Quaternion q, string name) =>
            new AnimationClipBuilder(name, 0.5f).Once().Linear()
                .Rotation("", 0f, q)
                .Rotation("", 0.08f, q * Quaternion.Euler(0f, 1.6f, 0f))
                .Rotation("", 0.18f, q * Quaternion.Euler(0f, -0.6f, 0f))
                .Rotation("", 0.28f, q * Quaternion.Euler(0f, 1.2f, 0f))
                .Rotation("", 0.5f, q)
                .Build();

        // =====================================================================
        // the sauna: the switch, the bar over its door, the steam and its volumes
        // =====================================================================

        private void BuildSauna()
        {
            var steamHolder = world.FindIncludingInactive(SceneContract.BastuSteamHolder);
            if (steamHolder != null && world.FindIncludingInactive(SceneContract.SaunaSteam) is { } spot)
            {
                // The holder is moved to the marked spot and set upright, so that the emitting box
                // below lies level over the stove's area whatever way the marker is turned.
                steamHolder.transform.SetPositionAndRotation(spot.transform.position, Quaternion.Identity);
                var steam = steamHolder.AddComponent<ParticleSystem>();
                var main = steam.main;
                main.startLifetime = new ParticleSystem.MinMaxCurve(2.5f, 4f);
                main.startSpeed = new ParticleSystem.MinMaxCurve(0.15f, 0.4f);
                main.startSize = new ParticleSystem.MinMaxCurve(0.5f, 1.1f);
                main.startColor = new Color(0.92f, 0.92f, 0.9f, 0.18f);
                main.gravityModifier = -0.02f;
                main.simulationSpace = ParticleSystemSimulationSpace.World;
                // Puffs leave at 30 a second and live 2.5 to 4 seconds, so about 75 to 120 are in
                // the air at once and the cap of 160 is not reached. Raising the rate or the
                // lifetime needs a higher cap, or the steam comes in bursts.
                main.maxParticles = 160;
                var shape = steam.shape;
                shape.shapeType = ParticleSystemShapeType.Box;
                shape.scale = new Vector3(5f, 0.6f, 3.5f);
                steam.emission.rateOverTime = 30f;
                // the steam only rises once the stove is switched on
                steam.emission.enabled = false;
                doors.bastuSteam = steam;
            }

            if (world.FindIncludingInactive(SceneContract.SaunaSwitch) is { } lever)
            {
                lever.isStatic = false;
                Widen(lever);
                // On is 50 degrees about z from the built pose. The clip for switching off starts
                // there and returns to the built pose, so the two join without a jump when played
                // in turn.
                var q = lever.transform.localRotation;
                Clips(lever,
                    new AnimationClipBuilder("BastuSpakOn", 0.3f).Once().Smooth().Rotation("", 0f, q).Rotation("", 0.3f, q * Quaternion.Euler(0f, 0f, -50f)).Build(),
                    new AnimationClipBuilder("BastuSpakOff", 0.3f).Once().Smooth().Rotation("", 0f, q * Quaternion.Euler(0f, 0f, -50f)).Rotation("", 0.3f, q).Build());
                doors.bastuSpak = lever;
            }

            var door = world.FindIncludingInactive(SceneContract.SaunaDoor);
            doors.bastuDoor = door;
            // The obstacle is the one a hinged door receives in BuildDoors. If the door is
            // missing, both references stay null.
            doors.bastuDoorCarv = door != null ? door.GetComponent<NavMeshObstacle>() : null;
            doors.bastuBomNer = Clip("doorSlam");

            if (world.FindIncludingInactive(SceneContract.SaunaBar) is { } bar)
            {
                // the bar stands by the door; lowered, it lies across the door in its bracket
                bar.isStatic = false;
                Widen(bar);
                // The raised pose is the built one. Lowering moves the bar 0.9 sideways, 0.35 down
                // and a little forward while it turns a quarter; raising runs the same path
                // backwards.
                var up = bar.transform.localPosition;
                var q = bar.transform.localRotation;
                var down = up + new Vector3(-0.9f, -0.35f, 0.02f);
                var across = q * Quaternion.Euler(0f, 0f, 90f);
                Clips(bar,
                    new AnimationClipBuilder("BastuBomNer", 0.6f).Once().Smooth().Position("", (0f, up), (0.6f, down)).Rotation("", 0f, q).Rotation("", 0.6f, across).Build(),
                    new AnimationClipBuilder("BastuBomUpp", 0.6f).Once().Smooth().Position("", (0f, down), (0.6f, up)).Rotation("", 0f, across).Rotation("", 0.6f, q).Build());
                var body = bar.AddComponent<Rigidbody>();
                body.mass = 6f;
                body.isKinematic = true;
                // Beside the solid box the bar has a trigger that is wider than it, so that the
                // script below can notice someone at the bar. The script also gets the grandmother
                // and the sound of a falling plank.
                var knock = bar.AddComponent<BoxCollider>();
                knock.isTrigger = true;
                knock.size = new Vector3(0.3f, 1.3f, 0.3f);
                bar.AddComponent<AudioSource>().playOnAwake = false;
                var destroy = bar.AddComponent<bomDestroyTrigger>();
                destroy.hagwen = hagwen;
                destroy.taBortPlanka = Clip("plankFall");
                doors.bastuBom = bar;
            }

            var granpaObject = parts.Granpa;
            if (world.FindIncludingInactive(SceneContract.SaunaTrigger) is { } room)
            {
                var sauna = room.AddComponent<BastuTrigger>();
                sauna.hagwen = hagwen;
                sauna.grandpa = granpaObject;
            }
            // Both ways through the steam refer to the same holder: one volume is for walking in,
            // the other for walking out.
            if (world.FindIncludingInactive(SceneContract.SaunaSteamOn) is { } inWay) inWay.AddComponent<TriggerBastuOn>().bastuSteam = steamHolder;
            if (world.FindIncludingInactive(SceneContract.SaunaSteamOff) is { } outWay) outWay.AddComponent<TriggerBastuOff>().bastuSteam = steamHolder;
        }

        // =====================================================================
        // the hole in the attic store, where a plank can be laid
        // =====================================================================

        private void BuildPlankHole()
        {
            // Without the volume nothing here is set up, and the place button made in
            // BuildInterface then has no script.
            var volume = world.FindIncludingInactive(SceneContract.PlankaHoleTrigger);
            if (volume == null) return;
            var ghost = world.FindIncludingInactive(SceneContract.HighlightPlanka);
            var laid = world.FindIncludingInactive(SceneContract.PlankaHole);
            // Uses the script that the volume already has, if any, so that there are not two
            // reacting to the same visit.
            var place = volume.GetComponent<placePlanka>() ?? volume.AddComponent<placePlanka>();
            place.gameController = controller;
            place.inventoryController = inventory;
            place.highlightPlanka = ghost;
            place.PlaceButton = placeButton;
            place.text = messages["MaybeUsePlanksText"];
            // The inventory gets the outline, the volume and the laid plank, so it can switch
            // between them when the plank is put down. The button's script below works through the
            // inventory too.
            inventory.highlightedPlanka = ghost;
            inventory.highlightedPlankaTrigger = volume;
            inventory.plankaHole = laid;

            var button = placeButton.AddComponent<placePlankaHole>();
            button.gameController = controller;
            button.btn1 = placeButton.GetComponent<Button>();
            button.mobileInput = mobile;
            button.inventoryController = inventory;
        }

        // =====================================================================
        // the weapon table in the cellar hall, and the three shotgun parts
        // =====================================================================

        private void BuildWeaponTable()
        {
            // Both the trigger and the table are needed; if either is missing, the parts of the
            // shotgun are not laid out in the house either.
            var volume = world.FindIncludingInactive(SceneContract.WeaponTableTrigger);
            var table = world.FindIncludingInactive(SceneContract.WeaponTable);
            if (volume == null || table == null) return;
            foreach (var (key, at) in ShotgunParts) Place(key, null, at, 40f);

            var top = table.transform.position + new Vector3(0f, 0.4f, 0f);
            // Inside this method the name parts means these three models and hides the
            // constructor's argument of the same name.
            var parts = new GameObject[3];
            for (int i = 0; i < 3; i++)
            {
                var part = new GameObject($"shotgunPart{i + 1}Table");
                // The parts lie in a row along z at -0.45, 0 and 0.45 from the middle of the table
                // top. They are hidden models without colliders, shown as the parts are delivered.
                part.transform.position = top + new Vector3(0f, 0.02f, -0.45f + 0.45f * i);
                part.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
                Dress(part.transform, "gunDel" + (i + 1));
                part.SetActive(false);
                parts[i] = part;
            }
            // the whole shotgun, to be taken from the table, and its shells beside it
            var shotgun = Place("shotgunhagwen2", null, top, 90f);
            shotgun.name = "TableShotgun";
            shotgun.SetActive(false);
            // Made with WorldItem directly, with its own tag, so the small lift that Place would
            // add is written into the position. The model name has no look of its own, so it
            // appears as the default box.
            var shells = WorldItem("TableAmmo", "ammo", "ammo", noisy: false);
            shells.transform.position = top + new Vector3(-0.2f, 0.005f, 0.45f);
            shells.SetActive(false);

            volume.AddComponent<AudioSource>().playOnAwake = false;
            var deliver = volume.AddComponent<DeliverShotgunParts>();
            deliver.gameController = controller;
            (deliver.shotgunPart1Table, deliver.shotgunPart2Table, deliver.shotgunPart3Table) = (parts[0], parts[1], parts[2]);
            (deliver.shotgunPart1Hand, deliver.shotgunPart2Hand, deliver.shotgunPart3Hand) = (inventory.gunDel1, inventory.gunDel2, inventory.gunDel3);
            deliver.dropObjectButton = dropButton;
            deliver.Shotgun = shotgun;
            deliver.moreAmmo = shells;
            deliver.placeObjectSound = Clip("objectFallMetal");
        }

        // =====================================================================
        // the way out through the sewer
        // =====================================================================

        private void BuildSewerExit()
        {
            var volume = world.FindIncludingInactive(SceneContract.EscapeSewerTrigger);
            if (volume == null) return;
            var escape = volume.AddComponent<escapeSpiderCellarTrigger>();
            // Uses the level's own black screen and not the one made for the front door. If it is
            // missing, the reference is null and the closing text goes on the interaction canvas
            // instead.
            escape.blackScreenTexture = world.FindIncludingInactive("BlackScreen")?.GetComponent<Image>();
            escape.Hagwen = hagwen;
            escape.player = player;
            escape.spiderHead = parts.MomSpider.GetComponent<Creatures.MomSpiderHead>();
            escape.StartNewDay = controller.GetComponent<startNewDay>();
            escape.inventoryController = inventory;
            escape.pickupButton = pickUpButton;
            escape.dropButton = dropButton;
            escape.optionButton = parts.OptionButton;
            escape.joystick = parts.Joystick;
            escape.crouchButton = parts.CrouchButton;

            var music = new GameObject("EscapeSewerMusic");
            var tune = music.AddComponent<AudioSource>();
            tune.clip = Clip(SewerEscapeMusic);
            tune.loop = false;
            // The object is inactive, so the tune does not start now; it starts as soon as the
            // object is switched on. It is played flat, without a place in the room.
            tune.playOnAwake = true;
            tune.spatialBlend = 0f;
            music.SetActive(false);
            escape.music = music;
            // If the clip is missing, 12 seconds stand in for its length, so the camera's ride
            // still gets a sensible duration.
            float length = tune.clip != null ? tune.clip.length : 12f;

            // the last shot: up the ladder towards the night sky, then a look back down at her
            var cam = world.FindIncludingInactive(SceneContract.EscapeSceneCam);
            if (cam != null)
            {
                var parent = cam.transform.parent;
                // The stations of the ride are given in world space while the clip moves the
                // camera relative to its parent, so each is converted first.
                Vector3 Local(Vector3 p) => parent != null ? parent.InverseTransformPoint(p) : p;
                float y = HouseDesign.Sewer;
                // The climb takes the tune's length less 6.5 seconds, but at least 4. With 12
                // seconds it lasts 5.5, and the look back adds 3, which makes a clip of 8.5 and
                // leaves 3.5 seconds of music. A tune of 8 seconds would give 1.5, so the lower
                // limit of 4 applies.
                float climb = MathF.Max(4f, length - 6.5f);
                var start = cam.transform.localPosition;
                var facing = cam.transform.localRotation;
                // Rises through two stations, the first after 35 percent of the climb, while the
                // view tilts up by 35 and then 60 degrees. There are no position keys after the
                // climb, so the camera stays there and only turns. The last rotation is absolute,
                // not relative to the starting one, and the clip holds its final pose.
                Clips(cam, new AnimationClipBuilder("escapeSceneCam", climb + 3f).ClampForever().Smooth()
                    .Position("", (0f, start), (climb * 0.35f, Local(new Vector3(-18f, y + 1.6f, -28.9f))), (climb, Local(new Vector3(-18f, y + 2.75f, -29.3f))))
                    .Rotation("", 0f, facing)
                    .Rotation("", climb * 0.35f, facing * Quaternion.Euler(-35f, 0f, 0f))
                    .Rotation("", climb, facing * Quaternion.Euler(-60f, 0f, 0f))
                    .Rotation("", climb + 3f, Quaternion.Euler(24f, 0f, 0f))
                    .Build());
                var view = cam.AddComponent<Camera>();
                view.fieldOfView = 60f;
                view.nearClipPlane = 0.05f;
                view.farClipPlane = 80f;
                view.clearFlags = CameraClearFlags.SolidColor;
                view.backgroundColor = new Color(0.01f, 0.012f, 0.02f);
                // The higher depth has this camera drawn after, and thus over, cameras with a
                // lower one.
                view.depth = 5f;
                cam.AddComponent<AudioListener>();
                escape.escapeScene = cam;
            }

            // she stands at the foot of the ladder and watches; the ghost woman fades in behind her
            var watcher = Characters.Grandmother(null, new Vector3(-18f, HouseDesign.Sewer, -26.6f), 180f);
            watcher.name = "HagwenLookEnd";
            watcher.SetActive(false);
            escape.HagwenLookEnd = watcher;
            var ghost = new GameObject("MirethulaEnd");
            ghost.transform.SetParent(watcher.transform, false);
            ghost.transform.localPosition = new Vector3(0.9f, 0f, 1.6f);
            // The gown and the hair have transparent materials with an alpha of 0, so the ghost is
            // invisible even when active. The escape script gets both renderers and can fade them
            // in; each has its own material, so nothing else fades with them.
            var gown = ArtKit.Primitive("Gown", ghost.transform, PrimitiveType.Capsule, new Vector3(0f, 0.85f, 0f), new Vector3(0.45f, 0.85f, 0.35f),
                new Material(Shader.transparent) { name = "MirethulaGown", color = new Color(0.85f, 0.88f, 0.9f, 0f) });
            var hair = ArtKit.Primitive("Hair", ghost.transform, PrimitiveType.Sphere, new Vector3(0f, 1.68f, -0.03f), new Vector3(0.24f, 0.3f, 0.24f),
                new Material(Shader.transparent) { name = "MirethulaHair", color = new Color(0.03f, 0.03f, 0.035f, 0f) });
            escape.mirethulaTexture = gown.GetComponent<MeshRenderer>();
            escape.mirethulaHairTexture = hair.GetComponent<MeshRenderer>();

            // Put beside the black screen, under the same parent and after it, so that the text is
            // drawn on top of the black and not beneath it.
            var end = UIBuilder.CreateText(escape.blackScreenTexture != null ? escape.blackScreenTexture.transform.parent : canvas.transform,
                "theEndTextSewer", "You got out through the sewer.\nTHE END", 64, Bone);
            end.rectTransform.Stretch();
            end.font = Font.Serif;
            end.raycastTarget = false;
            end.gameObject.SetActive(false);
            escape.theEndText = end.gameObject;
        }

        // =====================================================================
        // the hit prompt for things that open a door when struck
        // =====================================================================

        private void BuildDoorOpenerSight()
        {
            // Sits 34 lower than the take and open prompts, so it does not cover them when shown
            // together. The key's text is discarded, so that part of the panel stays blank.
            var hit = KeyPanel("hitDoorButton", "Hit", out _, new Vector2(0f, -120f));
            var sight = eye.AddComponent<SeeDooropener>();
            sight.yellowRay1 = eye;
            sight.hitDoorButton = hit;
        }

        // =====================================================================
        // the fan in the crow room's gable: it spins until its cable is cut, and cuts a finger put in it
        // =====================================================================

        private void BuildFan()
        {
            var fan = world.FindIncludingInactive(SceneContract.Fan);
            if (fan == null) return;
            fan.isStatic = false;
            var q = fan.transform.localRotation;
            // One turn takes 0.4 seconds. The quarter steps are needed because 0 and 360 degrees
            // are the same rotation, and a clip with just those two keys would not move at all.
            // Linear timing keeps the speed even where the loop starts again.
            var spin = Clips(fan, new AnimationClipBuilder("FanSpinn", 0.4f).Loop().Linear()
                .Rotation("", 0f, q).Rotation("", 0.1f, q * Quaternion.Euler(90f, 0f, 0f)).Rotation("", 0.2f, q * Quaternion.Euler(180f, 0f, 0f))
                .Rotation("", 0.3f, q * Quaternion.Euler(270f, 0f, 0f)).Rotation("", 0.4f, q).Build());
            // Sets the clip as the default and lets it start by itself, so the fan spins from the
            // beginning without any script.
            spin.clip = spin.GetClip("FanSpinn");
            spin.playAutomatically = true;
            pick.fan = fan;
            if (world.FindIncludingInactive(SceneContract.FanCollider) is { } blades)
            {
                blades.tag = SceneContract.TagFanhurt;
                pick.fanCollider = blades;
            }
            // a hand in the blades: the camera jerks and the blood overlay shows
            var shake = player.transform.FindDeep("CameraShake")?.gameObject;
            // Handed over only if the camera's shake object has the hurt clip, so that the hub is
            // not given an object that cannot play it. The blood overlay depends in the same way
            // on the controller having the beartrap script.
            if (shake != null && shake.GetComponent<Animation>()?.GetClip(ratBite.HurtClip) != null) doors.footstepScriptHolder = shake;
            if (controller.GetComponent<playerInBeartrap>() != null) doors.bloodScreenHolder = controller;
            doors.fingerFan = Clip("playerHurt");
        }

        // =====================================================================
        // the keys and tools that lie loose in their rooms
        // =====================================================================

        private void PlaceLooseItems()
        {
            // An item is left out if its room is unknown or no free spot was found; the others are
            // still placed. The positions are world positions, as there is no parent.
            foreach (var (key, room) in LooseItems)
                if (FreeSpot(room) is Vector3 at) Place(key, null, at, 20f);
            if (world.FindIncludingInactive(SceneContract.Vind2Lock) is { } specialLock)
            {
                // the special key, turned in its lock once it has opened the door
                var inLock = new GameObject("specialkeyInPlace");
                inLock.transform.SetParent(specialLock.transform, false);
                inLock.transform.localPosition = new Vector3(0f, 0f, 0.06f);
                inLock.transform.localRotation = Quaternion.Euler(0f, 90f, 90f);
                Dress(inLock.transform, "specialkey");
                inLock.SetActive(false);
                pick.specialkeyInPlace = inLock;
            }
        }

        /// <summary>A bit of floor near the room's middle with nothing standing on it.</summary>
        private Vector3? FreeSpot(string room)
        {
            // Tries the centre first and then nine rings of eight directions, 45 degrees apart,
            // each ring 0.45 further out, up to 4.05. That makes 1 + 9 * 8 = 73 candidates. The
            // nearest free ring wins, and within it the first direction, starting at +x. The
            // result is null for an unknown room or if every candidate is taken.
            if (!house.RoomCentres.TryGetValue(room, out var centre)) return null;
            for (int ring = 0; ring < 10; ring++)
                for (int k = 0; k < (ring == 0 ? 1 : 8); k++)
                {
                    float a = k * MathF.PI / 4f;
                    var p = centre + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (ring * 0.45f);
                    // The test is made 0.15 above the floor, where furniture stands, with a
                    // distance of 0.3 passed along. Triggers do not count, since nothing solid is
                    // there.
                    var above = p + new Vector3(0f, 0.15f, 0f);
                    bool taken = false;
                    foreach (var solid in house.Solids)
                        if (!solid.Trigger && solid.Contains(above, 0.3f)) { taken = true; break; }
                    if (!taken) return p;
                }
            return null;
        }
    }
}
