using Hagwen.Game.Enemies;

namespace Hagwen.Game.Weapons;

/// <summary>The grandfather as the weapons and traps see him: his knock-down flags and his ear.</summary>
public static class GrandpaLink
{
    /// <summary>A knock-down ("hitByGun", "hitByArrow", "freeze"), and the teddy's spell is off.</summary>
    public static void Knock(EnemyAIGrandpa grandpa, string flag)
    {
        if (grandpa == null) return;
        switch (flag)
        {
            case "hitByGun": grandpa.hitByGun = true; break;
            case "hitByArrow": grandpa.hitByArrow = true; break;
            case "freeze": grandpa.freeze = true; break;
        }
        grandpa.playerHaveTeddy = false;
        grandpa.spiderIsDead = false;
    }

    /// <summary>He walks to his newest noise marker.</summary>
    public static void Hear(EnemyAIGrandpa grandpa) => grandpa?.MakeMeHear(true);

    /// <summary>Pepper in his eyes: blind for 30 s, with his close sensor on.</summary>
    public static void Pepper(EnemyAIGrandpa grandpa, GameObject closeTrigger)
    {
        if (grandpa == null) return;
        grandpa.hitByPepper = true;
        grandpa.hitByPepperStart = true;
        grandpa.hagwenPepperReact = false;
        grandpa.blindTimer = EnemyAIHagwen.BlindSeconds;
        (closeTrigger ?? grandpa.hagwenCloseTrigger)?.SetActive(true);
    }
}
