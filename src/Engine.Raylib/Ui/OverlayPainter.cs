using System.Numerics;
using Tintaro3D.Engine.UI;

namespace Tintaro3D.Engine.Desktop.Ui;

/// <summary>Draws the immediate-mode labels of overlay drawers, in window pixels from the top-left.</summary>
internal sealed class OverlayPainter(FontSet fonts) : IOverlayPainter
{
    private readonly TextPainter _text = new(fonts);

    public void Label(RectF rect, string text, float fontSize, Drawing.Color color) =>
        // The text itself keys the layout: labels are redrawn every frame with the same strings.
        _text.Draw(text, text, static o => RichText.Parse((string)o), fontSize, new Vector2(rect.X, rect.Y), new Vector2(rect.Width, rect.Height),
            TextAlign.TopLeft, shrink: false, bold: false, color);
}
