/*
 * Tests how stored settings are read, first by a single object that stays active or not depending
 * on one value, then by the whole level when the numbers are absurd. Both tests fill the store
 * through the HouseGame constructor, so the values are there for whatever reads them later.
 */
using Hagwen.Game.Flow;

namespace Hagwen.Game.Tests.Flow;

public class SettingsTests
{
    /// <summary>
    /// An absent value acts as 0, so it fails against 1 and passes against 0. With the list in use
    /// the single number is ignored: 4 equals its number but is not in the list, and an empty list
    /// accepts nothing.
    /// </summary>
    public static TheoryData<int?, int, bool, int[], bool> KeyActivations => new()
    {
        // stored value (null: absent), number, use the list, list, stays active
        { 1, 1, false, [], true },
        { 0, 1, false, [], false },
        { null, 1, false, [], false },
        { null, 0, false, [], true },
        { 3, 0, true, [1, 3, 5], true },
        { 4, 4, true, [1, 3, 5], false },
        { 0, 0, true, [], false },
        { -7, -7, false, [], true },
    };

    [Theory]
    [MemberData(nameof(KeyActivations))]
    public void AnObjectKeyedOnASettingStaysOnlyForItsValues(int? stored, int number, bool useMore, int[] numbers, bool active)
    {
        using var game = new HouseGame(1, s => { if (stored.HasValue) s.SetInt("ItemsOnTable", stored.Value); });
        GameObject go = null;
        game.Call(() =>
        {
            go = new GameObject("ItemsOnTheTable");
            // Inactive until the fields are set, so the component wakes with its final settings.
            go.SetActive(false);
            var keyed = go.AddComponent<AktiveraMedSettings>();
            keyed.SettingsName = "ItemsOnTable";
            keyed.NumberToBecomeTrue = number;
            keyed.UseMore = useMore;
            keyed.NumbersToBecomeTrue = numbers;
            go.SetActive(true);
        });
        Assert.Equal(active, go.activeSelf);
    }

    [Fact]
    public void StoredValuesOutsideTheirRangesThrowNothing()
    {
        using var game = new HouseGame(2, s =>
        {
            foreach (var key in new[] { "DiffData", "Preset", "TrapAmount", "gramps", "FPS", "NightMareOnOff", "MIRETHULA", "TICKETROBOT", "fogOnOff", "fogOnExtreme" })
                s.SetInt(key, int.MinValue);
            s.SetInt("randomNR", int.MaxValue);
        });
        game.WakeUp();
        game.Capture();
        // Plays through a capture into the next day, so code that reads the settings later than
        // the level start is covered too.
        Assert.True(game.RunUntil(() => !game.Driver.NewDayRunning, 20f));
        Assert.Equal(0, game.Host.ScriptErrorCount);
        // The preset is out of range as well, so no set is drawn and the stored number must
        // survive untouched.
        Assert.Equal(int.MaxValue, game.Settings.GetInt("randomNR"));
    }
}
