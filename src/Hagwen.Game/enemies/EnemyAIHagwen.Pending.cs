namespace Hagwen.Game.Enemies;

// A field of her core behaviour that the captures read; it moves to her main script file when it
// declares it, and this file goes.
public partial class EnemyAIHagwen
{
    public void GetHidingTable(Hagwen.Game.Player.TableHide t) => tableHide = t;

    public bool grandpaGetPlayer() => grandpa != null && grandpa.IGotThePlayer;
}
