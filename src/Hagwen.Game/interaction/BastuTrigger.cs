/*
 * Turns trigger events into flags on the two enemy AIs, told apart by collider tag. The player's
 * entry and exit set playerHiding on both AIs; an enemy's own passage changes only its own
 * hagwenInBastu and, on the way out, its sauna timers. Start looks up the AIs once, and an enemy
 * without one is skipped.
 */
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
        if (other.CompareTag("Player"))
        {
            if (hagwenAI != null) hagwenAI.playerHiding = true;
            if (grandpaAI != null) grandpaAI.playerHiding = true;
        }
        else if (other.CompareTag("hagwen") && hagwenAI != null) hagwenAI.hagwenInBastu = true;
        else if (other.CompareTag("granpa") && grandpaAI != null) grandpaAI.hagwenInBastu = true;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            if (hagwenAI != null) hagwenAI.playerHiding = false;
            if (grandpaAI != null) grandpaAI.playerHiding = false;
        }
        else if (other.CompareTag("hagwen") && hagwenAI != null)
        {
            // Read by field name, so renaming bastuBomNere must change this string too. While it
            // is true the enemy still counts as inside after leaving the trigger, yet both timers
            // are reset.
            if (!FieldLink.Get<bool>(hagwenAI, "bastuBomNere")) hagwenAI.hagwenInBastu = false;
            hagwenAI.bastuTimer = 15f;
            hagwenAI.bastuDoorTimer = 20f;
        }
        else if (other.CompareTag("granpa") && grandpaAI != null)
        {
            if (!FieldLink.Get<bool>(grandpaAI, "bastuBomNere")) grandpaAI.hagwenInBastu = false;
            grandpaAI.bastuTimer = 15f;
            grandpaAI.bastuDoorTimer = 20f;
        }
    }
}
