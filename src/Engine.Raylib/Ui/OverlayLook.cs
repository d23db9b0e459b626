using Tintaro3D.Engine.UI;

namespace Tintaro3D.Engine.Desktop.Ui;

/// <summary>
/// The overlay drawers' labels of a frame, taken down instead of drawn: compared with the last
/// frame's to tell a frame whose overlays look the same (none shown, most of the time), then
/// handed to the real painter when the frame is drawn.
/// </summary>
internal sealed class OverlayLook : IOverlayPainter
{
    private List<(RectF Rect, string Text, float FontSize, Drawing.Color Color)> _labels = [], _last = [];

    /// <summary>Starts a frame's labels; the last frame's are kept to compare with.</summary>
    public void Begin()
    {
        (_labels, _last) = (_last, _labels);
        _labels.Clear();
    }

    public void Label(RectF rect, string text, float fontSize, Drawing.Color color) => _labels.Add((rect, text, fontSize, color));

    /// <summary>True when this frame's labels are the last frame's, word for word.</summary>
    public bool SameAsLast()
    {
        if (_labels.Count != _last.Count) return false;
        for (int i = 0; i < _labels.Count; i++)
            if (_labels[i] != _last[i]) return false;
        return true;
    }

    public void DrawInto(IOverlayPainter painter)
    {
        for (int i = 0; i < _labels.Count; i++) painter.Label(_labels[i].Rect, _labels[i].Text, _labels[i].FontSize, _labels[i].Color);
    }
}
