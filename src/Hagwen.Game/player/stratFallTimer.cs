using Hagwen.Game.Frontend;

namespace Hagwen.Game.Player;

/// <summary>The top of a deep drop: a player who steps in falls to death on landing, and the ambience changes.</summary>
public class stratFallTimer : MonoBehaviour
{
    public GameObject player;
    public GameObject Sound1, Sound2;

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(SceneContract.TagPlayer)) return;
        var body = player != null ? player : other.gameObject;
        var movement = body.GetComponent<Movement>();
        if (movement != null)
        {
            movement.isFalling = true;
            movement.MustDieWhenLand = true;
        }
        if (Sound1 != null && Sound1.GetComponent<backgroundSound>() is { } down) down.fadeDown = true;
        if (Sound2 != null && Sound2.GetComponent<backgroundSound>() is { } up) up.fadeUp = true;
    }
}
