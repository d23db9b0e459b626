using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Tintaro3D.Engine.UI;
using EngineColor = Tintaro3D.Engine.Drawing.Color;

namespace Tintaro3D.Engine.Desktop.Ui;

/// <summary>Lays out and draws texts glyph by glyph; a text's layout is kept until its text, size or box changes.</summary>
internal sealed class TextPainter
{
    private sealed class Cached
    {
        public string Text = "";
        public float Size, Width, Height;
        public TextAlign Align;
        public bool Shrink, Bold;
        public TextLayout? Layout;
        // The runs' colours as they were laid out: the owner's runs change in place with its text.
        public readonly List<EngineColor?> RunColours = [];
    }

    private readonly ConditionalWeakTable<object, Cached> _cache = [];
    private readonly FontSet _fonts;
    // Layouts measure with the font of the text being laid out, through one delegate made once.
    private readonly Func<int, float, float> _advance;
    private Font _measuring;

    public TextPainter(FontSet fonts)
    {
        _fonts = fonts;
        _advance = (codepoint, px) => FontSet.Advance(_measuring, codepoint, px);
    }

    /// <summary>
    /// Makes the layout kept for <paramref name="owner"/> before its first draw, with room for a few
    /// words, so a text first shown in play (a praise) is laid out without garbage.
    /// </summary>
    public void Prepare(object owner)
    {
        var c = _cache.GetOrCreateValue(owner);
        c.Layout ??= new TextLayout();
        c.Layout.MakeRoom(PreparedCharacters, PreparedLines);
        if (c.RunColours.Capacity < PreparedRuns) c.RunColours.Capacity = PreparedRuns;
    }

    private const int PreparedCharacters = 48, PreparedLines = 4, PreparedRuns = 4;

    /// <summary>
    /// Draws a text in a box given by its top-left corner (pixels, y down). A widget scaled by an
    /// animation is laid out and rasterised at its own size and drawn scaled, so a pop or a pulse
    /// does not rasterise the font at every size it passes through.
    /// </summary>
    /// <param name="owner">What the layout is kept for (the widget, or the overlay's label text).</param>
    /// <param name="runs">Gives the coloured runs of the owner's text when the layout is rebuilt.</param>
    public void Draw(object owner, string text, Func<object, IReadOnlyList<TextRun>> runs, float size, Vector2 topLeft, Vector2 box,
        TextAlign align, bool shrink, bool bold, EngineColor colour, float scale = 1f)
    {
        if (scale <= 0.01f) return;
        box /= scale;
        var c = _cache.GetOrCreateValue(owner);
        if (c.Layout is null || !ReferenceEquals(c.Text, text) && c.Text != text || c.Size != size || !SameLength(c.Width, box.X)
            || !SameLength(c.Height, box.Y) || c.Align != align || c.Shrink != shrink || c.Bold != bold)
        {
            c.Text = text;
            c.Size = size;
            c.Width = box.X;
            c.Height = box.Y;
            c.Align = align;
            c.Shrink = shrink;
            c.Bold = bold;
            var laid = runs(owner);
            c.RunColours.Clear();
            for (int i = 0; i < laid.Count; i++) c.RunColours.Add(laid[i].Color);
            // An empty text needs no font.
            _measuring = HasText(laid) ? _fonts.Get(bold, (int)MathF.Round(size)) : default;
            c.Layout ??= new TextLayout();
            c.Layout.Lay(laid, size, box.X, box.Y, align, shrink, _advance);
        }
        var layout = c.Layout;
        if (layout.Glyphs.Count == 0) return;
        var font = _fonts.Get(bold, layout.Size);
        float drawSize = layout.Size * scale;
        float thicken = bold && !_fonts.HasBold ? MathF.Max(1f, drawSize / 24f) : 0f;
        foreach (var g in layout.Glyphs)
        {
            var runColour = c.RunColours[g.Run];
            var tint = runColour is { } rc ? rc with { A = rc.A * colour.A } : colour;
            var rl = ToRaylib(tint);
            var at = new Vector2(MathF.Round(topLeft.X + g.X * scale), MathF.Round(topLeft.Y + g.Y * scale));
            Raylib.DrawTextCodepoint(font, g.Codepoint, at, drawSize, rl);
            if (thicken > 0) Raylib.DrawTextCodepoint(font, g.Codepoint, at + new Vector2(thicken, 0), drawSize, rl);
        }
    }

    // A widget's box scaled by an animation and divided back by the scale differs from the box it
    // was laid out in by rounding alone: that is the same box, and keeps its layout.
    private static bool SameLength(float laidOut, float now) => MathF.Abs(laidOut - now) < 0.01f;

    private static bool HasText(IReadOnlyList<TextRun> runs)
    {
        for (int i = 0; i < runs.Count; i++)
            if (runs[i].Text.Length > 0) return true;
        return false;
    }

    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
