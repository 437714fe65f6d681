namespace Hagwen.Game.Tests.Determinism;

/// <summary>
/// A fixed sequence of player input by frame number: walking, turning, crouching, pressing E and firing, with
/// every option of the night switched on, so a run touches the player, the doors, the enemies and the physics.
/// </summary>
public static class PlayScript
{
    /// <summary>Every enemy and extra in the house, traps at the maximum, fog, the extra locks and the nightmare look.</summary>
    public static void EveryOptionOn(ISettingsStore s)
    {
        s.SetInt("DiffData", 0);
        s.SetInt("gramps", 2);
        s.SetInt("TrapAmount", 4);
        s.SetInt("fogOnOff", 1);
        s.SetInt("twoLocksOnOff", 1);
        s.SetInt("NightMareOnOff", 1);
        s.SetInt("TICKETROBOT", 1);
        s.SetInt("MIRETHULA", 1);
        s.SetInt("MomInHouse", 1);
        s.SetInt("GrandpaWithShotgun", 1);
        s.SetInt("Preset", 0);
    }

    public static GameHost NewHouse(int seed)
    {
        var host = new GameHost(new GameHostOptions { Seed = seed });
        EveryOptionOn(host.Settings);
        host.LoadScene("Scene");
        return host;
    }

    /// <summary>Says the input of frame <paramref name="frame"/> (counted from 0) to the host.</summary>
    public static void Drive(GameHost host, int frame)
    {
        var input = host.Input;
        int phase = frame % 600;
        if (phase == 0) input.Hold(KeyCode.W);
        if (phase == 240) input.Release(KeyCode.W);
        if (phase == 260) input.Hold(KeyCode.A);
        if (phase == 330) input.Release(KeyCode.A);
        if (phase is >= 120 and < 200) input.MoveMouse(phase % 2 == 0 ? 6f : 4f, frame % 7 == 0 ? -2f : 1f);
        if (phase is >= 400 and < 460) input.MoveMouse(-9f, 0f);
        if (phase == 350) input.Press(KeyCode.E);
        if (phase == 380) input.Press(KeyCode.C);
        if (phase == 470) input.Press(KeyCode.C);
        if (phase == 500) input.PressMouse(0);
        if (phase == 520) input.Hold(KeyCode.S);
        if (phase == 580) input.Release(KeyCode.S);
    }

    /// <summary>Plays <paramref name="seconds"/> of the script and gives the state hash after each second.</summary>
    public static ulong[] HashEverySecond(GameHost host, int seconds)
    {
        int perSecond = (int)MathF.Round(1f / host.FrameTime);
        var hashes = new ulong[seconds];
        int frame = 0;
        for (int s = 0; s < seconds; s++)
        {
            for (int i = 0; i < perSecond; i++) { Drive(host, frame++); host.Step(); }
            hashes[s] = host.StateHash;
        }
        return hashes;
    }
}
