using Hagwen.Game.Frontend;
using Hagwen.Game.Scenes.House;

using static Hagwen.Game.Scenes.WiringKit;

namespace Hagwen.Game.Scenes;

/// <summary>
/// Where the house's sound changes as the player moves: the cellar stairs swap the upstairs bed for the
/// cellar's and back, the rotten boards of the attic store swap the upstairs bed for the house bed below
/// and arm the thud of the landing, the attic has its own quiet wind, and the roof vent creaks while it turns.
/// </summary>
public static class AmbienceZonesWiring
{
    internal static void Build(World world, HouseLayout house, HouseParts parts)
    {
        using (world.Enter()) Wire(house, parts);
    }

    private static void Wire(HouseLayout house, HouseParts parts)
    {
        var upstairs = Find("Sound2");
        var cellar = Find("Sound3");
        var stair = GroundFloorDesign.CellarStair;
        var down = stair.Climbs.Vector();
        // at the foot: into the cellar's bed; at the top: back to the house's
        Zone("CellarSoundZone", stair.Foot - down * 0.6f + new Vector3(0f, 1f, 0f), new Vector3(stair.Width + 0.4f, 2f, 0.8f), upstairs, cellar);
        Zone("HouseSoundZone", stair.Top + down * 0.6f + new Vector3(0f, 1f, 0f), new Vector3(stair.Width + 0.4f, 2f, 0.8f), cellar, upstairs);

        // the attic's wind, a second quiet bed that rises as the level starts
        var wind = Child(parts.SoundHolder.transform.parent?.gameObject, "AtticWind");
        var source = wind.AddComponent<AudioSource>();
        source.clip = Clip("fallWind");
        source.loop = true;
        source.volume = 0f;
        source.playOnAwake = true;
        var bed = wind.AddComponent<backgroundMusic>();
        bed.SpiderNoice = Clip("spiderNestAmbience");
        bed.fadeUp = true;

        // stepping onto the rotten boards: the upstairs bed gives way to the house's below, and the landing is armed
        if (Volume(SceneContract.TriggerBrokenFloor) is { } boards && Find("playerLandBR") is { } landing)
        {
            var zone = Child(null, "BrokenFloorSoundZone");
            zone.transform.position = boards.transform.position;
            var size = boards.GetComponent<BoxCollider>().size;
            Trigger(zone, new Vector3(size.X + 0.4f, size.Y + 1f, size.Z + 0.4f));
            var swap = zone.AddComponent<fadeBGsoundsBR>();
            swap.Sound1 = upstairs;
            swap.Sound2 = parts.BackgroundNoise;
            swap.landSoundTrigger = landing;
            landing.SetActive(false);
        }

        // the vent creaks while it turns: its clip switches the loop on
        if (Find("VentSnurra") is { } vent && vent.GetComponent<Animation>() is { } spin && spin.GetClip("VentSnurra") is { } clip)
        {
            var creak = vent.AddComponent<AudioSource>();
            creak.clip = FirstVariant("doorCreak");
            creak.loop = true;
            creak.volume = 0f;
            creak.playOnAwake = false;
            creak.spatialBlend = 1f;
            vent.AddComponent<PlaySound>();
            clip.AddEvent(new AnimationEvent { time = 0f, functionName = nameof(PlaySound.playSound) });
        }
    }

    private static void Zone(string name, Vector3 at, Vector3 size, GameObject from, GameObject to)
    {
        var zone = Child(null, name);
        zone.transform.position = at;
        Trigger(zone, size);
        var swap = zone.AddComponent<fadeBGsounds>();
        swap.Sound1 = from;
        swap.Sound2 = to;
    }
}
