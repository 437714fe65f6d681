namespace Hagwen.Game.Enemies;

/// <summary>A marker that only lasts 5 s.</summary>
public class destroyTempNav : MonoBehaviour
{
    public override void Start() => Destroy(gameObject, 5f);
}
