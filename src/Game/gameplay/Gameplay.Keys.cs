using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Sequences;

namespace Tintaro3D.Gameplay;

// The keyboard's drop: the pen glides over the chosen shape in view, then lets go there exactly as
// a release of the mouse would, so the same rule of play takes, pours or refuses.
public sealed partial class Gameplay
{
    /// <summary>How long the pen takes to glide to a shape chosen with the keys (halved, as tweens are, with reduced motion).</summary>
    public const float KeyGlideSeconds = 0.3f;

    private StepSequence? keyDrop;
    private Vector3 keyFrom, keyTo;
    private double keyStart;
    private bool keyArrived;

    /// <summary>True while the pen glides to a shape chosen with the keys.</summary>
    public bool IsKeyDropping => keyDrop?.IsRunning == true;

    /// <summary>
    /// Glides the pen over the point of a shape seen at window pixel <paramref name="screen"/> and
    /// drops it there; false when play takes no drop now (a pour runs, a popup or a level change is
    /// under way, the mouse holds the pen) or nothing to play lies there.
    /// </summary>
    public bool KeyDrop(Vector2 screen)
    {
        if (!HasPen || fillter is null || isPause || !canMove || GameplayUI.turnOnUI || IsKeyDropping || inputField.Pressed || m_camera is null) return false;
        if (!Physics.RayCast(m_camera.ScreenPointToRay(screen), out var hit, RayLength, pointClickLayers) || !hit.Object.CompareTag(ColorShape.Tag)) return false;
        keyDrop ??= new StepSequence(this, KeyGlide);
        keyFrom = fillter.Transform.Position;
        keyTo = hit.Point;
        keyStart = World.Clock.GameTime;
        keyArrived = false;
        keyDrop.Start();
        return true;
    }

    private Wait? KeyGlide(int step)
    {
        // The mouse or a level command took over meanwhile.
        if (isPause || GameplayUI.turnOnUI || inputField.Pressed) return StepSequence.End;
        if (step == 0) GameplayUI.Instance.HideMainBtns();
        if (keyArrived)
        {
            // Placed over the shape after the last frame: let go there.
            pointDown = true;
            PenDraw();
            return StepSequence.End;
        }
        float pace = World.Tweens.Pace > 0 ? World.Tweens.Pace : 1f;
        float t = Math.Clamp((float)((World.Clock.GameTime - keyStart) * pace / KeyGlideSeconds), 0f, 1f);
        targetPosition = Vector3.Lerp(keyFrom, keyTo, t * t * (3f - 2f * t));
        keyArrived = t >= 1f;
        return Wait.NextFrame;
    }
}
