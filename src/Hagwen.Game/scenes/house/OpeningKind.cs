namespace Hagwen.Game.Scenes.House;

public enum OpeningKind
{
    /// <summary>A walk-through opening, with or without a door leaf.</summary>
    Doorway,
    /// <summary>A glazed window; the pane keeps the shell closed.</summary>
    Window,
    /// <summary>The window the player climbs through; glazed, and the only window that links two places.</summary>
    ClimbWindow,
    /// <summary>A doorway nailed shut with planks that can be knocked loose.</summary>
    Boarded,
}
