/*
 * Prints the enemy's timers, flags and target while she hunts a player hidden in the fourth
 * coffin. It asserts nothing, so the result is read from the test output.
 */
using Hagwen.Game.Tests.Enemies;
using Xunit.Abstractions;
namespace Hagwen.Game.Tests.Capture;
public class Scratch(ITestOutputHelper o)
{
    [Fact]
    public void Debug1()
    {
        using var h = new HagwenGame();
        var ai = h.Ai;
        var spot = ai.coffintargetTemp4;
        h.PlaceHagwen(spot.position + new Vector3(1.5f, 0f, 0f), 0f);
        h.PlacePlayer(h.Find("Nav13").position);
        h.Call(() =>
        {
            ai.huntPlayer = true;
            ai.hagwenIsFollow = true;
            ai.target = spot;
            ai.playerHidingInCoffin = true; ai.hidingInCoffin4 = true;
        });
        // Stepping singly gives one output line per step, so the step at which a timer or flag
        // changes can be read off.
        for (int i = 0; i < 40; i++)
        {
            h.Host.Step();
            o.WriteLine($"{i} timerBed={ai.timerBed} coffin={ai.playerHidingInCoffin} follow={ai.hagwenIsFollow} dw={ai.distanceWaypoint} look={ai.hagwenLookUnderBed} starts={ai.playercaughtStarts} target={ai.target?.name} player={h.Player.transform.position} caught={ai.playerGetCaught} en={ai.enabled}");
        }
    }
}
