/*
 * Checks which way the plates on the board may slide and how a slide changes the choices of the
 * others. Two tests play in the full house, where InTheWorkshop moves the player until the board
 * is switched on, and then call MovePlatta directly. Frames must run after a slide or a removal
 * before the flags are read again, because the side volumes have to notice the change. The last
 * test builds a bare world with one plate and goes through pointer input instead.
 */
using Hagwen.Game.Interaction;
using Hagwen.Game.Tests.Interaction;

namespace Hagwen.Game.Tests.Puzzles;

/// <summary>The sliding board on the workshop's bench: the side volumes tell each plate where it may go.</summary>
public class SlidingBoardTests
{
    private static plattaflyttas Plate(HouseHands h, int n) => h.Object("Platta" + n).GetComponent<plattaflyttas>();

    private static (bool, bool, bool, bool) Sides(plattaflyttas p) => (p.Upp, p.H, p.Ner, p.V);

    /// <summary>The house with the player in the side house's workshop, where the board is.</summary>
    private static HouseHands InTheWorkshop()
    {
        var h = new HouseHands();
        Assert.False(h.Object("SlidingBoard").activeSelf, "the board waits for the player");
        h.Game.Call(() => h.Object("Player").transform.position = new Vector3(-22.5f, 0.05f, -5.5f));
        // The board is off until the player is here, so these frames must run before a test reads
        // the plates.
        h.Host.Step(4);
        Assert.True(h.Object("SlidingBoard").activeSelf);
        return h;
    }

    [Fact]
    public void OnlyThePlatesBesideTheFreeCellMayMoveAndAMoveFreesTheCellItLeft()
    {
        using var h = InTheWorkshop();
        // the plates lie in columns of three, the last cell (third column, third row) free
        Assert.Equal((false, false, false, true), Sides(Plate(h, 6)));
        // Plate 8 lies in the third column, second row, and plate 6 in the second column, third
        // row: the two neighbours of the free corner.
        Assert.Equal((false, false, true, false), Sides(Plate(h, 8)));
        foreach (var n in new[] { 1, 2, 3, 4, 5, 7 }) Assert.Equal((false, false, false, false), Sides(Plate(h, n)));

        var six = Plate(h, 6);
        var start = six.transform.localPosition;
        h.Game.Call(six.MovePlatta);
        // One cell is 0.5 wide. The position is checked before any frame runs, so the slide is a
        // single jump and not an animation.
        Assert.Equal(start + new Vector3(0.5f, 0f, 0f), six.transform.localPosition);
        h.Host.Step(3);
        // The free cell is now the second column, third row. Plate 6 may go back, plates 3 and 5
        // lie beside the gap, and plate 8 no longer does.
        Assert.Equal((false, true, false, false), Sides(six));
        Assert.Equal((false, false, false, true), Sides(Plate(h, 3)));
        Assert.Equal((false, false, true, false), Sides(Plate(h, 5)));
        Assert.Equal((false, false, false, false), Sides(Plate(h, 8)));

        // a plate with no free side stays where it is
        var one = Plate(h, 1);
        var at = one.transform.localPosition;
        h.Game.Call(one.MovePlatta);
        Assert.Equal(at, one.transform.localPosition);
    }

    [Fact]
    public void APlateFreeBothTowardsMinusZAndPlusXSlidesTowardsMinusZ()
    {
        using var h = InTheWorkshop();
        // Taking plate 5 away opens the cell on the -Z side of plate 6 while the corner stays
        // free, so two ways are open at once.
        h.Game.Call(() => EngineObject.DestroyImmediate(h.Object("Platta5")));
        h.Host.Step(3);
        var six = Plate(h, 6);
        Assert.True(six.Upp && six.V);
        var start = six.transform.localPosition;
        h.Game.Call(six.MovePlatta);
        Assert.Equal(start + new Vector3(0f, 0f, -0.5f), six.transform.localPosition);
    }

    [Fact]
    public void ATapOnAPlateSlidesIt()
    {
        using var w = new World(new WorldOptions { InstallDefaultSystems = true, Log = new MemoryLogSink() });
        var input = new ScriptedInput();
        w.InputSource = input;
        plattaflyttas plate;
        using (w.Enter())
        {
            var eye = new GameObject("Main Camera") { tag = "MainCamera" };
            eye.AddComponent<Camera>();
            // The camera looks straight down on the plate at the origin. Z serves as its up
            // direction because Y runs along the view.
            eye.transform.SetPositionAndRotation(new Vector3(0f, 2f, 0f), Mathf.LookRotation(-Vector3.UnitY, Vector3.UnitZ));
            var go = InteractionRig.Box("Platta", Vector3.Zero, new Vector3(0.46f, 0.1f, 0.46f), "platta");
            plate = go.AddComponent<plattaflyttas>();
            // This world has no side volumes to set the plate's flags, so the test sets one by
            // hand.
            plate.H = true;
            new GameObject("Board").AddComponent<movePlatta>();
        }
        w.Step(0.05f);
        input.PointerDown(Screen640, Screen360);
        // A frame between press and release lets the input be seen as two separate events.
        w.Step(0.05f);
        input.PointerUp(Screen640, Screen360);
        w.Step(0.05f);
        using (w.Enter()) Assert.Equal(new Vector3(-0.5f, 0f, 0f), plate.transform.localPosition);
    }

    private const float Screen640 = 640f, Screen360 = 360f;
}
