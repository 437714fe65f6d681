using Hagwen.Game.Flow;

namespace Hagwen.Game.Interaction;

/// <summary>
/// The spider cellar's two coffins: ten seconds into the level one of the two hint paintings goes up on
/// one of ten walls, and the painting tells which coffin is safe to open. The safe coffin holds this
/// game's object; the other one blows up in the player's face.
/// </summary>
public class CoffinsController : MonoBehaviour
{
    public const float InitDelay = 10f;

    public GameObject tavla_1, tavla_2;
    public Transform place_1, place_2, place_3, place_4, place_5, place_6, place_7, place_8, place_9, place_10;
    /// <summary>True for the coffin that is safe to open.</summary>
    public bool BombCoff1, BombCoff2;
    public GameObject Obj_PL1, Obj_PL2, Obj_PL3, Obj_PL4, Obj_PL5;
    public Transform ObjCoff1_PL1, ObjCoff2_PL1, ObjCoff1_PL2, ObjCoff2_PL2, ObjCoff1_PL3, ObjCoff2_PL3,
        ObjCoff1_PL4, ObjCoff2_PL4, ObjCoff1_PL5, ObjCoff2_PL5;
    public startNewDay startNewDay;

    public override void Start()
    {
        if (startNewDay == null) startNewDay = startNewDay.instance;
        Invoke(nameof(Init), InitDelay);
    }

    public void Init()
    {
        int a = Random.Range(0, 2);
        tavla_1?.SetActive(a == 0);
        tavla_2?.SetActive(a == 1);
        var painting = a == 0 ? tavla_1 : tavla_2;
        var place = Place(Random.Range(1, 11));
        if (painting != null && place != null) painting.transform.SetPositionAndRotation(place.position, place.rotation);

        bool first = tavla_1 != null && tavla_1.activeSelf;
        BombCoff1 = first;
        BombCoff2 = tavla_2 != null && tavla_2.activeSelf;

        var d = startNewDay;
        int c = d != null ? (int)MathF.Floor(d.RandomNR) : 0;
        bool p1 = d != null && d.preset1, p2 = d != null && d.preset2, p3 = d != null && d.preset3, p4 = d != null && d.preset4, p5 = d != null && d.preset5;
        bool randomized = d != null && d.Randomized;

        GameObject obj = c == 5 || randomized || p5 ? Obj_PL5
            : c == 1 || p1 ? Obj_PL1
            : c == 2 || p2 ? Obj_PL2
            : c == 3 || p3 ? Obj_PL3
            : c == 4 || p4 ? Obj_PL4
            : null;
        (Transform coffin1, Transform coffin2) spots = c == 1 || p1 ? (ObjCoff1_PL1, ObjCoff2_PL1)
            : c == 2 || p2 ? (ObjCoff1_PL2, ObjCoff2_PL2)
            : c == 3 || p3 ? (ObjCoff1_PL3, ObjCoff2_PL3)
            : c == 4 || p4 ? (ObjCoff1_PL4, ObjCoff2_PL4)
            : c == 5 || p5 ? (ObjCoff1_PL5, ObjCoff2_PL5)
            : (null, null);
        var spot = first ? spots.coffin1 : spots.coffin2;
        if (obj != null && spot != null) obj.transform.SetPositionAndRotation(spot.position, spot.rotation);
    }

    /// <summary>The painting's place by number, 1 … 10.</summary>
    public Transform Place(int number) => number switch
    {
        1 => place_1, 2 => place_2, 3 => place_3, 4 => place_4, 5 => place_5,
        6 => place_6, 7 => place_7, 8 => place_8, 9 => place_9, _ => place_10,
    };
}
