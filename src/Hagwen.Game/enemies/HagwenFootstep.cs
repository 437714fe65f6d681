/*
 * Feeds the footstep code in EnemyFootstepCore from the grandmother's gravel list or her ordinary
 * one.
 */
namespace Hagwen.Game.Enemies;

/// <summary>The grandmother's footfalls.</summary>
public class HagwenFootstep : EnemyFootstepCore
{
    public List<AudioClip> footstepHagwen = new(), footstepGrusHagwen = new();

    protected override List<AudioClip> ClipsFor(bool gravel) => gravel ? footstepGrusHagwen : footstepHagwen;
}
