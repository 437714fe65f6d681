namespace Hagwen.Game.Flow;

/// <summary>An object that outlives scene loads.</summary>
public class gameOverScenes : MonoBehaviour
{
    public float GameOverScenes;

    public override void Awake() => DontDestroyOnLoad(gameObject);
}
