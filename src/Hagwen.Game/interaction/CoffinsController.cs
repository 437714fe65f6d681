namespace Hagwen.Game.Interaction;

/// <summary>Which of the spider cellar's coffins hide a bomb.</summary>
public class CoffinsController : MonoBehaviour
{
    public bool BombCoff1, BombCoff2;
}
