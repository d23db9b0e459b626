using System.Text;
using Tintaro3D.Engine.UI;

namespace Tintaro3D.Engine.Desktop.Ui;

/// <summary>A glyph placed in its box: its line's top-left corner in pixels, y down, and the run it came from.</summary>
internal readonly record struct PlacedGlyph(int Codepoint, float X, float Y, int Run);

/// <summary>
/// Text laid out in a box: broken at newlines, wrapped at spaces (inside a word only when the word
/// alone is too wide), aligned, and shrunk a step at a time until it fits when asked to.
/// Sizes are whole pixels so the font can be drawn at the size it was rasterised at.
/// </summary>
internal sealed class TextLayout
{
    public const float LineSpacing = 1.15f;

    private TextLayout(int size, List<PlacedGlyph> glyphs, int lines)
    {
        Size = size;
        Glyphs = glyphs;
        LineCount = lines;
    }

    public int Size { get; }
    public List<PlacedGlyph> Glyphs { get; }
    public int LineCount { get; }
    public float LineHeight => Size * LineSpacing;

    /// <param name="advance">How far a codepoint moves the pen at a pixel size.</param>
    public static TextLayout Build(IReadOnlyList<TextRun> runs, float size, float width, float height, TextAlign align,
        bool shrinkToFit, Func<int, float, float> advance, int minSize = 6)
    {
        var codepoints = new List<int>();
        var runOf = new List<int>();
        for (int r = 0; r < runs.Count; r++)
            foreach (var rune in runs[r].Text.EnumerateRunes())
            {
                if (rune.Value == '\r') continue;
                codepoints.Add(rune.Value);
                runOf.Add(r);
            }

        int px = Math.Max(1, (int)MathF.Round(size));
        var lines = Wrap(codepoints, px, width, advance);
        while (shrinkToFit && px > minSize && !Fits(lines, px, width, height))
        {
            px = Math.Max(minSize, Math.Min(px - 1, (int)(px * 0.92f)));
            lines = Wrap(codepoints, px, width, advance);
        }
        return Place(codepoints, runOf, lines, px, width, height, align, advance);
    }

    private readonly record struct Line(int Start, int End, float Width);

    private static List<Line> Wrap(List<int> cps, int px, float width, Func<int, float, float> advance)
    {
        var lines = new List<Line>();
        bool wraps = width > 0;
        int start = 0, lastSpace = -1;
        float x = 0;
        for (int i = 0; i < cps.Count; i++)
        {
            int cp = cps[i];
            if (cp == '\n')
            {
                lines.Add(Measured(cps, start, i, px, advance));
                start = i + 1;
                x = 0;
                lastSpace = -1;
                continue;
            }
            float a = advance(cp, px);
            if (wraps && cp != ' ' && i > start && x + a > width)
            {
                int breakAt = lastSpace >= start ? lastSpace : i;
                lines.Add(Measured(cps, start, breakAt, px, advance));
                start = breakAt == i ? i : breakAt + 1;
                x = 0;
                for (int k = start; k < i; k++) x += advance(cps[k], px);
                lastSpace = -1;
            }
            if (cp == ' ') lastSpace = i;
            x += a;
        }
        lines.Add(Measured(cps, start, cps.Count, px, advance));
        return lines;
    }

    // A line's width leaves out its trailing spaces, so alignment ignores them.
    private static Line Measured(List<int> cps, int start, int end, int px, Func<int, float, float> advance)
    {
        int last = end;
        while (last > start && cps[last - 1] == ' ') last--;
        float w = 0;
        for (int i = start; i < last; i++) w += advance(cps[i], px);
        return new Line(start, end, w);
    }

    private static bool Fits(List<Line> lines, int px, float width, float height)
    {
        if (height > 0 && lines.Count * px * LineSpacing > height + 0.5f) return false;
        if (width > 0)
            foreach (var l in lines)
                if (l.Width > width + 0.5f) return false;
        return true;
    }

    private static TextLayout Place(List<int> cps, List<int> runOf, List<Line> lines, int px, float width, float height,
        TextAlign align, Func<int, float, float> advance)
    {
        float lineHeight = px * LineSpacing;
        float block = lines.Count * lineHeight;
        float top = align switch
        {
            TextAlign.Left or TextAlign.Center or TextAlign.Right => (height - block) / 2f,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => height - block,
            _ => 0f,
        };
        // Leading goes half above and half below each line.
        top += (lineHeight - px) / 2f;
        var glyphs = new List<PlacedGlyph>(cps.Count);
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float x = align switch
            {
                TextAlign.Top or TextAlign.Center or TextAlign.Bottom => (width - line.Width) / 2f,
                TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => width - line.Width,
                _ => 0f,
            };
            float y = top + l * lineHeight;
            for (int i = line.Start; i < line.End; i++)
            {
                int cp = cps[i];
                if (cp == '\n') continue;
                if (cp != ' ') glyphs.Add(new PlacedGlyph(cp, x, y, runOf[i]));
                x += advance(cp, px);
            }
        }
        return new TextLayout(px, glyphs, lines.Count);
    }

    /// <summary>The characters the game's texts use: printable ASCII, Latin-1, and a few symbols.</summary>
    public static int[] GameCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        foreach (var r in "•×…–—‘’“”€◆▶★⚙−".EnumerateRunes()) if (!list.Contains(r.Value)) list.Add(r.Value);
        return [.. list];
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        foreach (var g in Glyphs) sb.Append(char.ConvertFromUtf32(g.Codepoint));
        return sb.ToString();
    }
}
