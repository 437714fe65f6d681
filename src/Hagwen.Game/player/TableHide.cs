using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;

namespace Hagwen.Game.Player;

/// <summary>
/// Under a table: a player who crawls under it while the grandmother is watching has hidden here, and
/// she will come to <see cref="Standpoint"/> and look. Crawling under it unseen counts for nothing.
/// </summary>
[TriggerTags(SceneContract.TagPlayer)]
public class TableHide : MonoBehaviour
{
    public startNewDay startNewDay;
    public EnemyAIGrandpa grandpa;
    public EnemyAIHagwen hagwen;
    public Transform Standpoint;

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(SceneContract.TagPlayer) || hagwen == null) return;
        if (!hagwen.seePlayer) return;
        hagwen.HidingUnderTable = true;
        hagwen.GetHidingTable(this);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other != null && other.CompareTag(SceneContract.TagPlayer)) ResetHiding();
    }

    public void ResetHiding()
    {
        if (hagwen == null) return;
        hagwen.HidingUnderTable = false;
        hagwen.tableHide = null;
    }
}
