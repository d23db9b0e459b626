using Raylib_cs;

namespace Tintaro3D.Engine.Desktop.Ui;

/// <summary>Nested clip rectangles (scroll views inside scroll views): each clips to its own rect within its parent's.</summary>
internal sealed class ScissorStack
{
    private readonly Stack<Rectangle> _stack = new();

    public void Push(Rectangle r)
    {
        if (_stack.Count > 0) r = Intersect(_stack.Peek(), r);
        _stack.Push(r);
        Apply(r);
    }

    public void Pop()
    {
        _stack.Pop();
        if (_stack.Count > 0) Apply(_stack.Peek());
        else Raylib.EndScissorMode();
    }

    public void Clear()
    {
        if (_stack.Count == 0) return;
        _stack.Clear();
        Raylib.EndScissorMode();
    }

    private static void Apply(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    internal static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.X + a.Width, b.X + b.Width), bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x, y, MathF.Max(0, right - x), MathF.Max(0, bottom - y));
    }
}
