using Raylib_cs;
using Tintaro3D.Engine.Desktop.Rendering;
using Tintaro3D.Engine.UI;

namespace Tintaro3D.Engine.Desktop.Ui;

/// <summary>
/// Nested clip rectangles (scroll views inside scroll views): each clips to its own rect within its
/// parent's. Rectangles are window pixels from the bottom-left, which is how GL counts them too.
/// All of them may keep within one part of the window, drawn again on its own.
/// </summary>
internal sealed class ScissorStack
{
    private readonly Stack<RectF> _stack = new();
    private ScreenBox? _part;
    private int _upsideDown;

    /// <summary>
    /// Keeps all drawing within <paramref name="part"/> (the whole window when null) until told
    /// otherwise; with <paramref name="upsideDownHeight"/>, into a picture of that many rows held top row first.
    /// </summary>
    public void Within(ScreenBox? part, int upsideDownHeight = 0)
    {
        _part = part;
        _upsideDown = upsideDownHeight;
        Rlgl.DrawRenderBatchActive();
        if (_stack.Count > 0) Apply(_stack.Peek());
        else ApplyPart();
    }

    public void Push(RectF r)
    {
        if (_stack.Count > 0) r = Intersect(_stack.Peek(), r);
        _stack.Push(r);
        Apply(r);
    }

    public void Pop()
    {
        _stack.Pop();
        Rlgl.DrawRenderBatchActive();
        if (_stack.Count > 0) Apply(_stack.Peek());
        else ApplyPart();
    }

    public void Clear()
    {
        if (_stack.Count == 0) return;
        _stack.Clear();
        Rlgl.DrawRenderBatchActive();
        ApplyPart();
    }

    // What is queued was meant for the previous clip, so it is drawn before the clip changes.
    private void Apply(RectF r)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        var pixels = Pixels(r);
        // Cut in whole pixels, so a part drawn again covers exactly the pixels the whole window's drawing does.
        if (_part is { } part) pixels = Cut(pixels, part);
        if (_upsideDown > 0) pixels = pixels.UpsideDown(_upsideDown);
        Rlgl.Scissor(pixels.Left, pixels.Bottom, pixels.Width, pixels.Height);
    }

    private void ApplyPart()
    {
        if (_part is { } whole)
        {
            var part = _upsideDown > 0 ? whole.UpsideDown(_upsideDown) : whole;
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(part.Left, part.Bottom, part.Width, part.Height);
        }
        else Rlgl.DisableScissorTest();
    }

    /// <summary>The pixels a clip rectangle lets through, as GL is given them.</summary>
    internal static ScreenBox Pixels(RectF r)
    {
        int left = (int)MathF.Floor(r.X), bottom = (int)MathF.Floor(r.Y);
        return new ScreenBox(left, bottom, left + (int)MathF.Ceiling(r.Width), bottom + (int)MathF.Ceiling(r.Height));
    }

    /// <summary>The pixels both boxes let through (an empty box where they do not meet).</summary>
    internal static ScreenBox Cut(ScreenBox a, ScreenBox b)
    {
        var cut = new ScreenBox(Math.Max(a.Left, b.Left), Math.Max(a.Bottom, b.Bottom), Math.Min(a.Right, b.Right), Math.Min(a.Top, b.Top));
        return cut.IsEmpty ? new ScreenBox(cut.Left, cut.Bottom, cut.Left, cut.Bottom) : cut;
    }

    internal static RectF Intersect(RectF a, RectF b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.X + a.Width, b.X + b.Width), top = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new RectF(x, y, MathF.Max(0, right - x), MathF.Max(0, top - y));
    }
}
