namespace Hagwen.Game.Creatures;

/// <summary>A follower that stalks the player; it only remembers that the player hid in the wardrobe.</summary>
public class AIfollow : MonoBehaviour
{
    public bool playerHiding;
}
