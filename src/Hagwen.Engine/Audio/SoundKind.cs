namespace Hagwen.Engine;

/// <summary>
/// What a sound is to the mix: each kind has a loudness its clips are made to, the kinds are set against each
/// other (a footstep above the beds, a slam above a footstep), and the mixer ducks some kinds under others.
/// </summary>
public enum SoundKind
{
    /// <summary>Not sorted (clips made outside the game's banks): left as made, never ducked.</summary>
    Other,
    Footstep,
    /// <summary>Hits, slams, shots, breaking and falling things, landings.</summary>
    Impact,
    /// <summary>Small handling sounds: creaks, drawers, pick-ups, cloth, loading, clicks, engines.</summary>
    Handling,
    /// <summary>The enemies', creatures' and the player's voices.</summary>
    Voice,
    /// <summary>Cues that must cut through: sirens, beeps, the laser, the heartbeat.</summary>
    Alarm,
    /// <summary>The level and teddy music.</summary>
    Music,
    /// <summary>The chase music: the level music and the beds give way while it plays.</summary>
    ChaseMusic,
    /// <summary>Ambience beds and steady hums.</summary>
    Bed,
}
