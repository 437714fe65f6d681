using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;
using Hagwen.Game.Player;
using Hagwen.Game.Creatures;

namespace Hagwen.Game.Weapons;

/// <summary>
/// The blast of an explosion, live for its first second: it knocks down an enemy inside it, hurts the
/// spider mother, and a player inside it dies and loses the day.
/// </summary>
public class explodeTrigger : MonoBehaviour
{
    public const float LiveSeconds = 1f;

    public GameObject Hagwen, Radezid, SpiderMom;
    public Movement Player;
    public GameObject gameController;
    public bool hagwenHit;

    public override void Start()
    {
        Hagwen = NoiseMarkers.FindHagwen();
        Radezid = SceneLookup.Find(SceneContract.GranpaParent);
        SpiderMom = SceneLookup.FindPreferActive(SceneContract.MomSpiderHeadParent);
        Player = FindObjectOfType<Movement>(true);
        gameController = SceneLookup.FindPreferActive(SceneContract.GameController);
        StartCoroutine(Expire());
    }

    private IEnumerator Expire()
    {
        yield return new WaitForSeconds(LiveSeconds);
        hagwenHit = true;
    }

    public override void OnTriggerEnter(Collider other)
    {
        // bodies only: an enemy's own sensing volumes reach far beyond her
        if (hagwenHit || other == null || other.isTrigger) return;
        switch (other.tag)
        {
            case SceneContract.TagHagwen:
                if (Hagwen != null && Hagwen.GetComponent<EnemyAIHagwen>() is { } ai) ai.KnockDown(EnemyCore.Knock.Gun);
                hagwenHit = true;
                break;
            case SceneContract.TagGranpa:
                if (Radezid != null) Radezid.GetComponent<EnemyAIGrandpa>()?.KnockDown(EnemyCore.Knock.Gun);
                hagwenHit = true;
                break;
            case SceneContract.TagSpiderMom:
                if (SpiderMom != null) SpiderMom.GetComponent<MomSpiderHead>()?.AnimateShot(false);
                break;
            case SceneContract.TagPlayer:
                KillPlayer();
                break;
        }
    }

    /// <summary>
    /// Her death sequence ends the day. It hides the player on the way, so it runs on the level driver (or the
    /// game controller), never on the player, and it survives her being switched off again right after.
    /// </summary>
    private void KillPlayer()
    {
        var ai = Hagwen != null ? Hagwen.GetComponent<EnemyAIHagwen>() : null;
        if (ai == null) return;
        bool wasOff = !Hagwen.activeSelf;
        if (wasOff) Hagwen.SetActive(true);
        MonoBehaviour host = startNewDay.instance is { isActiveAndEnabled: true } driver ? driver
            : gameController != null ? gameController.GetComponent<endDay>() : null;
        if (host != null && host.gameObject.activeInHierarchy) host.StartCoroutine(ai.Explodera());
        if (wasOff) Hagwen.SetActive(false);
    }
}
