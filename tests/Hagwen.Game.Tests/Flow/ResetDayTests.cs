/*
 * Checks that resetDay shuts each door, drawer and cupboard with the clip meant for it. Doors
 * supplies pairs of field name and clip name; the test builds a door that holds all twelve clips,
 * puts it into that field of the level's resetDay and calls resetDays. Only the right clip brings
 * the leaf to zero degrees, so the final angle tells which clip was played.
 */
using Hagwen.Game.Flow;

namespace Hagwen.Game.Tests.Flow;

public class ResetDayTests
{
    public static TheoryData<string, string> Doors()
    {
        var data = new TheoryData<string, string>();
        // Takes the clip first so that several doors can share it, but stores the door first, in
        // the order of the test's parameters.
        void Add(string clip, params string[] doors) { foreach (var d in doors) data.Add(d, clip); }
        Add("InnerdoorClose", "door1", "door2", "door3", "door4");
        Add("SmallDoorClose", "door5", "door6", "door10");
        Add("Garde1Close", "door7", "door8", "door9");
        Add("Loda1Close", "loda1", "loda2", "loda11", "loda12");
        Add("Loda2Close", "loda3", "loda4", "loda5", "loda6", "loda7", "loda8", "loda9", "loda10");
        Add("KylClose", "kylDoor");
        Add("KitchenDoor1Close", "kitchenDoor1", "kitchenDoor2", "kitchenDoor3", "kitchenDoor4");
        Add("KitchenDoor2Close", "kitchenDoor5", "kitchenDoor6");
        Add("VitrindoorVRLClose", "vitrinDoor1");
        Add("VitrindoorVRRClose", "vitrinDoor2");
        Add("VitrindoorHallLClose", "vitrinDoor3");
        Add("VitrindoorHallClose", "vitrinDoor4");
        return data;
    }

    private static readonly string[] AllClips =
    [
        "InnerdoorClose", "SmallDoorClose", "Garde1Close", "Loda1Close", "Loda2Close", "KylClose", "KitchenDoor1Close",
        "KitchenDoor2Close", "VitrindoorVRLClose", "VitrindoorVRRClose", "VitrindoorHallLClose", "VitrindoorHallClose",
    ];

    /// <summary>A door that knows every closing clip; only its own one swings it shut.</summary>
    private static GameObject Door(string name, string ownClip)
    {
        var door = new GameObject(name);
        var leaf = new GameObject("Leaf");
        leaf.transform.SetParent(door.transform, false);
        leaf.transform.localRotation = Quaternion.Euler(0f, 90f, 0f);
        var anim = door.AddComponent<Animation>();
        // Nothing may move the leaf except resetDays.
        anim.playAutomatically = false;
        foreach (var clip in AllClips)
        {
            // A wrong clip ends at 45 degrees and no clip leaves the leaf at 90, so both mistakes
            // stay visible.
            float shut = clip == ownClip ? 0f : 45f;
            anim.AddClip(new AnimationClipBuilder(clip, 0.5f).ClampForever()
                .Rotate("Leaf", (0f, new Vector3(0f, 90f, 0f)), (0.5f, new Vector3(0f, shut, 0f))).Build());
        }
        return door;
    }

    [Theory]
    [MemberData(nameof(Doors))]
    public void EachDoorAndDrawerPlaysItsOwnClosingClip(string field, string clip)
    {
        using var game = new HouseGame();
        var reset = game.Get<resetDay>();
        GameObject door = null;
        game.Call(() => door = Door(field, clip));
        // The field name is known only at run time, hence reflection. A name that resetDay lacks
        // gives null here and fails the row.
        typeof(resetDay).GetField(field).SetValue(reset, door);
        game.Call(reset.resetDays);
        // Twice the clip's half second; ClampForever holds the last pose until it is read.
        game.Run(1f);
        var leaf = door.transform.Find("Leaf");
        // The dot product is the cosine of half the angle: 45 degrees gives about 0.92, so 0.9999
        // passes only a leaf within some two degrees of shut.
        Assert.True(Quaternion.Dot(Quaternion.Identity, leaf.localRotation) > 0.9999f, $"{field} is still open: {leaf.localEulerAngles}");
    }
}
