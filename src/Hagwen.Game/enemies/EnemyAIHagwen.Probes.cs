namespace Hagwen.Game.Enemies;

/// <summary>The grandmother's own side of the door probe: a locked inner door she has opened sends her to a new waypoint.</summary>
public partial class EnemyAIHagwen
{
    protected override void AfterLockedDoorOpened() => NextWaypoint();
}
