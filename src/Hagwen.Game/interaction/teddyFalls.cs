/*
 * Start fills empty references and turns off collisions between this object's colliders and the
 * player's; the trigger callback does the same for an entering player-tagged object, or moves
 * ParentObject to objectResetPos on touching the reset floor.
 */
namespace Hagwen.Game.Interaction;

/// <summary>The teddy: it never pushes the player, lands silently and comes back from the reset floor.</summary>
public class teddyFalls : MonoBehaviour
{
    public Transform objectResetPos;
    public GameObject ParentObject, player;

    public override void Start()
    {
        if (objectResetPos == null) objectResetPos = SceneLookup.Find(SceneContract.ObjectResetPoint)?.transform;
        if (player == null) player = SceneLookup.Find(SceneContract.Player);
        if (ParentObject == null) ParentObject = gameObject;
        Ignore(player);
    }

    public override void OnTriggerEnter(Collider other)
    {
        // With no objectResetPos assigned or found, the reset floor leaves ParentObject where it
        // is.
        if (other.CompareTag(SceneContract.TagPlayer)) Ignore(other.gameObject);
        else if (other.CompareTag(SceneContract.TagResetFloor) && objectResetPos != null) ParentObject.transform.position = objectResetPos.position;
    }

    /// <summary>
    /// Pairs colliders on the two objects themselves, not on their children: 2 here and 3 there
    /// make 6 ignored pairs.
    /// </summary>
    private void Ignore(GameObject other)
    {
        if (other == null) return;
        var mine = GetComponents<Collider>();
        foreach (var theirs in other.GetComponents<Collider>())
            foreach (var c in mine) Physics.IgnoreCollision(c, theirs, true);
    }
}
