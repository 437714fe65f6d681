namespace Hagwen.Game.Bot;

/// <summary>What the bot wants next: take an item lying in the house, or use the item in hand on a target.</summary>
public sealed class BotGoal
{
    public enum Kind { Take, Use, Leave }

    public Kind kind;

    /// <summary>Take: the item's tag. Use and Leave: the target object's name.</summary>
    public string key;

    /// <summary>The stage line printed when the goal is done ("took \"avbitare\"", "cut \"Kabel\"").</summary>
    public string done;

    /// <summary>Use: the target is done when this holds (a lock flag set), not merely when E was pressed.</summary>
    public Func<bool> finished;

    /// <summary>Its stage line has been printed.</summary>
    public bool reported;

    public override string ToString() => kind == Kind.Take ? $"take \"{key}\"" : $"{kind.ToString().ToLowerInvariant()} \"{key}\"";
}
