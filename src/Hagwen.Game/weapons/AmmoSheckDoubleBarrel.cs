namespace Hagwen.Game.Weapons;

/// <summary>The shells of the double-barrelled shotgun shown by the fire button.</summary>
public class AmmoSheckDoubleBarrel : MonoBehaviour
{
    public Hagwen2Shotgun shotgun;
    public GameObject Ammo1, Ammo2;

    public override void Update()
    {
        if (shotgun == null) return;
        if (Ammo1 != null && Ammo1.activeSelf != shotgun.AmmoLeft > 0) Ammo1.SetActive(shotgun.AmmoLeft > 0);
        if (Ammo2 != null && Ammo2.activeSelf != shotgun.AmmoLeft > 1) Ammo2.SetActive(shotgun.AmmoLeft > 1);
    }
}
