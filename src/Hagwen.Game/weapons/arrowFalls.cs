/*
 * Reacts to what a loose dart falls onto. The first contact with a floor starts Landed, which sets
 * the enemy's hearing and search fields, replaces the noise marker in the scene and plays the
 * sound. Contact with the reset floor instead moves the dart back to the reset point that Start
 * looked up.
 */
using Hagwen.Game.Enemies;

namespace Hagwen.Game.Weapons;

/// <summary>A loose dart: the first time it lands on the floor the grandmother hears it; it can be picked up again.</summary>
public class arrowFalls : MonoBehaviour
{
    public GameObject Hagwen;
    public Transform spawnObject;
    public GameObject ParentObject;
    public AudioClip ObjectLjud;
    public Transform objectResetPos;
    public bool audioPlayed;

    public override void Start()
    {
        Hagwen = NoiseMarkers.FindHagwen();
        objectResetPos = (SceneLookup.FindPreferActive(SceneContract.ObjectResetPoint))?.transform;
        if (ParentObject == null) ParentObject = gameObject;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null) return;
        if (other.CompareTag(SceneContract.TagGolv) && !audioPlayed)
        {
            // Set before the coroutine starts, so a dart that bounces makes its noise just once.
            audioPlayed = true;
            StartCoroutine(Landed());
        }
        else if (other.CompareTag(SceneContract.TagResetFloor) && objectResetPos != null && ParentObject != null)
        {
            // Moves ParentObject, which is this object itself unless another was assigned.
            ParentObject.transform.position = objectResetPos.position;
        }
    }

    private IEnumerator Landed()
    {
        var ai = Hagwen != null ? Hagwen.GetComponent<EnemyAIHagwen>() : null;
        if (ai != null)
        {
            ai.hagwenHearObject = true;
            ai.startTimerSearch = false;
            ai.HagwenSearching = false;
            ai.timerSearch = 0f;
        }
        // The present marker takes the old name before the new one is spawned, so the delayed
        // lookup below can tell which to remove.
        var now = GameObject.Find(NoiseMarkers.Hagwen);
        if (now != null) now.name = NoiseMarkers.HagwenOld;
        if (spawnObject != null) Instantiate(spawnObject.gameObject, transform.position, transform.rotation).SetActive(true);
        if (ObjectLjud != null)
        {
            var source = GetComponent<AudioSource>();
            if (source != null) source.PlayOneShot(ObjectLjud);
            else AudioSource.PlayClipAtPoint(ObjectLjud, transform.position);
        }
        yield return new WaitForSeconds(0.5f);
        // Looked up again by name, since the marker may have gone or been replaced during the half
        // second.
        var old = GameObject.Find(NoiseMarkers.HagwenOld);
        if (old != null) Destroy(old);
    }
}
