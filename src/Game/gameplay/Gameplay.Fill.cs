using Tintaro3D.Engine.Sequences;
using Tintaro3D.Engine.UI;

namespace Tintaro3D.Gameplay;

// The rule of play: a release pours, takes or refuses; a pour is judged.
public sealed partial class Gameplay
{
    // A pen action: the pen tips over, the colour flows, the pen rights itself; only then can it move.
    // The waits are made with the class, not in the first action.
    private static readonly Wait PenTip = Wait.GameSeconds(0.3), Pour = Wait.GameSeconds(1), PenRight = Wait.GameSeconds(0.3);

    private void PenDraw()
    {
        if (isPause || !canMove || GameplayUI.turnOnUI || !pointDown) return;
        GameplayUI.Instance.HideMainBtns();

        var nib = fillter.pivot;
        if (Physics.RayCast(nib.Position, -nib.Up, out var hit, RayLength))
        {
            if (!hit.Object.CompareTag(ColorShape.Tag)) Refuse(DropOutcome.NoShape);
            else
            {
                targetPosition = Util.SetY(targetPosition, hit.Point.Y);
                var cl = hit.Object.FindUpwards<ColorShape>()!;
                Decide(cl, hit);
            }
        }
        else refused.Raise(DropOutcome.NoShape);
        pointDown = false;
    }

    private void Decide(ColorShape cl, RayHit hit)
    {
        var outcome = DropRule.Decide(fillter.CurrentColor, cl.currentColor, cl.defaultColor);
        if (outcome.Acts()) StartPenAction(cl, hit, fill: outcome == DropOutcome.Pour);
        else Refuse(outcome);
    }

    private void Refuse(DropOutcome why)
    {
        fillter.SetNotFillAnimation();
        refused.Raise(why);
    }

    private readonly Signal<DropOutcome> refused = new();
    /// <summary>A release that did nothing, with why; a miss of the whole table shakes no pen but is told all the same.</summary>
    public Signal<DropOutcome> Refused => refused;

    /// <summary>Raised when a fill action has ended: true for a pour, false for a take.</summary>
    public Signal<bool> Acted { get; } = new();

    // One fill action plays on every release over a shape, so it is made once and started again;
    // canMove keeps a second from starting while one runs.
    private StepSequence penAction = null!;
    private ColorShape actionShape = null!;
    private RayHit actionHit;
    private bool actionFills;

    private void StartPenAction(ColorShape cl, RayHit hit, bool fill)
    {
        (actionShape, actionHit, actionFills) = (cl, hit, fill);
        penAction.Start();
    }

    private Wait? PenAction(int step)
    {
        var cl = actionShape;
        switch (step)
        {
            case 0:
                canMove = false;
                fillter.SetFillAnimation(true);
                return PenTip;
            case 1:
                if (actionFills)
                {
                    cl.FallingOut(fillter.CurrentColor, actionHit.Point, timeFill);
                    fillter.FallingOut(timeFill);
                }
                else
                {
                    fillter.FallingIn(cl.currentColor, timeFill);
                    cl.FallingIn(actionHit.Point, timeFill);
                }
                AudioManager.Instance?.PlayFillColor(false);
                Vibration.Vibrate(100);
                return Pour;
            case 2:
                fillter.SetFillAnimation(false);
                return PenRight;
            default:
                canMove = true;
                Acted.Raise(actionFills);
                if (cl.defaultColor == cl.currentColor && cl.currentColor != GameplayColor.None) EffectManager.Instance?.PlayShapeEffect(cl.Object);
                // A level command may have swapped the level during the action: a pour into a picture
                // that has left is not judged and costs nothing.
                if (cl.Object.FindUpwards<Map>() is { } map && map == MapManager.Instance?.CurrentMap)
                {
                    if (actionFills) CheckWin();
                    MapManager.Instance.KeepPosition(fillter.CurrentColor);
                }
                return StepSequence.End;
        }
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
