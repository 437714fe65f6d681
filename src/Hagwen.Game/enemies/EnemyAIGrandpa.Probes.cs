namespace Hagwen.Game.Enemies;

/// <summary>The grandfather's own side of the door probe.</summary>
public partial class EnemyAIGrandpa
{
    /// <summary>A locked inner door he has opened: he draws a new waypoint but walks on to where he was going.</summary>
    protected override void AfterLockedDoorOpened() => DrawNumber();
}
