namespace Hagwen.Game.Creatures;

/// <summary>The laser's emitter can be shot: it blows up and the beam is gone.</summary>
public class LaserShot : MonoBehaviour
{
    /// <summary>The emitter's tag, by which the firearms know it.</summary>
    public const string Tag = "laser";

    public GameObject Explosion;
    public GameObject laser;

    public void laserGetShot()
    {
        Explosion?.SetActive(true);
        laser?.SetActive(false);
    }
}
