/*
 * Checks how TextLayout breaks, aligns and shrinks rich text into placed glyphs. Lay builds a
 * layout with the made-up widths of Advance, so expected positions can be worked out by hand, and
 * Lines turns the glyphs back into strings. Later tests lay out again in an existing layout, which
 * must give the same result as a fresh one and allocate nothing.
 */
using Tintaro3D.Engine.Desktop.Ui;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;

namespace Tintaro3D.Desktop.Tests;

public class TextLayoutTests
{
    // Every character half as wide as the size: at 10 px a character is 5 px.
    private static float Advance(int codepoint, float px) => px / 2f;

    private static TextLayout Lay(string text, float size, float width, float height, TextAlign align = TextAlign.TopLeft, bool shrink = false) =>
        TextLayout.Build(RichText.Parse(text), size, width, height, align, shrink, Advance);

    /// <summary>
    /// Glyphs with the same Y make a line, and lines are read from the smallest Y down. Spaces have
    /// no glyph, so "one two" comes back as "onetwo".
    /// </summary>
    private static List<string> Lines(TextLayout layout) =>
        [.. layout.Glyphs.GroupBy(g => g.Y).OrderBy(g => g.Key).Select(g => string.Concat(g.Select(x => char.ConvertFromUtf32(x.Codepoint))))];

    [Theory]
    [InlineData("one two three", 30f, new[] { "one", "two", "three" })]       // six characters fit a line
    [InlineData("one two three", 40f, new[] { "onetwo", "three" })]           // spaces are not drawn
    [InlineData("one\ntwo", 200f, new[] { "one", "two" })]
    [InlineData("abcdefghijkl", 30f, new[] { "abcdef", "ghijkl" })]           // a word wider than the box breaks inside
    [InlineData("a  b", 0f, new[] { "ab" })]                                  // no width: no wrapping
    public void Breaks_lines_at_newlines_and_spaces(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(Lay(text, 10f, width, 0f)));
    }

    /// <summary>
    /// The free space is 85 - 15 = 70 across and 40 - 11.5 = 28.5 down; centring takes half of
    /// each, 35 and 14.25.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.TopLeft, 0f, 0f)]
    [InlineData(TextAlign.Center, 35f, 14.25f)]
    [InlineData(TextAlign.BottomRight, 70f, 28.5f)]
    public void Aligns_the_block_in_its_box(TextAlign align, float x, float y)
    {
        // "abc" at 10 px: 15 px wide, one line 11.5 px high, in a 85 × 40 box; the leading sits half above.
        var first = Lay("abc", 10f, 85f, 40f, align).Glyphs[0];
        Assert.Equal(x, first.X, 3);
        // 0.75 is half the leading, (11.5 - 10) / 2.
        Assert.Equal(y + 0.75f, first.Y, 3);
    }

    [Fact]
    public void Lines_are_aligned_one_by_one_without_their_trailing_spaces()
    {
        var layout = Lay("ab \nabcd", 10f, 100f, 0f, TextAlign.Top);
        var starts = layout.Glyphs.GroupBy(g => g.Y).OrderBy(g => g.Key).Select(g => g.Min(x => x.X)).ToArray();
        // "ab" is 10 px wide and starts at (100 - 10) / 2 = 45; counting its trailing space would
        // give 42.5. "abcd" starts at (100 - 20) / 2 = 40.
        Assert.Equal([45f, 40f], starts);
    }

    [Fact]
    public void Shrinks_until_the_text_fits_and_only_when_asked()
    {
        var kept = Lay("a fairly long label", 40f, 100f, 50f);
        var shrunk = Lay("a fairly long label", 40f, 100f, 50f, shrink: true);
        Assert.Equal(40, kept.Size);
        Assert.True(shrunk.Size < 40, $"not shrunk: {shrunk.Size}");
        // Half a pixel of slack here and below allows for rounding.
        Assert.True(shrunk.LineCount * shrunk.LineHeight <= 50.5f, $"{shrunk.LineCount} lines of {shrunk.LineHeight} overflow 50");
        // A glyph is half the size wide, so this is its right edge.
        Assert.All(shrunk.Glyphs, g => Assert.True(g.X + shrunk.Size / 2f <= 100.5f, $"a glyph at {g.X} overflows 100"));
    }

    [Fact]
    public void Glyphs_keep_the_run_of_their_colour_tag()
    {
        var runs = RichText.Parse("a<color=#FF0000>bc</color>d");
        var layout = TextLayout.Build(runs, 10f, 0f, 0f, TextAlign.TopLeft, false, Advance);
        var red = Color.FromHex("#FF0000");
        // Run is an index into the parsed runs; text outside a tag has no colour, hence the nulls
        // at both ends.
        Assert.Equal(new Color?[] { null, red, red, null }, layout.Glyphs.Select(g => runs[g.Run].Color));
    }

    /// <summary>
    /// Goes from long to short, from short to two lines, and from shrunk to empty, so glyphs, size
    /// or line count left from the earlier text would show.
    /// </summary>
    [Theory]
    [InlineData("Move: <color=yellow>12</color> of twenty, and more to wrap", "Move: 3")]
    [InlineData("3", "a first line\nand a second")]
    [InlineData("a fairly long label that shrinks", "")]
    public void A_layout_laid_out_again_matches_a_fresh_one(string before, string after)
    {
        var layout = Lay(before, 40f, 100f, 60f, TextAlign.Center, shrink: true);
        layout.Lay(RichText.Parse(after), 40f, 100f, 60f, TextAlign.Center, true, Advance);
        var fresh = Lay(after, 40f, 100f, 60f, TextAlign.Center, shrink: true);
        Assert.Equal(fresh.Glyphs, layout.Glyphs);
        Assert.Equal((fresh.Size, fresh.LineCount), (layout.Size, layout.LineCount));
    }

    [Fact]
    public void A_text_that_changes_while_shown_is_laid_out_again_without_garbage()
    {
        // Held in one local so that turning the method into a delegate stays out of the measured
        // part.
        Func<int, float, float> advance = Advance;
        // Parsed beforehand, because parsing allocates and is not what is measured.
        var counts = Enumerable.Range(0, 100).Select(i => RichText.Parse($"Move: <color=yellow>{i}</color>\nSpecial level {i}%")).ToArray();
        // Laying out the last text, with its two-digit numbers, and then running Lay once more
        // lets buffers grow and first-call work happen before counting starts.
        var layout = TextLayout.Build(counts[^1], 30f, 120f, 60f, TextAlign.Center, true, advance);
        layout.Lay(counts[0], 30f, 120f, 60f, TextAlign.Center, true, advance);

        // Counts this thread alone, so tests running beside it do not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var runs in counts) layout.Lay(runs, 30f, 120f, 60f, TextAlign.Center, true, advance);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_game_characters_include_latin_1_and_its_symbols()
    {
        var set = TextLayout.GameCodepoints();
        foreach (var c in "Aé ÿ•×…") Assert.Contains(c, set);
        // No character may be listed twice.
        Assert.Equal(set.Length, set.Distinct().Count());
    }
}
