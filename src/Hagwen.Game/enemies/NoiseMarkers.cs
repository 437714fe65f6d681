using Hagwen.Game.Flow;

namespace Hagwen.Game.Enemies;

/// <summary>
/// Noise markers: a noise leaves a small object with a fixed name where it happened, and the enemy whose name it
/// carries walks there. A newer marker replaces the current one, which keeps the "Old" name for half a second.
/// </summary>
public static class NoiseMarkers
{
    public const string Hagwen = SceneContract.NoiseMarkerHagwen;
    public const string HagwenOld = SceneContract.NoiseMarkerHagwenOld;
    public const string Granpa = SceneContract.NoiseMarkerGranpa;
    public const string GranpaOld = SceneContract.NoiseMarkerGranpaOld;
    public const string Meto = SceneContract.NoiseMarkerMeto;
    public const string MetoOld = SceneContract.NoiseMarkerMetoOld;

    /// <summary>
    /// Places a marker. A current one takes the old name, the new one goes down and the old one goes 0.5 s later.
    /// With only an old marker left, that one goes at once, and a new marker follows only when <paramref name="alwaysPlace"/>.
    /// Returns whether a marker was placed.
    /// </summary>
    public static bool Place(MonoBehaviour host, string current, string previous, GameObject template, Vector3 position, Quaternion rotation, bool alwaysPlace)
    {
        var now = GameObject.Find(current);
        if (now != null)
        {
            now.name = previous;
            Spawn(template, position, rotation);
            host.StartCoroutine(DropOld(previous));
            return true;
        }
        var old = GameObject.Find(previous);
        if (old != null)
        {
            EngineObject.Destroy(old);
            if (!alwaysPlace) return false;
        }
        Spawn(template, position, rotation);
        return true;
    }

    public static bool PlaceForHagwen(MonoBehaviour host, GameObject template, Vector3 position, Quaternion rotation, bool alwaysPlace = false)
        => Place(host, Hagwen, HagwenOld, template, position, rotation, alwaysPlace);

    public static bool PlaceForGranpa(MonoBehaviour host, GameObject template, Vector3 position, Quaternion rotation, bool alwaysPlace = false)
        => Place(host, Granpa, GranpaOld, template, position, rotation, alwaysPlace);

    private static IEnumerator DropOld(string previous)
    {
        yield return new WaitForSeconds(0.5f);
        var old = GameObject.Find(previous);
        if (old != null) EngineObject.Destroy(old);
    }

    private static void Spawn(GameObject template, Vector3 position, Quaternion rotation)
    {
        if (template == null) return;
        var marker = EngineObject.Instantiate(template, position, rotation);
        marker.SetActive(true);
    }

    /// <summary>The full alert for an enemy that may be missing.</summary>
    public static void Alert(EnemyCore ai) => ai?.Alert();

    /// <summary>The grandmother's script on her object found by name, or none.</summary>
    public static EnemyAIHagwen HagwenAI(GameObject hagwen) => hagwen != null ? hagwen.GetComponent<EnemyAIHagwen>() : null;

    public static GameObject FindHagwen() => SceneLookup.FindPreferActive(SceneContract.HagwenParent);
    public static GameObject FindGranpa() => SceneLookup.Find(SceneContract.GranpaParent);

    /// <summary>Plays a landing sound on the prop's own source when it has one, else where it landed.</summary>
    public static void PlaySound(Component at, AudioClip clip)
    {
        if (clip == null || at == null) return;
        var source = at.GetComponent<AudioSource>();
        if (source != null) source.PlayOneShot(clip);
        else AudioSource.PlayClipAtPoint(clip, at.transform.position);
    }

    /// <summary>After a landing the prop lies still: its collider off, its body kinematic, its name marked so it is not picked up again as new.</summary>
    public static void SettleProp(GameObject prop, bool collider = true, bool kinematic = true, bool rename = true)
    {
        if (prop == null) return;
        if (collider && prop.GetComponent<Collider>() is { } c) c.enabled = false;
        if (kinematic && prop.GetComponent<Rigidbody>() is { } body) body.isKinematic = true;
        if (rename) prop.name += "(Clone)";
    }
}
