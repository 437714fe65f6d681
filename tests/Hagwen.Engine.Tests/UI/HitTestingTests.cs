/*
 * Checks that pointers hit UI rectangles exactly where the scaled layout draws them, and that the
 * right one wins when several overlap. The tests lay out images in canvas units, work out the
 * expected screen pixels by hand with the canvas scale, and probe points just inside and just
 * outside each edge. Screen coordinates start at the lower-left corner with y pointing up. Further
 * tests convert pointer positions back into local or world points and change the order, state or
 * grouping of the elements between probes.
 */
using System.Numerics;
using Hagwen.Engine;

namespace Hagwen.Engine.Tests.UI;

public class HitTestingTests
{
    // window size and the canvas scale a 1280×720 layout gets there with width and height matched half and half
    public static TheoryData<float, float, float> Windows => new()
    {
        { 1280f, 720f, 1f },
        { 1920f, 1080f, 1.5f },
        { 1600f, 720f, MathF.Sqrt(1.25f) },
        { 640f, 720f, MathF.Sqrt(0.5f) },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Anchored_and_pivoted_rectangles_are_hit_where_the_scaled_layout_puts_them(float w, float h, float s)
    {
        using var u = new UiWorld(w, h);
        var canvas = u.Canvas();
        // 200×100 box whose upper-right corner sits 20 left and 30 below the canvas' upper-right corner
        var box = UIBuilder.CreateImage(canvas.transform, "Box", Color.red);
        // The arguments are lower anchor, upper anchor, pivot, position and size. With all three
        // points at the upper-right corner, the position is the offset between the box's corner
        // and the canvas's.
        box.rectTransform.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-20f, -30f), new Vector2(200f, 100f));
        // a panel stretched over the left half with 10 units of margin, and a child centred in it
        var panel = UIBuilder.CreateImage(canvas.transform, "Panel", Color.blue);
        // The anchors span the left half at full height, and the last two vectors are the margins
        // at the lower-left and upper-right.
        UIBuilder.Stretch(panel.rectTransform, Vector2.Zero, new Vector2(0.5f, 1f), new Vector2(10f, 10f), new Vector2(10f, 10f));
        var child = UIBuilder.CreateImage(panel.transform, "Child", Color.green);
        child.rectTransform.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(5f, 5f), new Vector2(40f, 20f));
        u.Step();

        // The scale is the geometric mean of the two window ratios. At 1600×720 these are 1.25 and
        // 1, which gives √1.25.
        Assert.Equal(s, canvas.scaleFactor, 4);
        // At 1920×1080 the scale is 1.5, so the box runs from x = 1590 to 1890 and from y = 885 to
        // 1035.
        float right = w - 20f * s, top = h - 30f * s, left = right - 200f * s, bottom = top - 100f * s;
        var corners = new Vector3[4];
        box.rectTransform.GetWorldCorners(corners);
        // Corner 0 is the lower left and corner 2 the upper right.
        Assert.Equal(left, corners[0].X, 2);
        Assert.Equal(bottom, corners[0].Y, 2);
        Assert.Equal(right, corners[2].X, 2);
        Assert.Equal(top, corners[2].Y, 2);

        var screen = box.rectTransform.GetScreenRect();
        Assert.Equal(left, screen.xMin, 2);
        Assert.Equal(top, screen.yMax, 2);
        // The probes lie one pixel from the edges, so a layout error of more than a pixel shows up
        // as a wrong hit.
        Assert.Same(box.gameObject, u.HitAt(new Vector2(left + 1f, bottom + 1f)));
        Assert.Same(box.gameObject, u.HitAt(new Vector2(right - 1f, top - 1f)));
        Assert.Null(u.HitAt(new Vector2(right + 1f, top - 1f)));
        Assert.Null(u.HitAt(new Vector2(left + 1f, top + 1f)));

        // the child's pivot (its lower-left corner) is 5 units right and up of the panel's centre
        float panelCentreX = 10f * s + (w / s / 2f - 20f) * s / 2f, panelCentreY = h / 2f;
        // The panel is w / s / 2 - 20 units wide. At 1920×1080 that is 620 units, so its centre is
        // at x = 15 + 465 = 480 and the child's corner at (487.5, 547.5). The margins at top and
        // bottom are equal, so the centre height is h / 2.
        var childLowerLeft = new Vector2(panelCentreX + 5f * s, panelCentreY + 5f * s);
        Assert.Same(child.gameObject, u.HitAt(childLowerLeft + new Vector2(1f, 1f)));
        Assert.Same(child.gameObject, u.HitAt(childLowerLeft + new Vector2(40f * s - 1f, 20f * s - 1f)));
        // Just outside the child's corner the panel is hit, so a child is in front of its parent
        // but does not hide the rest of it.
        Assert.Same(panel.gameObject, u.HitAt(childLowerLeft - new Vector2(1f, 1f)));
        Assert.Same(panel.gameObject, u.HitAt(new Vector2(10f * s + 1f, 10f * s + 1f)));
        // Left of the margin nothing is hit, since the bare canvas is not a target.
        Assert.Null(u.HitAt(new Vector2(10f * s - 1f, h / 2f)));

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(child.rectTransform, childLowerLeft + new Vector2(20f * s, 10f * s), null, out var local));
        // The local point is measured from the child's pivot in canvas units, so the scale has to
        // drop out again: 20 × s pixels come back as 20.
        Assert.Equal(20f, local.X, 2);
        Assert.Equal(10f, local.Y, 2);
    }

    [Fact]
    public void A_turned_rectangle_is_hit_inside_its_turned_outline_only()
    {
        using var u = new UiWorld();
        var canvas = u.Canvas();
        var diamond = UIBuilder.CreateImage(canvas.transform, "Diamond", Color.red);
        UIBuilder.Place(diamond.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        diamond.transform.localRotation = Quaternion.Euler(0f, 0f, 45f);
        u.Step();
        var c = new Vector2(640f, 360f);
        Assert.Same(diamond.gameObject, u.HitAt(c));
        Assert.Same(diamond.gameObject, u.HitAt(c + new Vector2(0f, 68f)));   // towards a corner of the diamond (at 70.7)
        // Inside the diamond the two offsets from the centre may add up to at most 70.7, and here
        // they add up to 90.
        Assert.Null(u.HitAt(c + new Vector2(45f, 45f)));                      // a corner of the unturned square: outside
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(diamond.rectTransform, c + new Vector2(0f, 50f), null, out var local));
        // Undoing the turn of 45° splits the 50 upward equally between both local axes, 35.36
        // each.
        Assert.Equal(50f * MathF.Sqrt(0.5f), local.X, 3);
        Assert.Equal(50f * MathF.Sqrt(0.5f), local.Y, 3);
    }

    [Fact]
    public void Resizing_the_window_keeps_anchored_positions_and_moves_the_rectangles()
    {
        using var u = new UiWorld(1280f, 720f);
        var canvas = u.Canvas();
        var box = UIBuilder.CreateImage(canvas.transform, "Box", Color.red);
        // Anchored to the lower-right corner, the box has its centre at x = 1280 - 100 = 1180.
        UIBuilder.Place(box.rectTransform, new Vector2(1f, 0f), new Vector2(-100f, 50f), new Vector2(80f, 40f));
        u.Step();
        Assert.Equal(new Vector2(1180f, 50f), UiWorld.Centre(box.rectTransform));

        u.Resize(2560f, 1440f);
        Assert.Equal(new Vector2(-100f, 50f), box.rectTransform.anchoredPosition);
        // The scale is now 2, so the centre is at 2560 - 200 = 2360 and 50 × 2 = 100. No step
        // follows the resize, so the layout has to be up to date when Resize returns.
        Assert.Equal(new Vector2(2360f, 100f), UiWorld.Centre(box.rectTransform));
        Assert.Same(box.gameObject, u.HitAt(new Vector2(2360f, 100f)));
        Assert.Null(u.HitAt(new Vector2(1180f, 50f)));
    }

    [Fact]
    public void A_knob_put_at_the_pointer_projected_onto_the_canvas_has_the_offset_from_its_base()
    {
        // how the joystick follows a finger: project the pointer onto the canvas plane and place the knob there
        using var u = new UiWorld(1920f, 1080f);
        var canvas = u.Canvas();
        var stickBase = UIBuilder.CreateImage(canvas.transform, "Base", Color.gray);
        // The base's centre is 200 units from the lower-left corner on both axes, which is pixel
        // (300, 300) at a scale of 1.5.
        UIBuilder.Place(stickBase.rectTransform, Vector2.Zero, new Vector2(200f, 200f), new Vector2(160f, 160f));
        var knob = UIBuilder.CreateImage(stickBase.transform, "Knob", Color.white);
        UIBuilder.Place(knob.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 60f));
        u.Step();

        var finger = new Vector2(200f * 1.5f + 45f, 200f * 1.5f - 30f); // 30 units right and 20 down of the base centre
        Assert.True(RectTransformUtility.ScreenPointToWorldPointInRectangle(canvas.rectTransform, finger, null, out var world));
        // Setting the world position has to update the anchored position too, and that offset from
        // the base is what the checks read.
        knob.rectTransform.position = world;
        Assert.Equal(30f, knob.rectTransform.anchoredPosition.X, 3);
        Assert.Equal(-20f, knob.rectTransform.anchoredPosition.Y, 3);
        // The local and the anchored position agree here only because the knob's anchor and the
        // base's pivot are both at the base's centre.
        Assert.Equal(30f, knob.transform.localPosition.X, 3);
    }

    [Fact]
    public void Higher_canvases_and_later_siblings_are_hit_first_and_switched_off_parts_are_not()
    {
        using var u = new UiWorld();
        var low = u.Canvas("Low", 0);
        var high = u.Canvas("High", 5);
        var under = UIBuilder.CreateImage(high.transform, "Under", Color.red);
        UIBuilder.Place(under.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        var over = UIBuilder.CreateImage(high.transform, "Over", Color.red);
        UIBuilder.Place(over.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50f, 50f));
        // Created last but on the lower canvas, so it shows that the canvas order outranks the
        // order of creation.
        var bottom = UIBuilder.CreateImage(low.transform, "Bottom", Color.red);
        UIBuilder.Place(bottom.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f));
        u.Step();
        var centre = new Vector2(640f, 360f);

        Assert.Same(over.gameObject, u.HitAt(centre));
        // The half widths are 25, 50 and 150, so 40 to the right misses the top image, and 100 to
        // the right leaves only the bottom one.
        Assert.Same(under.gameObject, u.HitAt(centre + new Vector2(40f, 0f)));
        Assert.Same(bottom.gameObject, u.HitAt(centre + new Vector2(100f, 0f)));

        // The flag is read at hit time, so the change works without a step.
        over.raycastTarget = false;
        Assert.Same(under.gameObject, u.HitAt(centre));
        under.enabled = false;
        u.Step();
        Assert.Same(bottom.gameObject, u.HitAt(centre));
        // At -1 this canvas falls below the other one at 0. The image switched on again is
        // therefore covered by the bottom one until that is deactivated.
        high.sortingOrder = -1;
        under.enabled = true;
        u.Step();
        Assert.Same(bottom.gameObject, u.HitAt(centre));
        bottom.gameObject.SetActive(false);
        u.Step();
        Assert.Same(under.gameObject, u.HitAt(centre));
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_lets_pointers_through_to_what_lies_below()
    {
        using var u = new UiWorld();
        var canvas = u.Canvas();
        var button = UIBuilder.CreateButton(canvas.transform, "Button", "Go");
        UIBuilder.Place(button.GetComponent<RectTransform>(), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 60f));
        var overlay = UIBuilder.CreateImage(canvas.transform, "Overlay", new Color(0f, 0f, 0f, 0.5f));
        // The overlay covers the whole canvas and was created after the button, so it lies in
        // front of it.
        overlay.rectTransform.Stretch();
        var group = overlay.gameObject.AddComponent<CanvasGroup>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var centre = new Vector2(640f, 360f);
        u.Step();

        u.Tap(centre);
        Assert.Equal(0, clicks); // the overlay is on top and blocks

        group.blocksRaycasts = false;
        u.Tap(centre);
        Assert.Equal(1, clicks);

        // a group above the button's own branch that blocks nothing passes through too, but its opacity still draws
        group.alpha = 0.25f;
        u.Step();
        // An element that blocks nothing still has to stay in the draw list. The group's 0.25 is
        // kept in the entry as its own value, apart from the 0.5 alpha of the overlay's colour.
        var entry = u.UI.DrawList.Single(e => e.Graphic == overlay);
        Assert.Equal(0.25f, entry.GroupAlpha);
        Assert.False(entry.BlocksRaycasts);
    }
}
