using Hagwen.Game.Enemies;
using Hagwen.Game.Frontend;
using Hagwen.Game.Interaction;
using Hagwen.Game.Player;

namespace Hagwen.Game.Scenes;

/// <summary>
/// Joins the player rig to the rest of the level once every object of the scene exists: the joystick
/// and the crouch button move into the level's "joystick" and "crouchButton" holders (which the day
/// cycle shows and hides), and the player's scripts get the level's sound bank, grandmother,
/// inventory and injury overlays. In a level without those it leaves the rig as it is.
/// </summary>
public class PlayerRigLink : MonoBehaviour
{
    public Movement movement;
    public playerCrawl crawl;
    public CaughtFov caughtFov;
    public GameObject joystickHolder, crouchHolder;

    public override void Awake()
    {
        Adopt(joystickHolder, "joystick");
        Adopt(crouchHolder, "crouchButton");
        if (movement == null) return;

        var sounds = movement.soundEffects ?? FindObjectOfType<soundEffects>(true);
        if (sounds != null)
        {
            var bank = SoundBank.Shared;
            sounds.landBRSound ??= bank.Get("playerLand");
            sounds.landSoundDefault ??= bank.Get("playerLand");
            sounds.LandarHårt ??= bank.Get("playerLandHard");
            sounds.hukaSig ??= bank.Get("clothRustle");
            sounds.stand ??= bank.Get("clothRustle");
            movement.soundEffects = sounds;
            if (crawl != null && crawl.soundHolder == null) crawl.soundHolder = sounds.gameObject;
        }
        movement.hagwen ??= FindObjectOfType<EnemyAIHagwen>(true);
        movement.inventory ??= FindObjectOfType<InventoryController>(true);
        movement.PlayerInBeartrap ??= FindObjectOfType<playerInBeartrap>(true);
        if (crawl != null && movement.hagwen != null)
        {
            crawl.hagwen ??= movement.hagwen.gameObject;
            crawl.hagwenParent ??= movement.hagwen.gameObject;
        }
        if (caughtFov != null)
        {
            caughtFov.HagwenEyes ??= Eyes(movement.hagwen);
            caughtFov.GrandpaEyes ??= Eyes(FindObjectOfType<EnemyAIGrandpa>(true));
        }
    }

    /// <summary>The eye point of an enemy: a child named for the eyes or the head, else a point above the feet.</summary>
    private static Transform Eyes(MonoBehaviour enemy)
    {
        if (enemy == null) return null;
        var t = enemy.transform;
        foreach (var name in new[] { "HagwenEyes", "GrandpaEyes", "Eyes", "Head" })
            if (t.FindDeep(name) is { } found) return found;
        var eyes = new GameObject("Eyes");
        eyes.transform.SetParent(t, false);
        eyes.transform.localPosition = new Vector3(0f, 1.55f, 0f);
        return eyes.transform;
    }

    /// <summary>Puts a control into the level's holder of that name, in place of the holder's own picture.</summary>
    private void Adopt(GameObject control, string holderName)
    {
        if (control == null) return;
        GameObject holder = null;
        foreach (var candidate in gameObject.World.FindAllIncludingInactive(holderName))
            if (!candidate.transform.IsChildOf(transform)) { holder = candidate; break; }
        if (holder == null) return;
        foreach (var graphic in holder.GetComponents<Graphic>()) graphic.enabled = false;
        foreach (var child in holder.transform.Children.ToArray()) child.gameObject.SetActive(false);
        control.transform.SetParent(holder.transform, false);
        var rect = control.GetComponent<RectTransform>();
        rect?.Stretch();
        control.SetActive(true);
    }
}
