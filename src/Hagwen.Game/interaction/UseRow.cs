namespace Hagwen.Game.Interaction;

/// <summary>
/// One use row of the item hub: the tag of what is aimed at, the items it needs, its "I need a ..." text and
/// what a press with the items does. The hub runs every row the same way: show the button (and the row's
/// label), take the press, check the items (a row without items needs none; a row with only a text always
/// needs what it names), run the effect once, then clear the one-use guard.
/// </summary>
public sealed record UseRow(string Tag, Func<InventoryController, bool> Has, string Missing, Action<PickUp, GameObject> Effect)
{
    /// <summary>The label shown while aimed at (null keeps the current one).</summary>
    public string Prompt { get; init; }

    /// <summary>Shows only the ring while aimed at, not the button.</summary>
    public bool RingOnly { get; init; }

    /// <summary>Runs first; false ends the row there (nothing shown, the press kept).</summary>
    public Func<PickUp, GameObject, bool> Before { get; init; }

    /// <summary>Runs when the press is taken, with or without the items.</summary>
    public Action<PickUp, GameObject> OnPress { get; init; }

    /// <summary>Runs beside the "I need a ..." message when an item is missing.</summary>
    public Action<PickUp, GameObject> OnMissing { get; init; }

    /// <summary>The effect runs behind the one-use guard, and a missing item ends the row before the guard is cleared.</summary>
    public bool Guarded { get; init; } = true;
}
