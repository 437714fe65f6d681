namespace Hagwen.Game.Creatures;

public class EnemyAIMirethula : MonoBehaviour
{
}
