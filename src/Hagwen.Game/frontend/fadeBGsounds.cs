namespace Hagwen.Game.Frontend;

/// <summary>An ambience zone: entering it fades the bed on <see cref="Sound1"/> out and the one on <see cref="Sound2"/> in.</summary>
[TriggerTags(SceneContract.TagPlayer)]
public class fadeBGsounds : MonoBehaviour
{
    public GameObject Sound1, Sound2;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneContract.TagPlayer)) return;
        Swap(Sound1, Sound2);
    }

    internal static void Swap(GameObject from, GameObject to)
    {
        var down = from != null ? from.GetComponent<backgroundSound>() : null;
        if (down != null) down.fadeDown = true;
        var up = to != null ? to.GetComponent<backgroundSound>() : null;
        if (up != null) up.fadeUp = true;
    }
}
