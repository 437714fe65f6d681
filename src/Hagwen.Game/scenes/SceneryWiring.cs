using Hagwen.Game.Enemies;
using Hagwen.Game.Interaction;
using Hagwen.Game.Scenes.House;

using static Hagwen.Game.Scenes.WiringKit;

namespace Hagwen.Game.Scenes;

/// <summary>
/// The little scares of the rooms, each set off the first time the player walks by: the cellar hall's loose
/// grate that falls with a clang the grandmother can hear while the player stands by it, the attic store's
/// roof vent that starts to turn and the skull that rolls off its shelf, the spider cellar's puddle that
/// splashes once the player is in, the workshop's tin that drops off its shelf and the plank on its floor
/// the player steps over, and the crate outside the side house that falls into the flower bed.
/// </summary>
public static class SceneryWiring
{
    /// <summary>The grate's push, in the direction it falls.</summary>
    public const float GratePush = 160f;

    internal static void Build(World world, HouseLayout house, HouseParts parts)
    {
        using (world.Enter()) new Wiring(house, parts).Build();
    }

    private sealed class Wiring(HouseLayout house, HouseParts parts)
    {
        private static readonly Material Iron = ArtMaterials.Plain(new Color(0.22f, 0.22f, 0.24f));
        private static readonly Material Bone = ArtMaterials.Plain(new Color(0.82f, 0.78f, 0.66f));
        private static readonly Material Wood = ArtMaterials.Plain(new Color(0.36f, 0.25f, 0.15f));
        private static readonly Material TinColour = ArtMaterials.Plain(new Color(0.55f, 0.5f, 0.42f));
        private static readonly Material Dirt = ArtMaterials.Plain(new Color(0.2f, 0.14f, 0.09f));

        private Transform holder;

        public void Build()
        {
            holder = Child(null, "Scenery").transform;
            Grate();
            Vent();
            Skull();
            Puddle();
            Tin();
            FloorPlank();
            Crate();
        }

        private float Floor(string room) => house.RoomCentres.TryGetValue(room, out var c) ? c.Y : 0f;

        /// <summary>A prop held still until its script lets it go.</summary>
        private GameObject Loose(string name, Vector3 at, Vector3 size, Material material, float yaw = 0f)
        {
            var go = Solid(name, holder, at, size, material);
            go.transform.rotation = Quaternion.Euler(0f, yaw, 0f);
            var body = go.AddComponent<Rigidbody>();
            body.mass = 4f;
            body.isKinematic = true;
            Source(go);
            return go;
        }

        /// <summary>A board hanging askew from one bracket, and a prop held on it that slides off once let go.</summary>
        private GameObject OnBrokenBoard(string board, string prop, Vector3 at, Vector3 boardSize, Vector3 propSize, Quaternion tilt, Material material)
        {
            var b = Solid(board, holder, at, boardSize, Wood);
            b.transform.rotation = tilt;
            var go = Loose(prop, at + tilt * new Vector3(0f, (boardSize.Y + propSize.Y) * 0.5f + 0.002f, 0f), propSize, material);
            go.transform.rotation = tilt;
            return go;
        }

        private GameObject Volume(string name, Vector3 at, Vector3 size, float yaw = 0f)
        {
            var go = Child(holder.gameObject, name);
            go.transform.SetPositionAndRotation(at, Quaternion.Euler(0f, yaw, 0f));
            Trigger(go, size);
            return go;
        }

        private void Grate()
        {
            float y = Floor("CellarHall");
            // leaning on the hall's west wall beyond the stairs; it falls away from the wall, into the hall
            var grate = Loose("LooseGrate", new Vector3(-2.8f, y + 0.8f, 5.6f), new Vector3(0.05f, 1.6f, 0.9f), Iron, 0f);
            var volume = Volume("LooseGrateTrigger", new Vector3(-2.2f, y + 1f, 5.6f), new Vector3(1.4f, 2f, 1.6f), -90f);
            var push = volume.AddComponent<pushGaller>();
            push.rb = grate.GetComponent<Rigidbody>();
            push.pushPower = GratePush;
            push.pushSound = Clip("objectFallMetal");
            Source(volume);
            // while the grate lies there, a player standing by it is heard
            var noise = Volume("LooseGrateNoise", new Vector3(-2.0f, y + 1f, 5.6f), new Vector3(2f, 2f, 2f));
            var hear = noise.AddComponent<HagwenHear>();
            hear.Hagwen = parts.Hagwen;
            hear.spawnObject = parts.HagwenMarker;
            noise.SetActive(false);
            push.noiceTrigger = noise;
        }

        private void Vent()
        {
            float y = Floor(AtticDesign.AtticStore);
            var vent = Child(holder.gameObject, "VentSnurra");
            vent.transform.position = new Vector3(-9.85f, y + 1.9f, -2f);
            var blades = ArtKit.Box("VentBlades", vent.transform, Vector3.Zero, new Vector3(0.04f, 0.5f, 0.08f), Iron);
            ArtKit.Box("VentBlades2", blades.transform, Vector3.Zero, new Vector3(0.04f, 0.08f, 0.5f), Iron);
            Clips(vent, new AnimationClipBuilder("VentSnurra", 1.2f).Loop()
                .Rotate("VentBlades", (0f, Vector3.Zero), (0.6f, new Vector3(180f, 0f, 0f)), (1.2f, new Vector3(360f, 0f, 0f))).Build());
            var sound = Child(vent, "VentSnurraSound", active: false);
            var hum = Source(sound, Clip("fallWind"), playOnAwake: true);
            hum.loop = true;
            hum.volume = 0.25f;
            var volume = Volume("VentSnurraTrigger", new Vector3(-7f, y + 1f, -2f), new Vector3(2.5f, 2f, 3f));
            var trigger = volume.AddComponent<ventSnurraTrigger>();
            trigger.ventSnurra = vent;
            trigger.ventSnurraSound = sound;
        }

        private void Skull()
        {
            float y = Floor(AtticDesign.AtticStore);
            // the shelf hangs askew, down towards the room
            var skull = OnBrokenBoard("SkullShelf", "Skull", new Vector3(-9.75f, y + 1.2f, 0.8f), new Vector3(0.4f, 0.04f, 0.6f),
                new Vector3(0.18f, 0.2f, 0.22f), Quaternion.Euler(0f, 0f, -40f), Bone);
            // a clack as it lands on the boards; nobody but the player hears it
            Trigger(skull, new Vector3(0.24f, 0.26f, 0.28f));
            skull.AddComponent<onlySound>().ObjectLjud = Clip("objectFallBox");
            var volume = Volume("SkullTrigger", new Vector3(-8.6f, y + 1f, 0.8f), new Vector3(1.6f, 2f, 2f));
            volume.AddComponent<skullTrigger>().skull = skull;
        }

        private void Puddle()
        {
            float y = Floor(UndergroundDesign.SpiderCellar);
            ArtKit.Box("Puddle", holder, new Vector3(-6.5f, y + 0.005f, 5.5f), new Vector3(1.2f, 0.01f, 0.9f), ArtMaterials.Plain(new Color(0.05f, 0.07f, 0.08f)));
            var splash = Volume("PlaskTrigger", new Vector3(-6.5f, y + 0.5f, 5.5f), new Vector3(1.2f, 1f, 0.9f));
            splash.AddComponent<plaskTriggerSpiderCellar>().plaskljud = FirstVariant("footstepWater");
            splash.SetActive(false);
            // the puddle only splashes once the player has come down into the cellar
            var entry = Volume("ActivatePlaskTrigger", new Vector3(-7f, y + 1f, 1f), new Vector3(5.5f, 2f, 6f));
            entry.AddComponent<activatePlaskTrigger>().plaskTrigger = splash;
        }

        private void Tin()
        {
            float y = Floor(GroundsDesign.Workshop);
            var tin = OnBrokenBoard("TinShelf", "FallingTin", new Vector3(-27.75f, y + 1.5f, -7.5f), new Vector3(0.45f, 0.04f, 0.8f),
                new Vector3(0.2f, 0.24f, 0.2f), Quaternion.Euler(0f, 0f, -40f), TinColour);
            Trigger(tin, new Vector3(0f, -1.2f, 0f), new Vector3(2.4f, 2.4f, 2.4f));
            tin.AddComponent<disableKinematic>().sound = Clip("objectFallMetal");
        }

        private void FloorPlank()
        {
            float y = Floor(GroundsDesign.Workshop);
            // a plank across the floor: the player steps over it, a thrown thing still knocks on it
            var plank = Solid("FloorPlank", holder, new Vector3(-23.5f, y + 0.03f, -4.2f), new Vector3(1.6f, 0.05f, 0.16f), Wood);
            Trigger(plank, new Vector3(1.8f, 0.6f, 0.5f));
            plank.AddComponent<plankaHitSpot>();
        }

        private void Crate()
        {
            // on a bracket on the side house's north wall, over a bed of soil
            var at = new Vector3(-24f, HouseDesign.Ground, -2.55f);
            var soil = Solid("FlowerBed", holder, at + new Vector3(0f, 0.02f, 0.3f), new Vector3(1.4f, 0.04f, 0.8f), Dirt, SceneContract.TagTerrain);
            soil.name = "FlowerBed";
            var crate = OnBrokenBoard("CrateBracket", "FallingCrate", at + new Vector3(0f, 1.8f, 0.2f), new Vector3(0.7f, 0.04f, 0.45f),
                new Vector3(0.4f, 0.4f, 0.4f), Quaternion.Euler(40f, 0f, 0f), Wood);
            var fall = crate.AddComponent<disableKinematic>();
            fall.sound = Clip("objectFallWood");
            Trigger(crate, new Vector3(0f, -1.3f, 0.6f), new Vector3(2f, 2.2f, 2f));
            // it lands with a thud in the soft soil
            var landing = Child(crate, "CrateLanding");
            Trigger(landing, new Vector3(0.44f, 0.44f, 0.44f));
            Source(landing);
            landing.AddComponent<boxFall>().boxLjud = Clip("objectFallBox");
        }
    }
}
