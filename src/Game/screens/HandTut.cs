using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;

/// <summary>The two moves the tutorial teaches, in the order a level needs them.</summary>
public enum TutorialStep { Take, Pour }

/// <summary>
/// The tutorial of the first two levels: a hand shows the move the level needs now, as it works:
/// it presses on the pen's nib, drags it onto the wrong colour and lets go (the colour is taken),
/// then onto a striped shape and lets go (it is poured). Each step keeps its caption until the
/// player has done that step once on the level. The hand steps aside while the player drags and
/// comes back if the step is still to do; a click elsewhere does not send it away.
/// </summary>
public sealed class HandTut : Component
{
    public const int LevelsWithTutorial = 2;
    public const float GestureSeconds = 2.6f;

    public const string TakeCaption = "Drag the pen onto\na wrong colour, let go:\nthe pen takes it";
    public const string PourCaption = "Now drag it onto\na striped shape, let go:\nthe colour pours in";

    public UiImage hand = null!;

    private Map? level;
    private Gameplay? listened;
    private bool tookOnce, pouredOnce;
    private float clock;

    /// <summary>The step the level needs now and the player has not done yet on it; none once both are done or off the tutorial's levels.</summary>
    public TutorialStep? Step { get; private set; }

    /// <summary>The caption of <see cref="Step"/>, for the help line under the level bar.</summary>
    public string? Caption => Step switch
    {
        TutorialStep.Take => TakeCaption,
        TutorialStep.Pour => PourCaption,
        _ => null,
    };

    /// <summary>Where the hand presses and where it lets go, in window pixels from the bottom left; set while it shows.</summary>
    public (Vector2 From, Vector2 To)? Gesture { get; private set; }

    public static bool OnTutorialLevel
    {
        get
        {
            if (DataManager.Instance is not { } data || MapManager.Instance is not { } loader) return false;
            return !loader.IsEventLevel && !loader.IsSpecialLevel && data.m_UserData.CurrentLevel < LevelsWithTutorial;
        }
    }

    protected override void EveryFrame()
    {
        var play = Gameplay.Instance;
        if (play is not null && listened != play)
        {
            listened = play;
            play.Acted.Add(OnActed);
        }
        var map = MapManager.Instance?.CurrentMap;
        if (map != level)
        {
            level = map;
            tookOnce = pouredOnce = false;
            clock = 0f;
            if (map is not null && OnTutorialLevel) FindPoints(map);
        }
        Step = NeededStep(play, map);
        Gesture = Step is { } step && CanShow(play) ? Aim(step, play!, map!) : null;
        if (Gesture is not { } g)
        {
            clock = 0f;
            if (hand.Object.ActiveSelf) hand.Object.SetActive(false);
            return;
        }
        clock = (clock + Clock.Delta) % GestureSeconds;
        if (!hand.Object.ActiveSelf) hand.Object.SetActive(true);
        Pose(g.From, g.To, clock);
    }

    // Where the hand may let go on every shape, found once as the level comes rather than on the move that needs it.
    private static void FindPoints(Map map)
    {
        if (map.Find<LevelSource>()?.picture is not { } picture) return;
        for (int i = 0; i < picture.Shapes.Count; i++) _ = ShapePoints.Local(picture, i);
    }

    protected override void Destroyed() => listened?.Acted.Remove(OnActed);

    private void OnActed(bool poured)
    {
        if (!OnTutorialLevel) return;
        if (poured) pouredOnce = true;
        else tookOnce = true;
    }

    private TutorialStep? NeededStep(Gameplay? play, Map? map)
    {
        if (play?.fillter is null || map is null || !OnTutorialLevel) return null;
        var step = play.fillter.CurrentColor == GameplayColor.None ? TutorialStep.Take : TutorialStep.Pour;
        bool done = step == TutorialStep.Take ? tookOnce : pouredOnce;
        return done ? null : step;
    }

    // The hand shows over a level in play that the player is not dragging on.
    private static bool CanShow(Gameplay? play) =>
        play is { canMove: true } && !Gameplay.isPause && !GameplayUI.turnOnUI && play.inputField is { Pressed: false };

    private static (Vector2, Vector2)? Aim(TutorialStep step, Gameplay play, Map map)
    {
        if (Camera.Main is not { } camera) return null;
        int target = step == TutorialStep.Take ? TakeFrom(map) : PourInto(map, play.fillter.CurrentColor);
        if (target < 0 || ShapePoints.Screen(map, target, camera) is not { } to) return null;
        var nib = camera.WorldToScreenPoint(play.fillter.pivot.Position);
        return (new Vector2(nib.X, nib.Y), to);
    }

    /// <summary>A wrongly coloured shape, one whose colour an empty shape wants first; -1 when there is none.</summary>
    public static int TakeFrom(Map map)
    {
        int any = -1;
        for (int i = 0; i < map.shapes.Length; i++)
        {
            var s = map.shapes[i];
            if (s.currentColor == GameplayColor.None || s.currentColor == s.defaultColor) continue;
            if (Wanted(map, s.currentColor)) return i;
            if (any < 0) any = i;
        }
        return any;
    }

    private static bool Wanted(Map map, GameplayColor colour)
    {
        foreach (var e in map.shapes)
            if (e.currentColor == GameplayColor.None && e.defaultColor == colour) return true;
        return false;
    }

    /// <summary>An empty shape, one that wants <paramref name="colour"/> first; -1 when there is none.</summary>
    public static int PourInto(Map map, GameplayColor colour)
    {
        int any = -1;
        for (int i = 0; i < map.shapes.Length; i++)
        {
            var s = map.shapes[i];
            if (s.currentColor != GameplayColor.None) continue;
            if (s.defaultColor == colour) return i;
            if (any < 0 && s.defaultColor != GameplayColor.None) any = i;
        }
        return any;
    }

    // Shows up over the nib, presses (it dips), drags to the shape, lets go (it lifts), fades, rests.
    private void Pose(Vector2 from, Vector2 to, float t)
    {
        if (hand.Rect.Canvas is not { } canvas) return;
        float appear = Math.Clamp(t / 0.25f, 0f, 1f);
        float press = Math.Clamp((t - 0.25f) / 0.15f, 0f, 1f);
        float drag = Math.Clamp((t - 0.4f) / 1f, 0f, 1f);
        float lift = Math.Clamp((t - 1.55f) / 0.15f, 0f, 1f);
        float fade = Math.Clamp((t - 1.8f) / 0.35f, 0f, 1f);
        float s = drag * drag * (3f - 2f * drag);
        hand.Rect.Position = Vector2.Lerp(from, to, s) / canvas.ScaleFactor;
        hand.Rect.Scale = new Vector2(1f - 0.15f * press + 0.15f * lift);
        hand.Color = hand.Color with { A = appear * (1f - fade) };
    }
}
