using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;

namespace Hagwen.Game.Player;

/// <summary>A table the player hides under; the grandmother walks to <see cref="Standpoint"/> to look.</summary>
public class TableHide : MonoBehaviour
{
    public startNewDay startNewDay;
    public EnemyAIGrandpa grandpa;
    public EnemyAIHagwen hagwen;
    public Transform Standpoint;
}
