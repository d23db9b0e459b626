using Tintaro3D.Engine.UI;

namespace Tintaro3D.Engine.Desktop.Ui;

/// <summary>
/// Everything the canvases would draw this frame, written down as numbers and references in the
/// order <see cref="CanvasDrawer"/> draws it, to tell a frame whose interface looks exactly as the
/// last one's: then, with the 3D picture unchanged too, the window shows the last frame on.
/// </summary>
internal sealed class CanvasLook
{
    private List<int> _numbers = [], _lastNumbers = [];
    private List<object?> _things = [], _lastThings = [];
    private float _screenHeight;

    /// <summary>Writes down this frame's look; true when it is the last frame's.</summary>
    public bool SameAsLast(List<Canvas> canvases, int width, int height)
    {
        (_numbers, _lastNumbers) = (_lastNumbers, _numbers);
        (_things, _lastThings) = (_lastThings, _things);
        _numbers.Clear();
        _things.Clear();
        _screenHeight = height;
        _numbers.Add(width);
        _numbers.Add(height);
        foreach (var canvas in canvases)
        {
            Add(canvas.ScaleFactor);
            Node(canvas.Object, isCanvasRoot: true, canvas.ScaleFactor);
        }
        return Same();
    }

    private bool Same()
    {
        if (_numbers.Count != _lastNumbers.Count || _things.Count != _lastThings.Count) return false;
        for (int i = 0; i < _numbers.Count; i++)
            if (_numbers[i] != _lastNumbers[i]) return false;
        // Texts by their letters (a text set again to the same words looks the same), pictures by identity.
        for (int i = 0; i < _things.Count; i++)
            if (!Equals(_things[i], _lastThings[i])) return false;
        return true;
    }

    // As CanvasDrawer walks the tree: what is skipped there is left out here.
    private void Node(SceneObject node, bool isCanvasRoot, float scale)
    {
        if (!node.ActiveInTree) return;
        if (!isCanvasRoot && node.Find<Canvas>() is { IsActiveAndEnabled: true }) return;
        var rect = node.Find<UiRect>();
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiGraphic { IsActiveAndEnabled: true } g) Graphic(g, rect, scale);
        bool clips = rect is not null && node.Find<UiScrollView>() is { IsActiveAndEnabled: true };
        if (clips) Add(rect!.ScreenRect);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Node(children[i], isCanvasRoot: false, scale);
        // Where the clipping ends matters as much as where it starts.
        if (clips) _numbers.Add(-1);
    }

    private void Graphic(UiGraphic graphic, UiRect? rect, float scale)
    {
        var screen = rect?.ScreenRect ?? new RectF(0, 0, 0, _screenHeight);
        var colour = graphic.Color;
        if (graphic.Object.Find<UiButton>() is { IsHeld: true } button) colour *= button.PressedTint with { A = 1f };
        if (screen.Width <= 0 || screen.Height <= 0 || colour.A <= 0f) return;
        Add(screen);
        Add(colour.R);
        Add(colour.G);
        Add(colour.B);
        Add(colour.A);
        switch (graphic)
        {
            case UiImage image:
                _numbers.Add(1);
                _things.Add(image.Sprite);
                _numbers.Add(image.Sprite?.Version ?? 0);
                _numbers.Add((int)image.Fill);
                _numbers.Add(image.PreserveAspect ? 1 : 0);
                Add(image.FillAmount);
                Add(image.CornerRadius * scale);
                break;
            case UiText text:
                _numbers.Add(2);
                _things.Add(text.Text);
                Add(text.FontSize * scale);
                _numbers.Add((int)text.Align);
                _numbers.Add((text.ShrinkToFit ? 1 : 0) | (text.Bold ? 2 : 0));
                Add(rect?.CumulativeScale.Y ?? 1f);
                break;
        }
    }

    private void Add(RectF r)
    {
        Add(r.X);
        Add(r.Y);
        Add(r.Width);
        Add(r.Height);
    }

    private void Add(float value) => _numbers.Add(BitConverter.SingleToInt32Bits(value));
}
