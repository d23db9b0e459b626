using System.Numerics;

namespace Tintaro3D.Engine.UI;

/// <summary>A pointer event: which pointer and where (window pixels, origin bottom-left).</summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position);

/// <summary>Receives presses on its widget (or on a widget below it that does not take them itself).</summary>
public interface IPointerDownReceiver
{
    void OnPointerDown(PointerEvent e);
}

/// <summary>Receives the release of a press that went to its widget, wherever the pointer is then.</summary>
public interface IPointerUpReceiver
{
    void OnPointerUp(PointerEvent e);
}

/// <summary>Receives the pointer's movement while a press it took is held.</summary>
public interface IDragReceiver
{
    void OnDrag(PointerEvent e, Vector2 delta);
}

/// <summary>Draws immediate-mode labels over everything, once per drawn frame.</summary>
public interface IOverlayDrawer
{
    void DrawOverlay(IOverlayPainter painter);
}

public interface IOverlayPainter
{
    /// <summary>A label in window pixels (origin top-left, as labels are usually placed).</summary>
    void Label(RectF rect, string text, float fontSize, Drawing.Color color);
}
