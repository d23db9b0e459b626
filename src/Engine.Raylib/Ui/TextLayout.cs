using System.Text;
using Tintaro3D.Engine.UI;

namespace Tintaro3D.Engine.Desktop.Ui;

/// <summary>A glyph placed in its box: its line's top-left corner in pixels, y down, and the run it came from.</summary>
internal readonly record struct PlacedGlyph(int Codepoint, float X, float Y, int Run);

/// <summary>
/// Text laid out in a box: broken at newlines, wrapped at spaces (inside a word only when the word
/// alone is too wide), aligned, and shrunk a step at a time until it fits when asked to.
/// Sizes are whole pixels so the font can be drawn at the size it was rasterised at. A layout is
/// laid out again in place when its text or box changes, reusing its lists, so a text that changes
/// while it is shown (a counter, a countdown) makes no garbage.
/// </summary>
internal sealed class TextLayout
{
    public const float LineSpacing = 1.15f;

    private readonly List<int> _codepoints = [];
    private readonly List<int> _runOf = [];
    private readonly List<Line> _lines = [];

    public int Size { get; private set; }
    public List<PlacedGlyph> Glyphs { get; } = [];
    public int LineCount => _lines.Count;
    public float LineHeight => Size * LineSpacing;

    /// <param name="advance">How far a codepoint moves the pen at a pixel size.</param>
    public static TextLayout Build(IReadOnlyList<TextRun> runs, float size, float width, float height, TextAlign align,
        bool shrinkToFit, Func<int, float, float> advance, int minSize = 6)
    {
        var layout = new TextLayout();
        layout.Lay(runs, size, width, height, align, shrinkToFit, advance, minSize);
        return layout;
    }

    /// <summary>Gives the lists room for <paramref name="characters"/> on up to <paramref name="lines"/> lines, so laying such a text out makes no garbage.</summary>
    public void MakeRoom(int characters, int lines)
    {
        if (_codepoints.Capacity < characters) _codepoints.Capacity = characters;
        if (_runOf.Capacity < characters) _runOf.Capacity = characters;
        if (Glyphs.Capacity < characters) Glyphs.Capacity = characters;
        if (_lines.Capacity < lines) _lines.Capacity = lines;
    }

    /// <summary>Lays <paramref name="runs"/> out in this layout, in place of what it held.</summary>
    /// <param name="advance">How far a codepoint moves the pen at a pixel size.</param>
    public void Lay(IReadOnlyList<TextRun> runs, float size, float width, float height, TextAlign align,
        bool shrinkToFit, Func<int, float, float> advance, int minSize = 6)
    {
        _codepoints.Clear();
        _runOf.Clear();
        for (int r = 0; r < runs.Count; r++)
            foreach (var rune in runs[r].Text.Span.EnumerateRunes())
            {
                if (rune.Value == '\r') continue;
                _codepoints.Add(rune.Value);
                _runOf.Add(r);
            }

        int px = Math.Max(1, (int)MathF.Round(size));
        Wrap(_codepoints, px, width, advance, _lines);
        while (shrinkToFit && px > minSize && !Fits(_lines, px, width, height))
        {
            px = Math.Max(minSize, Math.Min(px - 1, (int)(px * 0.92f)));
            Wrap(_codepoints, px, width, advance, _lines);
        }
        Size = px;
        Place(_codepoints, _runOf, _lines, px, width, height, align, advance, Glyphs);
    }

    private readonly record struct Line(int Start, int End, float Width);

    private static void Wrap(List<int> cps, int px, float width, Func<int, float, float> advance, List<Line> lines)
    {
        lines.Clear();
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

    private static void Place(List<int> cps, List<int> runOf, List<Line> lines, int px, float width, float height,
        TextAlign align, Func<int, float, float> advance, List<PlacedGlyph> glyphs)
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
        glyphs.Clear();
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
    }

    /// <summary>The characters the game's texts use: printable ASCII, Latin-1, and a few symbols.</summary>
    public static int[] GameCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        foreach (var r in "•×…–—‘’“”€◆▶★⚙−≤≥".EnumerateRunes()) if (!list.Contains(r.Value)) list.Add(r.Value);
        return [.. list];
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        foreach (var g in Glyphs) sb.Append(char.ConvertFromUtf32(g.Codepoint));
        return sb.ToString();
    }
}
