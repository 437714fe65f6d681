/*
 * Handles the first landing on a floor, concrete or balcony tag. Hear sets the same alert on each
 * enemy that is found, then a noise marker is placed for each, and the prop is frozen and removed
 * after 5 s.
 */
using Hagwen.Game.Flow;

namespace Hagwen.Game.Enemies;

/// <summary>A prop that both enemies hear when it lands on a floor; it lies still and goes 5 s later.</summary>
public class noiceObjectHagwenGranpa : MonoBehaviour
{
    public GameObject Hagwen, Granpa;
    public GameObject spawnObject, spawnObjectGranpa;
    public Transform HagwenSP, GranpaSP;
    private bool landed;

    public override void Start()
    {
        if (Hagwen == null) Hagwen = NoiseMarkers.FindHagwen();
        if (Granpa == null) Granpa = SceneLookup.Find(SceneContract.GranpaParent);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (landed || !(other.CompareTag(SceneContract.TagGolv) || other.CompareTag(SceneContract.TagConcrete) || other.CompareTag(SceneContract.TagBalkong))) return;
        landed = true;
        if (NoiseMarkers.HagwenAI(Hagwen) is { } ai) Hear(ai);
        // gramps 0 (HagwenOnly) skips the grandfather's alert; 1 and 2 let it through. The marker
        // for him further down does not depend on this setting.
        if (PlayerPrefs.GetInt(GameSettings.gramps, 0) != 0 && Granpa != null && Granpa.GetComponent<EnemyAIGrandpa>() is { } g) Hear(g);
        // The optional SP transforms move a marker away from the landing spot; without one the
        // prop's own position and rotation are used.
        var h = HagwenSP != null ? HagwenSP : transform;
        NoiseMarkers.PlaceForHagwen(this, spawnObject, h.position, h.rotation);
        var gp = GranpaSP != null ? GranpaSP : transform;
        NoiseMarkers.PlaceForGranpa(this, spawnObjectGranpa, gp.position, gp.rotation);

        if (GetComponent<BoxCollider>() is { } box) box.enabled = false;
        // Kinematic, so gravity no longer moves the prop once its box collider is off.
        if (GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
        Destroy(gameObject, 5f);
    }

    /// <summary>The alert, leaving a running search timer (<c>startTimerSearch</c>) as it is.</summary>
    private static void Hear(EnemyCore ai)
    {
        ai.hagwenHearObject = true;
        ai.HagwenSearching = false;
        ai.resetSafeTimer = false;
        ai.timerSearch = 0f;
    }
}
