/*
 * Checks the AI debug view against the enemy it describes, in a running house. One test walks the
 * view through its modes with F3, the other sets the mode directly. Both change Hagwen's fields
 * inside game.Call, step the host so the view catches up, and then look up the entry named Hagwen
 * afresh.
 */
using Hagwen.Game.Tests.Flow;

namespace Hagwen.Game.Tests.Frontend;

/// <summary>The AI view: F3 cycles it, and it names what each enemy of the house is doing.</summary>
public class AiViewTests
{
    [Fact]
    public void F3_cycles_off_enemies_mesh_and_the_view_names_each_enemys_state()
    {
        using var game = new HouseGame();
        game.WakeUp();
        var view = game.Host.World.GetSystem<AiDebugView>();
        var nav = game.Host.World.GetSystem<NavigationSystem>();
        Assert.Equal(AiDebugView.Off, view.Mode);

        game.Host.Input.Press(KeyCode.F3);
        game.Host.Step(2);
        Assert.Equal(AiDebugView.EnemiesOnly, view.Mode);
        // The mesh belongs to the next mode only, so the navigation system's own flag has to stay
        // down here.
        Assert.False(nav.debugVisible);
        var hagwen = Assert.Single(view.Enemies, e => e.name == "Hagwen");
        Assert.Equal("patrolling", hagwen.state);
        // the eye keeps its range squared; the view shows it in metres
        Assert.Equal(MathF.Sqrt(game.Get<Hagwen.Game.Enemies.EnemyEye>().seeRange), hagwen.sightRange, 3);
        Assert.True(hagwen.sightHalfAngle > 10f);

        game.Call(() => game.Hagwen.huntPlayer = true);
        game.Host.Step();
        Assert.Equal("hunting", view.Enemies.Single(e => e.name == "Hagwen").state);
        // Hunting is cleared in the same call that sets the hit, so this does not settle which
        // state would be named if both were set.
        game.Call(() => { game.Hagwen.huntPlayer = false; game.Hagwen.hitByArrow = true; });
        game.Host.Step();
        Assert.Equal("knocked down", view.Enemies.Single(e => e.name == "Hagwen").state);
        game.Call(() => game.Hagwen.hitByArrow = false);

        game.Host.Input.Press(KeyCode.F3);
        game.Host.Step(2);
        Assert.Equal(AiDebugView.EnemiesAndMesh, view.Mode);
        Assert.True(nav.debugVisible);

        game.Host.Input.Press(KeyCode.F3);
        game.Host.Step(2);
        Assert.Equal(AiDebugView.Off, view.Mode);
        Assert.False(nav.debugVisible);
        // The third press wraps round to Off, which also has to empty the list.
        Assert.Empty(view.Enemies);
    }

    [Fact]
    public void The_view_shows_where_she_heard_a_noise()
    {
        using var game = new HouseGame();
        game.WakeUp();
        game.Host.World.GetSystem<AiDebugView>().SetMode(AiDebugView.EnemiesOnly);
        var at = Vector3.Zero;
        game.Call(() =>
        {
            // The noise is staged by hand: an object of this name stands at the spot, 3 m along x
            // from Hagwen, and her flag says she heard it.
            var marker = new GameObject("TempNavObjects(Clone)");
            at = game.Hagwen.transform.position + new Vector3(3f, 0f, 0f);
            marker.transform.position = at;
            game.Hagwen.hagwenHearObject = true;
        });
        game.Host.Step();
        var hagwen = game.Host.World.GetSystem<AiDebugView>().Enemies.Single(e => e.name == "Hagwen");
        Assert.True(hagwen.heard);
        Assert.Equal(at, hagwen.heardAt);
    }
}
