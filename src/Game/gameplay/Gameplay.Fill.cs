using Tintaro3D.Engine.Sequences;

namespace Tintaro3D.Gameplay;

// The rule of play: a release pours, takes or refuses; a pour is judged.
public sealed partial class Gameplay
{
    // A pen action: the pen tips over, the colour flows, the pen rights itself; only then can it move.
    private const double PenTipSeconds = 0.3, PourSeconds = 1, PenRightSeconds = 0.3;

    private void PenDraw()
    {
        if (isPause || !canMove || GameplayUI.turnOnUI || !pointDown) return;
        GameplayUI.Instance.HideMainBtns();

        var nib = fillter.pivot;
        if (Physics.RayCast(nib.Position, -nib.Up, out var hit, RayLength))
        {
            if (!hit.Object.CompareTag(ColorShape.Tag)) fillter.SetNotFillAnimation();
            else
            {
                targetPosition = Util.SetY(targetPosition, hit.Point.Y);
                var cl = hit.Object.FindUpwards<ColorShape>()!;
                Decide(cl, hit);
            }
        }
        pointDown = false;
    }

    private void Decide(ColorShape cl, RayHit hit)
    {
        var pen = fillter.CurrentColor;
        var shown = cl.currentColor;
        if (pen != GameplayColor.None && shown == GameplayColor.None) StartSequence(PenAction(cl, hit, fill: true));
        else if (pen == GameplayColor.None && shown != GameplayColor.None && shown != cl.defaultColor) StartSequence(PenAction(cl, hit, fill: false));
        else fillter.SetNotFillAnimation();
    }

    private IEnumerator<Wait?> PenAction(ColorShape cl, RayHit hit, bool fill)
    {
        canMove = false;
        fillter.SetFillAnimation(true);
        yield return Wait.GameSeconds(PenTipSeconds);

        if (fill)
        {
            cl.FallingOut(fillter.CurrentColor, hit.Point, timeFill);
            fillter.FallingOut(timeFill);
        }
        else
        {
            fillter.FallingIn(cl.currentColor, timeFill);
            cl.FallingIn(hit.Point, timeFill);
        }
        AudioManager.Instance?.PlayFillColor(false);
        Vibration.Vibrate(100);
        yield return Wait.GameSeconds(PourSeconds);

        fillter.SetFillAnimation(false);
        yield return Wait.GameSeconds(PenRightSeconds);

        canMove = true;
        if (cl.defaultColor == cl.currentColor && cl.currentColor != GameplayColor.None) EffectManager.Instance?.PlayShapeEffect(cl.Object);
        // A level command may have swapped the level during the action: a pour into a picture
        // that has left is not judged and costs nothing.
        if (fill && cl.Object.FindUpwards<Map>() is { } map && map == MapManager.Instance?.CurrentMap) CheckWin();
    }

    private void CheckWin()
    {
        var map = MapManager.Instance?.CurrentMap;
        if (map == null) return;
        bool won = map.CheckWin(out bool lose);
        if (won)
        {
            isPause = true;
            GameplayUI.Instance.CameraWin(0.2f, () =>
            {
                AudioManager.Instance?.PlayCompleteLevel(false);
                EffectManager.Instance?.PlayWinEffect(2f, () =>
                {
                    targetPosition = default;
                    GameplayUI.Instance.OnUserWin();
                });
            });
        }
        else if (lose)
        {
            isPause = true;
            GameplayUI.Instance.CameraWin(0.2f, () => GameplayUI.Instance.losePopup.SetActive(true));
            AnalyticsManager.Instance.LogLose(DataManager.Instance!.m_UserData.CurrentLevel);
        }
    }
}
