namespace Hagwen.Game.Weapons;

/// <summary>The gas can: a shot sets off its explosion and the can is gone.</summary>
public class explode : MonoBehaviour
{
    public GameObject explosion, parent;

    public void explodeNow()
    {
        explosion?.SetActive(true);
        if (parent == null) return;
        foreach (var r in parent.GetComponentsInChildren<Renderer>()) r.enabled = false;
    }
}
