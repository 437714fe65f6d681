using Hagwen.Game.Enemies;
using Hagwen.Game.Interaction;

namespace Hagwen.Game.Weapons;

/// <summary>
/// The grandfather as the weapons and traps see him: his knock-down flags and his ear. His script grows
/// these members with his own behaviour; until then the calls skip what he does not carry.
/// </summary>
public static class GrandpaLink
{
    /// <summary>A knock-down flag ("hitByGun", "hitByArrow", "freeze"), and the teddy's spell is off.</summary>
    public static void Knock(EnemyAIGrandpa grandpa, string flag)
    {
        if (grandpa == null) return;
        FieldLink.Set(grandpa, flag, true);
        grandpa.playerHaveTeddy = false;
        grandpa.spiderIsDead = false;
    }

    public static bool IsKnocked(EnemyAIGrandpa grandpa) =>
        grandpa != null && (FieldLink.Get<bool>(grandpa, "hitByArrow") || FieldLink.Get<bool>(grandpa, "hitByGun")
            || FieldLink.Get<bool>(grandpa, "hitByCar") || FieldLink.Get<bool>(grandpa, "bastuKilled") || FieldLink.Get<bool>(grandpa, "freeze"));

    /// <summary>He walks to his newest noise marker.</summary>
    public static void Hear(EnemyAIGrandpa grandpa)
    {
        if (grandpa == null) return;
        var m = grandpa.GetType().GetMethod("MakeMeHear", [typeof(bool)]);
        if (m != null)
        {
            m.Invoke(grandpa, [true]);
            return;
        }
        NoiseMarkers.Alert(grandpa);
        var old = GameObject.Find(NoiseMarkers.GranpaOld);
        if (old != null) EngineObject.Destroy(old);
    }
}
