/*
 * Plays the closing animation on the doors, drawers and cupboard doors assigned to it.
 * startNewDay.NewDayRoutine fetches this component from its own GameObject and calls resetDays
 * each time the day advances, so both must sit on the same object. ClosingClips pairs each field
 * with a clip name, and resetDays walks those pairs and hands each one to PlayClip.
 */
namespace Hagwen.Game.Flow;

/// <summary>Closes every door, drawer and cupboard of the house at the end of a day.</summary>
public class resetDay : MonoBehaviour
{
    public GameObject door1, door2, door3, door4, door5, door6, door7, door8, door9, door10;
    public GameObject loda1, loda2, loda3, loda4, loda5, loda6, loda7, loda8, loda9, loda10, loda11, loda12;
    public GameObject kylDoor;
    public GameObject kitchenDoor1, kitchenDoor2, kitchenDoor3, kitchenDoor4, kitchenDoor5, kitchenDoor6;
    public GameObject vitrinDoor1, vitrinDoor2, vitrinDoor3, vitrinDoor4;

    /// <summary>Each door or drawer and the clip that closes it.</summary>
    public IEnumerable<(GameObject door, string clip)> ClosingClips()
    {
        yield return (door1, "InnerdoorClose");
        yield return (door2, "InnerdoorClose");
        yield return (door3, "InnerdoorClose");
        yield return (door4, "InnerdoorClose");
        yield return (door5, "SmallDoorClose");
        yield return (door6, "SmallDoorClose");
        // door10 shares the clip of door5 and door6 while door7 to door9 use another, so the field
        // number does not tell the group.
        yield return (door10, "SmallDoorClose");
        yield return (door7, "Garde1Close");
        yield return (door8, "Garde1Close");
        yield return (door9, "Garde1Close");
        yield return (loda1, "Loda1Close");
        yield return (loda2, "Loda1Close");
        // loda11 and loda12 go with the first two drawers; loda3 to loda10 use Loda2Close.
        yield return (loda11, "Loda1Close");
        yield return (loda12, "Loda1Close");
        yield return (loda3, "Loda2Close");
        yield return (loda4, "Loda2Close");
        yield return (loda5, "Loda2Close");
        yield return (loda6, "Loda2Close");
        yield return (loda7, "Loda2Close");
        yield return (loda8, "Loda2Close");
        yield return (loda9, "Loda2Close");
        yield return (loda10, "Loda2Close");
        yield return (kylDoor, "KylClose");
        yield return (kitchenDoor1, "KitchenDoor1Close");
        yield return (kitchenDoor2, "KitchenDoor1Close");
        yield return (kitchenDoor3, "KitchenDoor1Close");
        yield return (kitchenDoor4, "KitchenDoor1Close");
        yield return (kitchenDoor5, "KitchenDoor2Close");
        yield return (kitchenDoor6, "KitchenDoor2Close");
        yield return (vitrinDoor1, "VitrindoorVRLClose");
        yield return (vitrinDoor2, "VitrindoorVRRClose");
        yield return (vitrinDoor3, "VitrindoorHallLClose");
        yield return (vitrinDoor4, "VitrindoorHallClose");
    }

    public void resetDays()
    {
        foreach (var (door, clip) in ClosingClips())
        {
            // An unassigned field is skipped, and the rest of the house still closes.
            if (door == null) continue;
            PlayClip(door, clip);
        }
    }

    private static void PlayClip(GameObject door, string clip)
    {
        var anim = door.GetComponent<Animation>();
        // The clip is found by name, so each object's Animation must hold the clip paired with it
        // above.
        if (anim != null) anim.Play(clip);
    }
}
