namespace Hagwen.Game.Player;

/// <summary>
/// A fall volume: one with <see cref="Kill"/> clear arms a fatal landing; one with it set kills at once a
/// player who was armed before (a long drop passes through both).
/// </summary>
[TriggerTags(SceneContract.TagPlayer)]
public class MustDieTriggerFall : MonoBehaviour
{
    public Movement Player;
    public bool Kill;

    public override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(SceneContract.TagPlayer)) return;
        var movement = Player != null ? Player : other.GetComponent<Movement>();
        if (movement == null) return;
        if (!Kill) movement.MustDieWhenLand = true;
        else if (movement.MustDieWhenLand)
        {
            // the death is this volume's: the landing after it must not count as a second one
            movement.MustDieWhenLand = false;
            movement.isFalling = false;
            movement.KillMe();
        }
    }
}
