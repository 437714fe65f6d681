using Hagwen.Game.Flow;

namespace Hagwen.Game.Enemies;

/// <summary>On his model: the shotgun across his back or his own weapon, by the option.</summary>
public class CheckShotgunGrandpa : MonoBehaviour
{
    public override void Start()
    {
        bool on = PlayerPrefs.GetInt(GameSettings.ShotgunOnOff, 0) != 0;
        transform.FindDeep(SceneContract.ShotgunParent)?.gameObject.SetActive(on);
        transform.FindDeep(SceneContract.Weapon)?.gameObject.SetActive(!on);
    }
}
