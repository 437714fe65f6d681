using Hagwen.Game.Flow;

namespace Hagwen.Game.Enemies;

/// <summary>The grandmother's captures: the hit in the open room, the coffins and the car, and the ends of day.</summary>
public partial class EnemyAIHagwen
{
    /// <summary>How often a death by another cause was started (a fatal fall, a shot, the spider).</summary>
    public int exploderaCount;

    /// <summary>
    /// Death by another cause: the player is taken and the day ends. Until the grandmother's capture
    /// sequences are built this only ends the day, two seconds after the death.
    /// </summary>
    public IEnumerator Explodera()
    {
        exploderaCount++;
        IGotThePlayer = true;
        yield return new WaitForSeconds(2f);
        var end = FindObjectOfType<endDay>();
        if (end != null) end.NewDayNu();
    }

    /// <summary>The capture itself; started by her physics step when she reaches the player or a hiding place.</summary>
    public IEnumerator Playercaught()
    {
        yield break;
    }

    /// <summary>Hands the caught player to the end of the day.</summary>
    public void NewDayNow()
    {
        var end = FindObjectOfType<endDay>();
        if (end != null) end.NewDayNu();
    }
}
