/*
 * Drives buttons, toggles, sliders and dropdowns with simulated pointer input and checks their
 * values, tints and events. Each test builds a canvas in a UiWorld, places a control at a known
 * position, steps once so the layout is ready, and then taps or drags at screen points worked out
 * from that position. Listeners record each call, so the tests catch missing notifications as well
 * as surplus ones.
 */
using System.Numerics;
using Hagwen.Engine;

namespace Hagwen.Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// The middle of the 1280×720 layout, where the centred controls lie under the pointer.
    /// </summary>
    private static readonly Vector2 Mid = new(640f, 360f);

    /// <summary>
    /// The click count comes back in a one-element array because a lambda cannot capture an out
    /// parameter. Listener and caller share the array, so clicks made after the return are visible
    /// to the test.
    /// </summary>
    private static Button CentredButton(UiWorld u, Transform parent, out int[] clicks)
    {
        var button = UIBuilder.CreateButton(parent, "Button", "Play");
        // Centred at (640, 360), the button covers x from 540 to 740 and y from 330 to 390.
        UIBuilder.Place(button.GetComponent<RectTransform>(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 60f));
        var count = new int[1];
        button.onClick.AddListener(() => count[0]++);
        clicks = count;
        return button;
    }

    [Fact]
    public void A_button_ignores_clicks_while_it_or_a_group_above_is_not_interactable()
    {
        using var u = new UiWorld();
        var canvas = u.Canvas();
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        var button = CentredButton(u, canvas.transform, out var clicks);
        u.Step();

        u.Tap(Mid);
        Assert.Equal(1, clicks[0]);

        button.interactable = false;
        u.Tap(Mid);
        Assert.Equal(1, clicks[0]);
        // The disabled look is a tint on the canvas renderer, so it is read there and not from the
        // graphic's own colour.
        Assert.Equal(ColorBlock.defaultColorBlock.disabledColor, button.targetGraphic.canvasRenderer.GetColor());

        button.interactable = true;
        group.interactable = false;
        u.Tap(Mid);
        Assert.Equal(1, clicks[0]);
        // The button itself was not touched, only the group above it, so the tint is read after
        // further frames.
        u.Step(2);
        Assert.Equal(ColorBlock.defaultColorBlock.disabledColor, button.targetGraphic.canvasRenderer.GetColor());

        group.interactable = true;
        u.Tap(Mid);
        Assert.Equal(2, clicks[0]);
    }

    [Fact]
    public void A_press_dragged_off_the_button_and_released_elsewhere_does_not_click()
    {
        using var u = new UiWorld();
        var canvas = u.Canvas();
        var button = CentredButton(u, canvas.transform, out var clicks);
        u.Step();
        u.Down(Mid); u.Step();
        Assert.Equal(ColorBlock.defaultColorBlock.pressedColor, button.targetGraphic.canvasRenderer.GetColor());
        // This puts the pointer at x = 940, well beyond the button's right edge at 740.
        u.Drag(Mid + new Vector2(300f, 0f)); u.Step();
        u.Up(Mid + new Vector2(300f, 0f)); u.Step();
        Assert.Equal(0, clicks[0]);
        // The pressed tint must be dropped even though the release happened outside, or the button
        // would look stuck.
        Assert.Equal(ColorBlock.defaultColorBlock.normalColor, button.targetGraphic.canvasRenderer.GetColor());
    }

    [Fact]
    public void A_free_mouse_over_a_button_lights_it_up_and_leaving_dims_it_again()
    {
        using var u = new UiWorld();
        var canvas = u.Canvas();
        var button = CentredButton(u, canvas.transform, out _);
        var colors = button.colors;
        // A grey of the test's own, so the tint read below has to come from this button's colour
        // block and not from the default one.
        colors.normalColor = new Color(0.4f, 0.4f, 0.4f);
        button.colors = colors;
        u.Step();
        var tint = button.targetGraphic.canvasRenderer;
        Assert.Equal(new Color(0.4f, 0.4f, 0.4f), tint.GetColor());

        // The mouse starts at x = 600 and the relative move of 40 brings it to the centre. The
        // later move of 200 along y takes it past the button's half height of 30.
        u.Input.SetMousePosition(600f, 360f);
        u.Input.MoveMouse(40f, 0f);
        u.Step(2);
        Assert.Equal(colors.highlightedColor, tint.GetColor());
        u.Input.MoveMouse(0f, 200f);
        u.Step(2);
        Assert.Equal(colors.normalColor, tint.GetColor());
    }

    [Fact]
    public void A_copied_button_starts_without_the_listeners_of_the_original()
    {
        using var u = new UiWorld();
        var canvas = u.Canvas();
        var button = CentredButton(u, canvas.transform, out var clicks);
        // The copy keeps the placement and becomes a later sibling, so it covers the first button
        // exactly and takes the tap.
        var copy = EngineObject.Instantiate(button.gameObject, canvas.transform).GetComponent<Button>();
        int copyClicks = 0;
        copy.onClick.AddListener(() => copyClicks++);
        u.Step();
        u.Tap(Mid); // the copy is on top
        Assert.Equal(0, clicks[0]);
        Assert.Equal(1, copyClicks);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_tells_its_listeners_and_its_check_mark()
    {
        using var u = new UiWorld();
        var canvas = u.Canvas();
        var toggle = UIBuilder.CreateToggle(canvas.transform, "Fog", "Fog", false);
        UIBuilder.Place(toggle.GetComponent<RectTransform>(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 40f));
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        u.Step();
        // The check mark is hidden through its drawing alpha while the toggle is off, so its
        // object can stay active.
        Assert.Equal(0f, toggle.graphic.canvasRenderer.GetAlpha());

        u.Tap(Mid);
        Assert.True(toggle.isOn);
        u.Step(2);
        Assert.Equal(1f, toggle.graphic.canvasRenderer.GetAlpha());
        toggle.isOn = true; // no change, no call
        toggle.SetIsOnWithoutNotify(false);
        toggle.interactable = false;
        u.Tap(Mid);
        Assert.False(toggle.isOn);
        // Only the first tap reported a change. Setting the same value, the silent setter and the
        // tap while not interactable add nothing.
        Assert.Equal(new[] { true }, seen);
    }

    // whole numbers on a 0..5 slider: what is set, what it holds
    [Theory]
    [InlineData(2.4f, 2f)]
    [InlineData(2.6f, 3f)]
    [InlineData(7f, 5f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 1f)]
    public void A_whole_number_slider_rounds_and_clamps(float set, float expected)
    {
        // The slider starts at 1. NaN is ignored and leaves that 1 in place, 2.6 rounds to 3, 7 is
        // held at 5 and -1 at 0.
        using var u = new UiWorld();
        var canvas = u.Canvas();
        var slider = UIBuilder.CreateSlider(canvas.transform, "Preset_Slider", 0f, 5f, 1f, wholeNumbers: true);
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        slider.value = set;
        Assert.Equal(expected, slider.value);
        // Only the NaN row expects 1, so it is the one row without a call.
        int calls = expected == 1f ? 0 : 1; // it started at 1: no change, no call
        Assert.Equal(calls, seen.Count);
        // For the row that holds 5 this sets 5.2, which is above the range as well as fractional
        // and must still count as no change.
        slider.value = expected + 0.2f; // rounds to the same whole value: no call
        Assert.Equal(expected, slider.value);
        Assert.Equal(calls, seen.Count);
    }

    [Fact]
    public void Dragging_a_slider_sets_the_value_from_the_pointer_and_moves_the_handle()
    {
        using var u = new UiWorld();
        var canvas = u.Canvas();
        var slider = UIBuilder.CreateSlider(canvas.transform, "TrapAmount_Slider", 0f, 4f, 0f, wholeNumbers: true);
        var rt = slider.GetComponent<RectTransform>();
        UIBuilder.Place(rt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 30f));
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        u.Step();
        // the handle area is the slider less 10 units each side: 400 units wide from x = 440 to 840
        u.Down(new Vector2(440f + 0.7f * 400f, 360f)); u.Step();
        // A point 0.7 along the handle area means 0.7 × 4 = 2.8, which rounds to 3. At 0.95 it is
        // 3.8, which rounds to 4.
        Assert.Equal(3f, slider.value);
        u.Drag(new Vector2(440f + 0.95f * 400f, 360f)); u.Step();
        Assert.Equal(4f, slider.value);
        u.Drag(new Vector2(100f, 360f)); u.Step(); // past the left end
        Assert.Equal(0f, slider.value);
        u.Up(new Vector2(100f, 360f)); u.Step();
        // One entry per change of value: neither holding the pointer nor releasing it reports
        // again.
        Assert.Equal(new[] { 3f, 4f, 0f }, seen);
        Assert.Equal(0f, slider.handleRect.anchorMin.X);

        slider.value = 2f;
        // The value 2 of 4 is half way. The handle's anchor and the end of the fill both follow
        // that fraction, which puts the handle at x = 640.
        Assert.Equal(0.5f, slider.handleRect.anchorMin.X);
        Assert.Equal(0.5f, slider.fillRect.anchorMax.X);
        Assert.Equal(440f + 200f, UiWorld.Centre(slider.handleRect).X, 2);
    }

    [Fact]
    public void A_dropdown_opens_on_click_and_a_chosen_option_becomes_its_value()
    {
        using var u = new UiWorld();
        var canvas = u.Canvas();
        var dd = UIBuilder.CreateDropdown(canvas.transform, "EnemiesDropdown", ["Hagwen", "Radezid", "Both"]);
        var rt = dd.GetComponent<RectTransform>();
        UIBuilder.Place(rt, new Vector2(0.5f, 0.5f), new Vector2(0f, 100f), new Vector2(300f, 40f));
        var seen = new List<int>();
        dd.onValueChanged.AddListener(seen.Add);
        u.Step();
        Assert.Equal("Hagwen", dd.captionText.text);

        var at = UiWorld.Centre(rt);
        u.Tap(at);
        Assert.True(dd.IsExpanded);
        // Option objects are named by index and text and can be found only while the list is open,
        // so the tap on the dropdown has to come first.
        var item = u.World.Find("Item 1: Radezid");
        Assert.NotNull(item);
        u.Tap(UiWorld.Centre(item.GetComponent<RectTransform>()));
        Assert.False(dd.IsExpanded);
        Assert.Equal(1, dd.value);
        Assert.Equal("Radezid", dd.captionText.text);
        Assert.Equal(new[] { 1 }, seen);

        // a click beside the open list closes it without a change
        u.Tap(at);
        Assert.True(dd.IsExpanded);
        // This point lies far from both the dropdown and its list, so the tap can only count as a
        // click outside.
        u.Tap(new Vector2(50f, 50f));
        Assert.False(dd.IsExpanded);
        Assert.Equal(1, dd.value);
        // Closing leaves no list object behind that could be found by name.
        Assert.Null(u.World.Find("Dropdown List"));

        dd.value = 9;
        // An index past the end is held at the last option, here 2, and the caption follows.
        Assert.Equal(2, dd.value);
        Assert.Equal("Both", dd.captionText.text);
    }
}
