namespace Hagwen.Game.Interaction;

/// <summary>
/// One special row of the door hub: the tag of what is aimed at and what a press does there. The hub runs
/// every row the same way: show the button (unless the row is not offered now), take the press once
/// (the hub's guard), check that the row is ready, run the effect, then hide the button and clear the press
/// where the row says so.
/// </summary>
public sealed record DoorRow(string Tag, Action<openDoors, GameObject> Effect)
{
    /// <summary>Whether the row is offered now (null: always); when not, nothing is shown and the press stays.</summary>
    public Func<openDoors, bool> Shown { get; init; }

    /// <summary>Checked after the guard; false ends the press there.</summary>
    public Func<openDoors, GameObject, bool> Ready { get; init; }

    public bool HidesButton { get; init; }
    public bool ClearsPress { get; init; }
}
