using System.Numerics;
using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.Gameplay;

// Aiming a press, following the drag, and placing the pen after every frame.
public sealed partial class Gameplay
{
    private const float RayLength = 100f;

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
            if (Physics.RayCast(ray, out var hit, RayLength, pointClickLayers) && hit.Object.CompareTag("Shape"))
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
        var d = new Vector3(touch.X, 0, touch.Y);
        var dir = d.Length() > 0.00001f ? d / d.Length() : Vector3.Zero;
        var offset = dir * Clock.Delta * penMoveSpeed * touch.Length();
        targetPosition = fillter.Transform.Position + offset;

        var nib = fillter.pivot;
        if (Physics.RayCast(nib.Position, -nib.Up, out var hit, RayLength) && hit.Object.CompareTag("Shape"))
            targetPosition = Util.SetY(targetPosition, hit.Point.Y);
        pointDown = true;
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
