using System.Numerics;
using Tintaro3D.Engine.UI;

/// <summary>
/// The full-screen panel under the screens that turns the pointer into press, hold and release
/// events and measures how far the pointer moved between the last two frames.
/// </summary>
public class FixedTouchField : Component, IPointerDownReceiver, IPointerUpReceiver
{
    public Vector2 TouchDist;
    public Vector2 PointerOld;
    protected int PointerId;
    public bool Pressed;
    public readonly Signal pointerDown = new();
    public readonly Signal pointerUp = new();
    public readonly Signal pointerHold = new();

    public void OnPointerDown(PointerEvent eventData)
    {
        pointerDown.Raise();
        Pressed = true;
        PointerId = eventData.PointerId;
        PointerOld = eventData.Position;
    }

    public void OnPointerUp(PointerEvent eventData)
    {
        pointerUp.Raise();
        Pressed = false;
    }

    // The hold comes before the measurement, so a listener sees the distance of the previous frame.
    protected override void EveryFrame()
    {
        if (!Pressed)
        {
            TouchDist = Vector2.Zero;
            return;
        }
        pointerHold.Raise();
        var touches = Input.Touches;
        Vector2 p = PointerId >= 0 && PointerId < touches.Count ? touches[PointerId].Position : Input.PointerPosition;
        TouchDist = p - PointerOld;
        PointerOld = p;
    }
}
