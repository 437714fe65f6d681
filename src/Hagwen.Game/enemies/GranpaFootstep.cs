/*
 * Feeds the footstep code in EnemyFootstepCore from one of two clip lists, picked by ground type.
 */
namespace Hagwen.Game.Enemies;

/// <summary>The grandfather's footfalls.</summary>
public class GranpaFootstep : EnemyFootstepCore
{
    public List<AudioClip> footstepGranpa = new(), footstepGrusGranpa = new();

    protected override List<AudioClip> ClipsFor(bool gravel) => gravel ? footstepGrusGranpa : footstepGranpa;
}
