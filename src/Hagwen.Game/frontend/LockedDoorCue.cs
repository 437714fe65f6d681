using Hagwen.Game.Interaction;

namespace Hagwen.Game.Frontend;

/// <summary>
/// A word at the middle of the screen when the player tries a door that will not open: the door hub
/// answers each press once (its <c>playSound</c> guard); when that happens with a locked door in the
/// aim, "Locked" shows for a moment.
/// </summary>
public class LockedDoorCue : MonoBehaviour
{
    public openDoors hub;
    public Text text;
    public float showFor = 1.5f;

    private bool lastGuard;
    private float left;

    public static bool IsLockedTag(string tag) =>
        tag != null && (tag.EndsWith("Locked", StringComparison.Ordinal) || tag.EndsWith("locked", StringComparison.Ordinal) || tag.EndsWith("NoKey", StringComparison.Ordinal));

    public override void LateUpdate()
    {
        if (hub == null) return;
        bool fired = hub.playSound && !lastGuard;
        lastGuard = hub.playSound;
        if (fired && AimedTag() is { } tag && IsLockedTag(tag)) left = showFor;
        left -= Time.unscaledDeltaTime;
        if (text == null) return;
        bool show = left > 0f;
        if (text.gameObject.activeSelf != show) text.gameObject.SetActive(show);
        if (show)
        {
            var c = text.color;
            c.a = Mathf.Clamp01(left / 0.4f);
            text.color = c;
        }
    }

    private string AimedTag()
    {
        var eye = (hub.doorRay != null ? hub.doorRay : hub.gameObject).transform;
        return Physics.Raycast(eye.position, eye.forward, out var hit, openDoors.RayLength, hub.layerMask, QueryTriggerInteraction.Ignore)
            ? hit.collider.gameObject.tag
            : null;
    }
}
