/*
 * Scrolls by shifting Content's Position. Drags from UiSystem, in window pixels, and the wheel,
 * read in EveryFrame, both end in ScrollBy, which works in canvas units. Limits come from the
 * current rectangles on each call.
 */
using System.Numerics;

namespace Tintaro3D.Engine.UI;

/// <summary>Shows a part of its content, which a drag or the mouse wheel moves. Content outside the view is clipped.</summary>
public sealed class UiScrollView : Component, IDragReceiver, IPointerDownReceiver
{
    public UiRect? Content { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public float WheelStep { get; set; } = 120f;

    /// <summary>
    /// Taking the press, even to do nothing, ends UiSystem's upward search here, so receivers on
    /// parents do not get it.
    /// </summary>
    public void OnPointerDown(PointerEvent e) { }

    public void OnDrag(PointerEvent e, Vector2 delta)
    {
        float scale = Object.FindUpwards<Canvas>()?.ScaleFactor ?? 1f;
        ScrollBy(delta / scale);
    }

    /// <summary>Moves the content by a canvas-unit offset, kept so that the content covers the view.</summary>
    public void ScrollBy(Vector2 offset)
    {
        if (Content is null) return;
        var view = Object.Find<UiRect>()?.CanvasRect ?? default;
        var content = Content.CanvasRect;
        var p = Content.Position;
        if (Horizontal)
        {
            float slack = MathF.Max(0, content.Width - view.Width);
            float shifted = content.X + offset.X;
            float clamped = Math.Clamp(shifted, view.X - slack, view.X);
            p.X += clamped - content.X;
        }
        if (Vertical)
        {
            // Content 500 high in a view 300 high has 200 of slack, so its top may sit 0 to 200
            // above the view's; shorter content is held at the view's top.
            float slack = MathF.Max(0, content.Height - view.Height);
            float top = content.Y + content.Height + offset.Y;
            float viewTop = view.Y + view.Height;
            float clamped = Math.Clamp(top, viewTop, viewTop + slack);
            p.Y += clamped - (content.Y + content.Height);
        }
        Content.Position = p;
    }

    protected internal override void EveryFrame()
    {
        float wheel = World.Input.Scroll;
        if (wheel == 0 || Object.Find<UiRect>() is not { } rect || !rect.ScreenRect.Contains(World.Input.PointerPosition)) return;
        // With both axes on, the wheel moves only the vertical one; a positive wheel lowers the
        // content, showing what lies above.
        ScrollBy(new Vector2(Horizontal && !Vertical ? wheel * WheelStep : 0, Vertical ? -wheel * WheelStep : 0));
    }
}
