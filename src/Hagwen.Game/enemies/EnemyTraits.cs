namespace Hagwen.Game.Enemies;

/// <summary>
/// What tells the two enemies apart as data: whose capture flags the player and the music get, the
/// noise-marker names and tag, the body's tag and the clip names of her reactions.
/// </summary>
public sealed record EnemyTraits(
    bool IsGrandmother,
    string NoiseMarker,
    string OldNoiseMarker,
    string NoiseMarkerTag,
    string BodyTag,
    string PepperClip,
    string LookUnderBedClip,
    string ArrowClip,
    string FreezeClip);
