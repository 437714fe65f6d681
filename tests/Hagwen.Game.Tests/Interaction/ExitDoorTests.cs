using Hagwen.Game.Interaction;

namespace Hagwen.Game.Tests.Interaction;

/// <summary>The front door's locks by level and by the "two more locks" option, and the escape itself.</summary>
public class ExitDoorTests
{
    [Flags]
    public enum Locks
    {
        None = 0,
        Basic = 1,
        Code = 2,
        Battery = 4,
        Lever = 8,
        All = Basic | Code | Battery | Lever,
    }

    /// <summary>level, "twoLocksOnOff", locks removed, whether the master key opens the door.</summary>
    public static TheoryData<int, int, Locks, bool> Doors => new()
    {
        { 0, 0, Locks.Basic, false },              // Normal: the code padlock is always on the door
        { 0, 0, Locks.Basic | Locks.Code, true },
        { 0, 1, Locks.Basic | Locks.Code | Locks.Battery, false },
        { 0, 1, Locks.All, true },
        { 1, 0, Locks.Basic, true },               // Easy without the option: the basic five alone
        { 1, 1, Locks.Basic | Locks.Code, false },
        { 1, 1, Locks.All, true },
        { 2, 0, Locks.Basic | Locks.Code, false }, // Hard: the battery lock too
        { 2, 0, Locks.Basic | Locks.Code | Locks.Battery, true },
        { 2, 1, Locks.Basic | Locks.Code | Locks.Battery, false },
        { 2, 1, Locks.All, true },
        { 3, 0, Locks.Basic | Locks.Code | Locks.Battery, false }, // Extreme: everything, option or not
        { 3, 0, Locks.All, true },
        { 4, 0, Locks.Basic | Locks.Code, true },
        { 4, 1, Locks.Basic | Locks.Code, false },
        { 5, 0, Locks.All, false },                // Impossible: never by the front door
    };

    [Theory]
    [MemberData(nameof(Doors))]
    public void TheMasterKeyOpensTheDoorOnlyWithTheLocksOfTheLevelGone(int level, int twoLocks, Locks removed, bool opens)
    {
        using var rig = new InteractionRig(s => { s.SetInt("DiffData", level); s.SetInt("twoLocksOnOff", twoLocks); });
        var cant = new GameObject("CantopenDoorYetText");
        cant.SetActive(false);
        rig.ExitDoor.CantopenDoorYetText = cant;
        rig.Inventory.CantopenDoorYetText = cant;
        rig.Step();

        var e = rig.ExitDoor;
        if (removed.HasFlag(Locks.Basic)) e.lampa1ok = e.lampa2ok = e.planka1Bort = e.planka2Bort = e.hangLockBort = true;
        e.DpadlockBort = removed.HasFlag(Locks.Code);
        e.batteryLockOk = removed.HasFlag(Locks.Battery);
        e.extremeLockOk = removed.HasFlag(Locks.Lever);

        rig.Inventory.haveexitKey = true;
        var door = rig.Target("ExitDoor", "exitdoor");
        rig.Step();
        rig.PressE();

        Assert.Equal(opens, e.exitStarted);
        Assert.True(rig.Inventory.haveexitKey, "the master key stays in the hand");
        // too early: the notice for 3 s, except at levels where the front door never opens
        Assert.Equal(!opens && level <= 4, cant.activeSelf);
        if (cant.activeSelf)
        {
            rig.Run(3.2f);
            Assert.False(cant.activeSelf);
        }
        _ = door;
    }

    /// <summary>The stored placement set decides where the code note and the battery hide.</summary>
    [Theory]
    [InlineData(1, 2, 2)]
    [InlineData(4, 5, 5)]
    [InlineData(5, 1, 1)]
    [InlineData(0, 1, 0)]
    [InlineData(6, 1, 0)]
    public void TheCodeNoteAndTheBatteryHideWhereThePlacementSetSays(int randomNR, int note, int battery)
    {
        using var rig = new InteractionRig(s => { s.SetInt("DiffData", 3); s.SetInt("randomNR", randomNR); });
        var e = rig.ExitDoor;
        var notes = new GameObject[5];
        var cells = new GameObject[5];
        for (int i = 0; i < 5; i++)
        {
            notes[i] = new GameObject("padlockCodePL" + (i + 1));
            cells[i] = new GameObject("battery" + (i + 1));
            notes[i].SetActive(false);
            cells[i].SetActive(false);
        }
        (e.padlockCodePL1, e.padlockCodePL2, e.padlockCodePL3, e.padlockCodePL4, e.padlockCodePL5) = (notes[0], notes[1], notes[2], notes[3], notes[4]);
        (e.battery1, e.battery2, e.battery3, e.battery4, e.battery5) = (cells[0], cells[1], cells[2], cells[3], cells[4]);
        e.ExtralockTimer();
        e.ExtralockTimerHard();

        for (int i = 1; i <= 5; i++)
        {
            Assert.Equal(i == note, notes[i - 1].activeSelf);
            Assert.Equal(i == battery, cells[i - 1].activeSelf);
        }
        Assert.True(e.extraLockPlaced);
    }
}
