/*
 * Plays scripted presses, moves and releases into a UiWorld and checks which handlers hear of them
 * and in what order. Pad builds the scene for the tests that use a PointerRecorder, whose Sequence
 * joins the event names in order of arrival. Input calls are followed by a Step, in which the
 * interface passes them on, so the number of steps is part of what is tested. Each test makes and
 * disposes its own world, so no pointer state carries over.
 */
using System.Numerics;
using Hagwen.Engine;

namespace Hagwen.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>A 200×200 pad in the middle of the screen with a recorder, and a child image without handlers.</summary>
    private static (PointerRecorder rec, Image pad, Image child) Pad(UiWorld u)
    {
        var canvas = u.Canvas();
        var pad = UIBuilder.CreateImage(canvas.transform, "Pad", Color.gray);
        // With the default 1280×720 screen one canvas unit is one pixel: the pad covers x 540 to
        // 740 and y 260 to 460, the child x 615 to 665 and y 335 to 385. The points in the tests
        // are chosen by these edges.
        UIBuilder.Place(pad.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        var child = UIBuilder.CreateImage(pad.transform, "Child", Color.white);
        UIBuilder.Place(child.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50f, 50f));
        var rec = pad.gameObject.AddComponent<PointerRecorder>();
        u.Step();
        return (rec, pad, child);
    }

    [Fact]
    public void Down_drag_past_the_threshold_and_up_arrive_in_order_at_the_object_that_got_the_down()
    {
        using var u = new UiWorld();
        var (rec, _, _) = Pad(u);
        var c = new Vector2(640f, 360f);

        u.Down(c); u.Step();                                // on the child: goes to the pad above it
        u.Drag(c + new Vector2(4f, 0f)); u.Step();          // under the drag threshold: no drag yet
        u.Drag(c + new Vector2(30f, -5f)); u.Step();        // begins the drag
        u.Drag(c + new Vector2(400f, 0f)); u.Step();        // far off the pad: the drag stays with it
        u.Up(c + new Vector2(400f, 0f)); u.Step();          // released off the pad: no click

        // The move to (30, -5) gives both begin and the first drag; the second drag comes from x
        // 1040, far past the pad's edge at 740.
        Assert.Equal("down begin drag drag up end", rec.Sequence());
        Assert.Equal(c, rec.Get("down").position);
        // The begin event carries the point the finger has reached, not the point of the press.
        Assert.Equal(c + new Vector2(30f, -5f), rec.Get("begin").position);
        // The small move raised no event but still counts as the previous position, so the delta
        // is (30, -5) - (4, 0) = (26, -5).
        Assert.Equal(new Vector2(26f, -5f), rec.Get("drag").delta);
        Assert.Equal(c + new Vector2(400f, 0f), rec.Get("drag", 1).position);
        Assert.Equal(c + new Vector2(400f, 0f), rec.Get("end").position);
        // the finger comes over the pad as it goes down and leaves it when it drags away
        Assert.Equal("enter down begin drag exit drag up end", rec.Sequence(withHover: true));
    }

    [Fact]
    public void A_press_released_on_the_same_object_clicks_and_the_window_y_is_turned_over()
    {
        using var u = new UiWorld(1280f, 720f);
        var (rec, _, _) = Pad(u);
        var p = new Vector2(700f, 400f);
        // Window y 320 is screen y 720 - 320 = 400. The point lies on the pad itself, because the
        // child ends at x 665.
        u.Input.PointerDown(700f, 320f); // window pixels from the top
        u.Step();
        u.Input.PointerUp(700f, 320f);
        u.Step();
        Assert.Equal("down up click", rec.Sequence());
        Assert.All(rec.log, l => Assert.Equal(p, l.position));

        // pressed on the pad, released outside: no click
        rec.events.Clear();
        u.Down(p); u.Step();
        // No Drag call comes before this release, so the jump to (100, 100) starts no drag and
        // shows only as an up.
        u.Up(new Vector2(100f, 100f)); u.Step();
        Assert.Equal("down up", rec.Sequence());
    }

    [Fact]
    public void Two_fingers_are_tracked_apart()
    {
        using var u = new UiWorld();
        var (left, _, _) = Pad(u);
        var rightPad = UIBuilder.CreateImage(left.transform.parent, "Right", Color.gray);
        // Anchored to the right edge, the pad sits around x = 1280 - 150 = 1130, which is the x of
        // point b.
        UIBuilder.Place(rightPad.rectTransform, new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(200f, 200f));
        var right = rightPad.gameObject.AddComponent<PointerRecorder>();
        u.Step();
        var a = new Vector2(640f, 360f);
        var b = new Vector2(1130f, 360f);

        // Both fingers go down before a single step, so the two presses are handled in the same
        // frame and only the ids keep them apart.
        u.Down(a, 0); u.Down(b, 1); u.Step();
        u.Drag(b + new Vector2(0f, 50f), 1); u.Step();
        u.Up(a, 0); u.Step();
        u.Up(b + new Vector2(0f, 50f), 1); u.Step();

        Assert.Equal("down up click", left.Sequence());
        // The drag ends at y 410, still below the pad's top edge at 460, so the release clicks
        // even after a drag, and the click falls between up and end.
        Assert.Equal("down begin drag up click end", right.Sequence());
    }

    [Fact]
    public void Switched_off_handlers_and_hidden_objects_get_nothing()
    {
        using var u = new UiWorld();
        var (rec, pad, _) = Pad(u);
        var c = new Vector2(640f, 360f);
        rec.enabled = false;
        u.Tap(c);
        // Looks at the raw list rather than Sequence, so a stray enter or exit would fail the test
        // too.
        Assert.Empty(rec.events);

        rec.enabled = true;
        // No frame runs between switching the recorder on and hiding the pad, so no hover event
        // can slip in.
        pad.gameObject.SetActive(false);
        u.Tap(c);
        Assert.Empty(rec.events);

        pad.gameObject.SetActive(true);
        u.Step();
        u.Tap(c);
        Assert.Equal("down up click", rec.Sequence());
    }

    [Fact]
    public void The_desktop_mouse_clicks_while_the_cursor_is_free_and_not_while_it_is_locked()
    {
        using var u = new UiWorld();
        var (rec, _, _) = Pad(u);
        var w = u.UI.ScreenToWindow(new Vector2(640f, 360f));
        u.Input.SetMousePosition(w.X, w.Y);
        u.Step();
        u.Input.PressMouse();
        // One PressMouse call gives both the down and the up, which is why two frames are run.
        u.Step(2);
        Assert.Equal("down up click", rec.Sequence());
        // The mouse was already resting on the pad in the step before the press, so enter comes
        // ahead of down.
        Assert.Equal("enter", rec.events[0]);
        Assert.True(u.UI.IsPointerOverGameObject());

        rec.events.Clear();
        u.World.Input.CursorLock = CursorLockMode.Locked;
        u.Input.PressMouse();
        u.Step(2);
        // Locking the cursor ends the hover with one exit, and the press made while locked adds
        // nothing to the list.
        Assert.Equal("exit", Assert.Single(rec.events));
        Assert.False(u.UI.IsPointerOverGameObject());
    }

    [Fact]
    public void In_touch_mode_the_mouse_is_only_a_finger_through_pointer_events()
    {
        using var u = new UiWorld(touch: true);
        var (rec, _, _) = Pad(u);
        var w = u.UI.ScreenToWindow(new Vector2(640f, 360f));
        u.Input.SetMousePosition(w.X, w.Y);
        u.Input.PressMouse();
        u.Step(2);
        // The mouse lies over the pad and is pressed, yet not even an enter arrives.
        Assert.Empty(rec.events);
        u.Tap(new Vector2(640f, 360f));
        Assert.Equal("down up click", rec.Sequence());
    }

    [Fact]
    public void An_event_trigger_passes_down_drag_and_end_of_drag_to_its_listeners()
    {
        using var u = new UiWorld();
        var canvas = u.Canvas();
        var panel = UIBuilder.CreateImage(canvas.transform, "Lookpad", Color.clear);
        // The panel fills the canvas, so the points below hit it wherever they lie, although its
        // colour is clear.
        panel.rectTransform.Stretch();
        var trigger = panel.gameObject.AddComponent<EventTrigger>();
        var seen = new List<string>();
        // Using up the down event does not keep the later drag and end from reaching their
        // listeners.
        trigger.AddListener(EventTriggerType.PointerDown, d => { d.Use(); seen.Add("down " + ((PointerEventData)d).position); });
        trigger.AddListener(EventTriggerType.Drag, d => seen.Add("drag " + ((PointerEventData)d).position));
        trigger.AddListener(EventTriggerType.EndDrag, d => seen.Add("end"));
        u.Step();

        u.Down(new Vector2(100f, 100f)); u.Step();
        // A single move of 50 pixels passes the threshold and reports its drag in the same frame,
        // hence exactly one drag entry.
        u.Drag(new Vector2(150f, 100f)); u.Step();
        u.Up(new Vector2(150f, 100f)); u.Step();
        Assert.Equal(new[] { "down <100, 100>", "drag <150, 100>", "end" }, seen);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_frame_goes_on()
    {
        using var u = new UiWorld();
        var canvas = u.Canvas();
        var button = UIBuilder.CreateButton(canvas.transform, "Button", "Boom");
        UIBuilder.Place(button.GetComponent<RectTransform>(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 60f));
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        u.Step();
        u.Tap(new Vector2(640f, 360f));
        Assert.Equal(1, u.World.ScriptErrorCount);
        Assert.Contains(u.Log.Lines, l => l.Message.Contains("boom"));
        // A further frame has to run without an exception reaching the test.
        u.Step();
    }
}
