namespace Hagwen.Game.Creatures;

/// <summary>The laser's emitter can be shot: it blows up and the beam is gone.</summary>
public class LaserShot : MonoBehaviour
{
    public GameObject Explosion;
    public GameObject laser;

    public void laserGetShot()
    {
        Explosion?.SetActive(true);
        laser?.SetActive(false);
    }
}
