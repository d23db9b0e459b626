using Raylib_cs;
using Tintaro3D.Engine.UI;

namespace Tintaro3D.Engine.Desktop.Ui;

/// <summary>
/// Nested clip rectangles (scroll views inside scroll views): each clips to its own rect within its
/// parent's. Rectangles are window pixels from the bottom-left, which is how GL counts them too.
/// </summary>
internal sealed class ScissorStack
{
    private readonly Stack<RectF> _stack = new();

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
        else Rlgl.DisableScissorTest();
    }

    public void Clear()
    {
        if (_stack.Count == 0) return;
        _stack.Clear();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    // What is queued was meant for the previous clip, so it is drawn before the clip changes.
    private static void Apply(RectF r)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    internal static RectF Intersect(RectF a, RectF b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.X + a.Width, b.X + b.Width), top = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new RectF(x, y, MathF.Max(0, right - x), MathF.Max(0, top - y));
    }
}
