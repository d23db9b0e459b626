using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Tintaro3D.Engine.UI;
using EngineColor = Tintaro3D.Engine.Drawing.Color;

namespace Tintaro3D.Engine.Desktop.Ui;

/// <summary>Lays out and draws texts glyph by glyph; a text's layout is kept until its text, size or box changes.</summary>
internal sealed class TextPainter(FontSet fonts)
{
    private sealed class Cached
    {
        public string Text = "";
        public float Size, Width, Height;
        public TextAlign Align;
        public bool Shrink, Bold;
        public TextLayout? Layout;
        public IReadOnlyList<TextRun> Runs = [];
    }

    private readonly ConditionalWeakTable<object, Cached> _cache = [];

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
        if (c.Layout is null || !ReferenceEquals(c.Text, text) && c.Text != text || c.Size != size || c.Width != box.X
            || c.Height != box.Y || c.Align != align || c.Shrink != shrink || c.Bold != bold)
        {
            c.Text = text;
            c.Size = size;
            c.Width = box.X;
            c.Height = box.Y;
            c.Align = align;
            c.Shrink = shrink;
            c.Bold = bold;
            c.Runs = runs(owner);
            // An empty text needs no font. (The lambda captures only this local: capturing a
            // parameter would allocate its closure on every call, drawn or not.)
            var measuring = HasText(c.Runs) ? fonts.Get(bold, (int)MathF.Round(size)) : default;
            c.Layout = TextLayout.Build(c.Runs, size, box.X, box.Y, align, shrink, (cp, px) => FontSet.Advance(measuring, cp, px));
        }
        var layout = c.Layout;
        if (layout.Glyphs.Count == 0) return;
        var font = fonts.Get(bold, layout.Size);
        float drawSize = layout.Size * scale;
        float thicken = bold && !fonts.HasBold ? MathF.Max(1f, drawSize / 24f) : 0f;
        foreach (var g in layout.Glyphs)
        {
            var runColour = c.Runs[g.Run].Color;
            var tint = runColour is { } rc ? rc with { A = rc.A * colour.A } : colour;
            var rl = ToRaylib(tint);
            var at = new Vector2(MathF.Round(topLeft.X + g.X * scale), MathF.Round(topLeft.Y + g.Y * scale));
            Raylib.DrawTextCodepoint(font, g.Codepoint, at, drawSize, rl);
            if (thicken > 0) Raylib.DrawTextCodepoint(font, g.Codepoint, at + new Vector2(thicken, 0), drawSize, rl);
        }
    }

    private static bool HasText(IReadOnlyList<TextRun> runs)
    {
        for (int i = 0; i < runs.Count; i++)
            if (runs[i].Text.Length > 0) return true;
        return false;
    }

    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
