/*
 * Checks line breaking, alignment, best fit and truncation with a measurer whose widths can be
 * worked out by hand. Lay builds a TextLayout directly with HalfWidth, and Lines cuts the source
 * text by each line's Start and Length. The last test goes through a Text component in a UiWorld
 * instead, to check that the component uses the interface's measurer and keeps its layout until
 * the text changes.
 */
using System.Numerics;
using Hagwen.Engine;

namespace Hagwen.Engine.Tests.UI;

public class TextLayoutTests
{
    /// <summary>Every character half the font size wide, lines one font size apart.</summary>
    private sealed class HalfWidth : ITextMeasurer
    {
        /// <summary>
        /// The result is a fraction of the font size: 0.5 makes a character 5 units wide at size 10
        /// and 10 units at size 20.
        /// </summary>
        public float Advance(Font font, FontStyle style, char c) => 0.5f;
        public float LineHeight(Font font, FontStyle style) => 1f;
    }

    private static TextLayout Lay(string text, float w, float h, int size, TextAnchor a = TextAnchor.UpperLeft,
        HorizontalWrapMode wrap = HorizontalWrapMode.Wrap, bool bestFit = false, int min = 4, int max = 40)
    {
        var l = new TextLayout();
        l.Build(text, new Rect(0f, 0f, w, h), Font.Default, FontStyle.Normal, size, 1f, a, wrap, VerticalWrapMode.Truncate, bestFit, min, max, new HalfWidth());
        return l;
    }

    private static string[] Lines(TextLayout l, string text) => l.Lines.Select(x => text.Substring(x.Start, x.Length)).ToArray();

    // text, box width, the lines it breaks into at size 10 (5 units a character)
    [Theory]
    [InlineData("aaa bbb ccc", 40f, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 200f, new[] { "aaa bbb ccc" })]
    [InlineData("aaa\nbbb ccc", 200f, new[] { "aaa", "bbb ccc" })]
    [InlineData("abcdefghij", 25f, new[] { "abcde", "fghij" })]
    [InlineData("aa  bb", 12f, new[] { "aa ", "bb" })]
    public void Words_wrap_at_the_width_and_long_words_break_between_letters(string text, float width, string[] expected)
    {
        var l = Lay(text, width, 500f, 10);
        // Only trailing spaces are ignored, so a line that began with a leftover space would still
        // fail.
        Assert.Equal(expected.Select(e => e.TrimEnd()).ToArray(), Lines(l, text).Select(e => e.TrimEnd()).ToArray());
        // At width 12, "aa" takes 10 units but "aa " would take 15, so a trailing space must not
        // count towards Width.
        Assert.All(l.Lines, line => Assert.True(line.Width <= width + 1e-3f));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 25f, 40f)]
    [InlineData(TextAnchor.LowerRight, 50f, 80f)]
    public void Alignment_places_the_block_in_the_rectangle(TextAnchor a, float x, float top)
    {
        // two lines of "abcd" (20 wide, 10 high) in a 70×100 box
        var l = Lay("abcd abcd", 30f + 40f, 100f, 10, a, HorizontalWrapMode.Wrap);
        // Nine characters take 45 of the 70 units, so the space alone causes no break; the line
        // feed below does.
        Assert.Single(l.Lines);
        l = Lay("abcd\nabcd", 70f, 100f, 10, a);
        Assert.Equal(2, l.Lines.Count);
        // The block is 20 by 20: centred it starts at (70 - 20) / 2 = 25 and (100 - 20) / 2 = 40.
        // Top grows downwards.
        Assert.Equal(x, l.Lines[0].X, 3);
        Assert.Equal(top, l.Lines[0].Top, 3);
        Assert.Equal(top + 10f, l.Lines[1].Top, 3);
    }

    [Fact]
    public void Best_fit_takes_the_largest_size_at_which_the_words_fit_and_truncation_keeps_whole_lines()
    {
        // "aaaa bbbb" is 9 characters: one line up to size 8 in 40 units; two lines of 4 need size 10 at most
        var l = Lay("aaaa bbbb", 40f, 20f, 30, bestFit: true);
        // Size 11 would need two lines of 11, which is 22 in a height of 20.
        Assert.Equal(10f, l.FontSize);
        Assert.Equal(2, l.Lines.Count);

        // Two lines take 20 of the 25 units; a third would need 30.
        var tall = Lay("a\nb\nc\nd", 100f, 25f, 10);
        Assert.Equal(2, tall.Lines.Count);
        var tiny = Lay("a\nb", 100f, 3f, 10);
        Assert.Single(tiny.Lines); // the first line shows even in a box too low for it
    }

    [Fact]
    public void A_text_component_lays_out_in_its_rectangle_with_the_interface_measurer()
    {
        using var u = new UiWorld();
        u.UI.TextMeasurer = new HalfWidth();
        var canvas = u.Canvas();
        var t = UIBuilder.CreateText(canvas.transform, "Sens_Text", "one two three", 20, Color.white, TextAnchor.MiddleCenter);
        t.rectTransform.sizeDelta = new Vector2(80f, 200f);
        u.Step();
        var layout = t.GetLayout();
        Assert.Equal(new[] { "one two", "three" }, Lines(layout, t.text));
        // The preferred width is that of the unwrapped text, 13 characters of 10 units, although
        // the box is only 80 wide.
        Assert.Equal(130f, t.preferredWidth, 3);
        // With nothing changed the same layout object comes back; a new text gives a new result
        // without a step.
        Assert.Same(layout, t.GetLayout());
        t.text = "one";
        Assert.Single(t.GetLayout().Lines);
    }
}
