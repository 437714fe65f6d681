/*
 * Checks the geometry of filled and aspect-fitted images, and the timing of alpha and colour
 * cross-fades. The fill tests take the polygon an image would draw and measure its area and
 * centre, so they don't depend on its vertex order. The fade tests start a cross-fade, advance the
 * world in steps of 0.125 s and read the canvas renderer, which holds the fading value apart from
 * the image's own colour. Expected values are therefore plain fractions of the fade time.
 */
using System.Numerics;
using Hagwen.Engine;

namespace Hagwen.Engine.Tests.UI;

public class GraphicTests
{
    /// <summary>
    /// Centres the image on the canvas, so with the default size its local corners run from -50 to
    /// 50 and the sign of a coordinate tells the side.
    /// </summary>
    private static Image Filled(UiWorld u, Image.FillMethod method, float amount, int origin = 0, bool clockwise = true, float w = 100f, float h = 100f)
    {
        var canvas = u.Canvas();
        var img = UIBuilder.CreateImage(canvas.transform, "Bar", Color.red);
        UIBuilder.Place(img.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(w, h));
        img.type = Image.Type.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillClockwise = clockwise;
        img.fillAmount = amount;
        return img;
    }

    /// <summary>
    /// Splits the polygon into triangles that share its first point and adds up their areas. For
    /// the full square that is two triangles of 5000, together 10000. Absolute areas make either
    /// winding work, but the first point must see the whole outline, or overlapping triangles are
    /// counted twice.
    /// </summary>
    private static (float area, Vector2 centroid) FanArea(List<Vector2> fan)
    {
        float area = 0f;
        Vector2 c = Vector2.Zero;
        for (int i = 1; i + 1 < fan.Count; i++)
        {
            var a = fan[0]; var b = fan[i]; var d = fan[i + 1];
            float t = MathF.Abs((b.X - a.X) * (d.Y - a.Y) - (d.X - a.X) * (b.Y - a.Y)) * 0.5f;
            area += t;
            // Each triangle's centre is weighted by its area, so thin slivers hardly move the
            // result.
            c += (a + b + d) / 3f * t;
        }
        // Fewer than three points, or a flat polygon, give area 0, and the test avoids dividing by
        // it.
        return (area, area > 0f ? c / area : Vector2.Zero);
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0.6f)]
    [InlineData(float.PositiveInfinity, 0.6f)]
    public void Fill_amount_stays_within_0_and_1_and_ignores_non_numbers(float set, float expected)
    {
        using var u = new UiWorld();
        // Starting at 0.6 shows that NaN and infinity leave the old amount in place, while finite
        // values are clamped.
        var img = Filled(u, Image.FillMethod.Horizontal, 0.6f);
        img.fillAmount = set;
        Assert.Equal(expected, img.fillAmount);
    }

    // method, origin, clockwise, amount, and the side the filled part's centre lies on (x, y relative to the centre)
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, true, 0.3f, -1, 0)]
    [InlineData(Image.FillMethod.Horizontal, 1, true, 0.3f, 1, 0)]
    [InlineData(Image.FillMethod.Vertical, 0, true, 0.7f, 0, -1)]
    [InlineData(Image.FillMethod.Vertical, 1, true, 0.2f, 0, 1)]
    [InlineData(Image.FillMethod.Radial360, 0, true, 0.25f, -1, -1)]   // from six o'clock towards nine
    [InlineData(Image.FillMethod.Radial360, 0, false, 0.25f, 1, -1)]   // from six o'clock towards three
    [InlineData(Image.FillMethod.Radial360, 2, true, 0.25f, 1, 1)]     // from twelve towards three
    [InlineData(Image.FillMethod.Radial360, 0, true, 0.625f, 0, 0)]
    [InlineData(Image.FillMethod.Radial360, 0, true, 0.875f, 0, 0)]
    [InlineData(Image.FillMethod.Radial90, 0, true, 0.5f, -1, 1)]      // around the lower-left corner, from the left edge
    [InlineData(Image.FillMethod.Radial180, 0, true, 0.5f, -1, 0)]     // around the bottom middle, from the left
    [InlineData(Image.FillMethod.Radial180, 0, false, 0.5f, 1, 0)]
    public void A_filled_image_covers_its_share_of_the_rectangle_on_the_side_it_starts(Image.FillMethod method, int origin, bool clockwise, float amount, int sideX, int sideY)
    {
        using var u = new UiWorld();
        var img = Filled(u, method, amount, origin, clockwise);
        u.Step();
        var fan = new List<Vector2>();
        img.GetFillPolygon(fan);
        var (area, centroid) = FanArea(fan);
        // An amount of 0.3 must cover 3000 of the 10000 square units. For a radial sweep by angle,
        // area and amount agree only at certain turns: in a square each eighth of a turn about the
        // centre covers an eighth of the area. A new radial row with another amount may not
        // satisfy this check.
        Assert.Equal(amount * 100f * 100f, area, 1);
        // A side of 0 means that this axis is not checked, not that the centre lies on it.
        if (sideX != 0) Assert.Equal(sideX, MathF.Sign(centroid.X));
        if (sideY != 0) Assert.Equal(sideY, MathF.Sign(centroid.Y));
        foreach (var p in fan) Assert.True(p.X is >= -50f and <= 50f && p.Y is >= -50f and <= 50f, $"{p} lies outside the rectangle");

        img.fillAmount = 0f;
        img.GetFillPolygon(fan);
        // The list still held the previous polygon, so an empty result shows that the call clears
        // it before filling it.
        Assert.Empty(fan);
        img.fillAmount = 1f;
        img.GetFillPolygon(fan);
        Assert.Equal(10000f, FanArea(fan).area, 1);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        using var u = new UiWorld();
        var img = Filled(u, Image.FillMethod.Horizontal, 1f, w: 200f, h: 100f);
        img.type = Image.Type.Simple;
        img.sprite = Sprite.Create(null, new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f));
        img.preserveAspect = true;
        // The sprite is square and the height of 100 is the tighter limit, so it is drawn 100 by
        // 100 and centred in the 200 wide rectangle.
        Assert.Equal(new Rect(-50f, -50f, 100f, 100f), img.GetDrawingRect());
        img.preserveAspect = false;
        Assert.Equal(new Rect(-100f, -50f, 200f, 100f), img.GetDrawingRect());
    }

    // time scale, real time instead of game time, opacity after 0.5 s and after 1 s of a 1 s fade from 1 to 0
    [Theory]
    [InlineData(1f, false, 0.5f, 0f)]
    [InlineData(0.5f, false, 0.75f, 0.5f)]
    [InlineData(0f, false, 1f, 1f)]
    [InlineData(0f, true, 0.5f, 0f)]
    [InlineData(0.5f, true, 0.5f, 0f)]
    public void An_alpha_cross_fade_follows_game_time_unless_told_to_use_real_time(float timeScale, bool ignoreTimeScale, float atHalf, float atOne)
    {
        using var u = new UiWorld();
        var canvas = u.Canvas();
        var img = UIBuilder.CreateImage(canvas.transform, "Black", Color.black);
        u.Step();
        Time.timeScale = timeScale;
        img.CrossFadeAlpha(0f, 1f, ignoreTimeScale);
        // Starting a fade does not move the alpha yet; that happens as frames pass.
        Assert.Equal(1f, img.canvasRenderer.GetAlpha());
        u.Step(4); // 4 × 0.125 s
        // At a time scale of 0.5, four steps advance the fade by only 0.25 s, which leaves 0.75.
        // At scale 0 it does not move unless real time is used.
        Assert.Equal(atHalf, img.canvasRenderer.GetAlpha(), 4);
        u.Step(4);
        Assert.Equal(atOne, img.canvasRenderer.GetAlpha(), 4);
        // The fade counts as running until it reaches its target, so the slowed and the frozen
        // rows are still fading here.
        Assert.Equal(atOne == 0f, !img.isFading);
        Assert.Equal(1f, img.color.a); // the fade moves the drawing alpha, not the colour
        Assert.Equal(atOne, img.drawColor.a, 4);
    }

    [Fact]
    public void A_new_fade_starts_from_where_the_last_one_got_and_instant_or_hidden_fades_jump_to_the_end()
    {
        using var u = new UiWorld();
        var canvas = u.Canvas();
        var img = UIBuilder.CreateImage(canvas.transform, "Overlay", Color.red);
        u.Step();
        img.CrossFadeAlpha(0f, 1f, false);
        u.Step(4);
        img.CrossFadeAlpha(1f, 0.5f, false); // from 0.5 back up to 1 in 0.5 s
        u.Step(2);
        // Half of the 0.5 s has passed, so the alpha is half way from 0.5 to 1.
        Assert.Equal(0.75f, img.canvasRenderer.GetAlpha(), 4);

        // A duration of 0 applies the target inside the call, so no step is needed before the
        // check.
        img.CrossFadeAlpha(0.2f, 0f, false);
        Assert.Equal(0.2f, img.canvasRenderer.GetAlpha());
        Assert.False(img.isFading);

        img.gameObject.SetActive(false);
        // An inactive object gets no frames to fade in, so the 3 s are skipped and the target is
        // set at once.
        img.CrossFadeAlpha(0.9f, 3f, false);
        Assert.Equal(0.9f, img.canvasRenderer.GetAlpha());

        // deactivating the object stops a running fade where it is
        img.gameObject.SetActive(true);
        img.CrossFadeAlpha(0.1f, 1f, false);
        // Half a second of the fade from 0.9 to 0.1 gives 0.5. The four steps after deactivation
        // must not change it.
        u.Step(4);
        img.gameObject.SetActive(false);
        u.Step(4);
        Assert.Equal(0.5f, img.canvasRenderer.GetAlpha(), 4);
    }

    [Fact]
    public void A_colour_cross_fade_can_leave_the_alpha_alone()
    {
        using var u = new UiWorld();
        var canvas = u.Canvas();
        var img = UIBuilder.CreateImage(canvas.transform, "Tint", Color.white);
        img.canvasRenderer.SetAlpha(0.4f);
        u.Step();
        // The last argument keeps alpha out of the fade, so the target's alpha of 1 is ignored and
        // 0.4 stays.
        img.CrossFadeColor(new Color(0f, 0f, 1f, 1f), 0.5f, false, false);
        u.Step(2);
        var c = img.canvasRenderer.GetColor();
        // Two steps are 0.25 s of 0.5 s, so red has gone half way from 1 to 0 while blue was
        // already at its target.
        Assert.Equal(0.5f, c.r, 4);
        Assert.Equal(1f, c.b, 4);
        Assert.Equal(0.4f, c.a, 4);
        u.Step(2);
        Assert.Equal(new Color(0f, 0f, 1f, 0.4f), img.canvasRenderer.GetColor());
    }

    [Fact]
    public void A_faded_overlay_restarted_every_frame_drops_below_a_tenth_and_can_then_be_hidden()
    {
        // the blood overlays: each frame cross-fade to 0 over 0.8 s, hide once the opacity is below 0.1
        using var u = new UiWorld();
        var canvas = u.Canvas();
        var holder = UIBuilder.CreateRect(canvas.transform, "bloodScreenTexture");
        var img = UIBuilder.CreateImage(holder, "bloodScreen", Color.red);
        var fader = holder.gameObject.AddComponent<OverlayFader>();
        fader.image = img;
        u.Step();
        int frames = 0;
        // Each restarted fade covers about 0.125 / 0.8 of what is left, so the alpha shrinks by a
        // factor of roughly 0.84 per frame and passes 0.1 after about 14. The cap of 200 ends the
        // loop if the overlay is never hidden.
        while (holder.gameObject.activeSelf && frames < 200) { u.Step(); frames++; }
        Assert.False(holder.gameObject.activeSelf);
        Assert.InRange(frames, 10, 30);
        Assert.True(img.canvasRenderer.GetAlpha() < 0.1f);
    }

    /// <summary>
    /// Restarts the fade in each Update and switches its own object off once the alpha is low
    /// enough, which also ends its updates. The image has to be assigned before the first step.
    /// </summary>
    private sealed class OverlayFader : MonoBehaviour
    {
        public Image image;
        public override void Update()
        {
            image.CrossFadeAlpha(0f, 0.8f, false);
            if (image.canvasRenderer.GetAlpha() < 0.1f) gameObject.SetActive(false);
        }
    }
}
