using System.Numerics;
using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.Gameplay;

// Aiming a press, following the drag, and placing the pen after every frame.
public sealed partial class Gameplay
{
    private const float RayLength = 100f;
    /// <summary>Far below the step between two layers of a picture, far above a ray's rounding.</summary>
    private const float HeightHair = 1e-4f;

    private void PenDown()
    {
        if (!isPause && !GameplayUI.turnOnUI) clickCount += 1;
    }

    // A press is aimed on the next frame at wherever the pointer is then.
    protected override void EveryFrame()
    {
        if (clickCount < 1 || !canMove || GameplayUI.turnOnUI) return;
        if (m_camera is not null)
        {
            var ray = m_camera.ScreenPointToRay(Input.PointerPosition);
            if (Physics.RayCast(ray, out var hit, RayLength, pointClickLayers) && hit.Object.CompareTag(ColorShape.Tag))
            {
                fillter.Transform.Position = hit.Point;
                targetPosition = hit.Point;
            }
        }
        clickCount = 0;
        pointDown = true;
    }

    private void PenMove()
    {
        if (isPause || !canMove || GameplayUI.turnOnUI || !pointDown) return;
        GameplayUI.Instance.HideMainBtns();

        var touch = inputField.TouchDist;
        // The drag is carried onto the picture: the nib moves by exactly the distance, and in the
        // direction, that the pointer moved over the picture, at any frame rate and window size.
        var d = DragOverPicture(touch);
        var dir = d.Length() > 0.00001f ? d / d.Length() : Vector3.Zero;
        penMoveSpeed = PenMoveSpeedFor(d.Length(), touch.Length(), Clock.Delta, penMoveSpeed);
        var offset = dir * Clock.Delta * penMoveSpeed * touch.Length();
        targetPosition = fillter.Transform.Position + offset;

        // The ray meets the same shape a hair higher or lower from one frame to the next; only a
        // step to another shape's height moves the pen, so a pen held still stays still.
        var nib = fillter.pivot;
        if (Physics.RayCast(nib.Position, -nib.Up, out var hit, RayLength) && hit.Object.CompareTag(ColorShape.Tag)
            && MathF.Abs(hit.Point.Y - targetPosition.Y) > HeightHair)
            targetPosition = Util.SetY(targetPosition, hit.Point.Y);
        pointDown = true;
    }

    /// <summary>
    /// The pen's speed that turns a drag of <paramref name="pixels"/> in a frame of
    /// <paramref name="delta"/> seconds into <paramref name="distance"/> world units; the last
    /// speed stands when the frame moved nothing or took no time.
    /// </summary>
    public static float PenMoveSpeedFor(float distance, float pixels, float delta, float last) =>
        pixels > 0.00001f && delta > 0f ? distance / (delta * pixels) : last;

    // How far the pointer's last movement went over the picture, on the level of the nib.
    private Vector3 DragOverPicture(Vector2 touch)
    {
        if (m_camera is null || touch == Vector2.Zero) return Vector3.Zero;
        float height = fillter.Transform.Position.Y;
        var now = inputField.PointerOld;
        return OnLevel(m_camera.ScreenPointToRay(now), height) - OnLevel(m_camera.ScreenPointToRay(now - touch), height);
    }

    private static Vector3 OnLevel(Ray ray, float height)
    {
        // A ray that runs level with the picture or away from it meets it nowhere near; it moves nothing.
        if (ray.Direction.Y > -0.0001f) return ray.Origin with { Y = height };
        float t = (height - ray.Origin.Y) / ray.Direction.Y;
        return ray.Origin + ray.Direction * t;
    }

    protected override void AfterFrame()
    {
        if (fillter is null) return;
        if (isPause)
        {
            fillter.FixedPositoin(targetPosition);
            return;
        }
        var p = Smoothing.SmoothDamp(fillter.Transform.Position, targetPosition, ref velocity, 0f, float.PositiveInfinity, Clock.Delta);
        fillter.FixedPositoin(p);
    }
}
