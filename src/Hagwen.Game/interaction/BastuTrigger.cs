using Hagwen.Game.Enemies;

namespace Hagwen.Game.Interaction;

/// <summary>The sauna room: keeps the enemies' sauna flags while the player or they are inside.</summary>
public class BastuTrigger : MonoBehaviour
{
    public GameObject hagwen, grandpa;
    private EnemyAIHagwen hagwenAI;
    private EnemyAIGrandpa grandpaAI;

    public override void Start()
    {
        hagwenAI = hagwen != null ? hagwen.GetComponent<EnemyAIHagwen>() : null;
        grandpaAI = grandpa != null ? grandpa.GetComponent<EnemyAIGrandpa>() : null;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(SceneContract.TagPlayer))
        {
            if (hagwenAI != null) hagwenAI.playerHiding = true;
            if (grandpaAI != null) grandpaAI.playerHiding = true;
        }
        else if (other.CompareTag(SceneContract.TagHagwen) && hagwenAI != null) hagwenAI.hagwenInBastu = true;
        else if (other.CompareTag(SceneContract.TagGranpa) && grandpaAI != null) grandpaAI.hagwenInBastu = true;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(SceneContract.TagPlayer))
        {
            if (hagwenAI != null) hagwenAI.playerHiding = false;
            if (grandpaAI != null) grandpaAI.playerHiding = false;
        }
        else if (other.CompareTag(SceneContract.TagHagwen)) LeftSauna(hagwenAI);
        else if (other.CompareTag(SceneContract.TagGranpa)) LeftSauna(grandpaAI);
    }

    /// <summary>An enemy walked out: out of the sauna unless the door is barred, and the timers start over.</summary>
    private static void LeftSauna(EnemyCore enemy)
    {
        if (enemy == null) return;
        if (!enemy.bastuBomNere) enemy.hagwenInBastu = false;
        enemy.bastuTimer = 15f;
        enemy.bastuDoorTimer = 20f;
    }
}
