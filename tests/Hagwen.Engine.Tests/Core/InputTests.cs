/*
 * Checks what scripts read from the Input class when a ScriptedInput feeds the world. A test
 * assigns the source, queues keys, mouse movement or pointer events, then steps; the step turns
 * what was queued into that frame's state. Reader copies the state in Update and the test inspects
 * the copy afterwards, while pointer events are read from the world's Input. Input must be queued
 * before the step that should see it.
 */
namespace Hagwen.Engine.Tests.Core;

public class InputTests
{
    /// <summary>
    /// Sampling inside Update matters because the down and up flags last a single frame; the fields
    /// keep what a script saw in the latest one.
    /// </summary>
    private sealed class Reader : MonoBehaviour
    {
        public float h, v, mx, my;
        public bool eDown, eHeld, eUp;
        public override void Update()
        {
            h = Input.GetAxisRaw("Horizontal");
            v = Input.GetAxisRaw("Vertical");
            mx = Input.GetAxis("Mouse X");
            my = Input.GetAxis("Mouse Y");
            eDown = Input.GetKeyDown(KeyCode.E);
            eHeld = Input.GetKey(KeyCode.E);
            eUp = Input.GetKeyUp(KeyCode.E);
        }
    }

    /// <summary>
    /// Letter and arrow keys feed the same axes, and opposite keys cancel: A gives -1, D gives +1,
    /// so both give 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.W }, 0f, 1f)]
    [InlineData(new[] { KeyCode.S, KeyCode.A }, -1f, -1f)]
    [InlineData(new[] { KeyCode.RightArrow, KeyCode.UpArrow }, 1f, 1f)]
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0f, 0f)]
    [InlineData(new KeyCode[0], 0f, 0f)]
    public void MovementAxesAreRawMinusOneZeroOrOne(KeyCode[] keys, float h, float v)
    {
        using var t = new TestWorld();
        var input = new ScriptedInput();
        t.World.InputSource = input;
        var r = new GameObject("r").AddComponent<Reader>();
        foreach (var k in keys) input.Hold(k);
        t.Step();
        Assert.Equal(h, r.h);
        Assert.Equal(v, r.v);
    }

    [Fact]
    public void MouseMovementIsATenthOfAPixelPerUnitAndUpIsPositive()
    {
        using var t = new TestWorld();
        var input = new ScriptedInput();
        t.World.InputSource = input;
        var r = new GameObject("r").AddComponent<Reader>();
        // 30 pixels * 0.1 = 3. The vertical sign is flipped, so -20 pixels, an upward move,
        // becomes +2.
        input.MoveMouse(30, -20);
        t.Step();
        Assert.Equal(3f, r.mx, 4);
        Assert.Equal(2f, r.my, 4);
        // Movement counts only for the frame it arrived in, so a step without new movement reads
        // zero.
        t.Step();
        Assert.Equal(0f, r.mx);
    }

    [Fact]
    public void APressIsDownForOneFrameThenUp()
    {
        using var t = new TestWorld();
        var input = new ScriptedInput();
        t.World.InputSource = input;
        var r = new GameObject("r").AddComponent<Reader>();
        // Press needs no matching Release: the key is down in the next frame and up in the one
        // after it.
        input.Press(KeyCode.E);
        t.Step();
        Assert.True(r.eDown);
        Assert.True(r.eHeld);
        t.Step();
        Assert.False(r.eDown);
        Assert.False(r.eHeld);
        Assert.True(r.eUp);
        t.Step();
        Assert.False(r.eUp);

        input.Hold(KeyCode.E);
        // The down flag was set in the first of these three frames, so by the last only the held
        // flag remains.
        t.Step(3);
        Assert.True(r.eHeld);
        Assert.False(r.eDown);
        input.Release(KeyCode.E);
        t.Step();
        Assert.True(r.eUp);
        Assert.False(r.eHeld);
    }

    [Fact]
    public void PointerEventsArriveInTheNextFrameOnly()
    {
        using var t = new TestWorld();
        var input = new ScriptedInput();
        t.World.InputSource = input;
        // Both events are queued before a single step and must arrive together, in the order they
        // were sent.
        input.PointerDown(100, 200);
        input.PointerDrag(110, 205);
        t.Step();
        Assert.Equal(new[] { PointerPhase.Down, PointerPhase.Drag }, t.World.Input.PointerEvents.Select(e => e.Phase));
        Assert.Equal(new Vector2(110, 205), t.World.Input.PointerEvents[1].Position);
        t.Step();
        Assert.Empty(t.World.Input.PointerEvents);
    }
}
