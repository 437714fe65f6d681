namespace Hagwen.Game.Enemies;

/// <summary>
/// A prop on a shelf or a table: when it lands on the floor it makes its sound, the grandmother hears it and
/// walks to where it fell. Five seconds later it lies still.
/// </summary>
public class objectFallFloor : MonoBehaviour
{
    public GameObject Hagwen;
    public GameObject spawnObject;
    public GameObject ParentObject;
    public AudioClip ObjectLjud;
    /// <summary>Lands without calling anyone.</summary>
    public bool NonHear;
    public bool touchGround, haveMakedSound;
    /// <summary>Also calls the cellar robot.</summary>
    public bool METO;
    public GameObject spawnObjectMeto;

    public override void Start()
    {
        if (Hagwen == null) Hagwen = NoiseMarkers.FindHagwen();
        if (ParentObject == null) ParentObject = transform.parent != null ? transform.parent.gameObject : gameObject;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!(other.CompareTag(SceneContract.TagGolv) || (!touchGround && other.CompareTag(SceneContract.TagUntaggedLower)))) return;
        if (!NonHear)
        {
            NoiseMarkers.Alert(NoiseMarkers.HagwenAI(Hagwen));
            NoiseMarkers.PlaceForHagwen(this, spawnObject, transform.position, Quaternion.Identity);
        }
        NoiseMarkers.PlaySound(this, ObjectLjud);
        touchGround = true;
        if (METO && spawnObjectMeto != null)
            NoiseMarkers.Place(this, NoiseMarkers.Meto, NoiseMarkers.MetoOld, spawnObjectMeto, transform.position, Quaternion.Identity, false);
        if (GetComponent<Collider>() is { } own) own.enabled = false;
        StartCoroutine(Settle());
    }

    private IEnumerator Settle()
    {
        yield return new WaitForSeconds(5f);
        NoiseMarkers.SettleProp(ParentObject);
    }
}
