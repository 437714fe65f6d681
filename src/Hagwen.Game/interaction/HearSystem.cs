namespace Hagwen.Game.Interaction;

/// <summary>Who hears a dropped item land.</summary>
public enum HearSystem
{
    HAGWEN_ONLY = 0,
    HAGWEN_AND_GRANDPA = 1,
}
