using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Sequences;
using Tintaro3D.Engine.Tweens;
using Tintaro3D.Engine.UI;

/// <summary>
/// A floating praise over a shape that has just become right: it pops up, rises 5 units over
/// <see cref="time"/> seconds and puts itself back in the pool. The object lives in the world;
/// its text is a widget on the screen that follows the object's place and size (0.01 is full size).
/// </summary>
public sealed class TextEffect : Component
{
    public const float FullSize = 0.01f;
    public const float Rise = 5f;

    public UiText text = null!;
    public string[] texts = [];
    public float time = 1f;
    /// <summary>The screen's widgets the text keeps off while they show: the level bar, the counters, the buttons.</summary>
    public IReadOnlyList<UiRect> keepOff = [];

    // Room made once for every widget it keeps off, so a praise makes no garbage as it rises.
    private readonly List<RectF> blocked = new(64);

    private Camera? camera;

    // Made once: a pooled praise is used again for every shape coloured right.
    private StepSequence popUp = null!;
    private Tween pop = null!, rise = null!;
    private Wait risen = null!;

    protected override void Wake()
    {
        popUp = new StepSequence(this, PopUp);
        risen = Wait.GameSeconds(time);
        pop = Tweening.Scale(Transform, FullSize, 0f).WithEase(Ease.OutBounce).Hold();
        rise = Tweening.MoveBy(Transform, new Vector3(0f, Rise, 0f), 0f).Hold();
    }

    protected override void OnEnabled()
    {
        camera = Camera.Main;
        text.Object.SetActive(true);
    }

    protected override void OnDisabled()
    {
        if (text != null) text.Object.SetActive(false);
    }

    public void Init()
    {
        text.Text = texts[GameRandom.Source.Next(texts.Length)];
        Transform.LocalScale = Vector3.Zero;
        popUp.Start();
    }

    private Wait? PopUp(int step)
    {
        if (step == 0)
        {
            pop.Replay(0.25f);
            rise.Replay(time);
            return risen;
        }
        ObjectPool.Set(typeof(TextEffect), this);
        Object.SetActive(false);
        return StepSequence.End;
    }

    // The widget is placed after the frame's tweens, where the camera sees the object now.
    protected override void AfterFrame()
    {
        var canvas = text.Rect.Canvas;
        if (camera is null || canvas is null) return;
        var screen = camera.WorldToScreenPoint(Transform.Position);
        text.Rect.AnchorMin = text.Rect.AnchorMax = Vector2.Zero;
        text.Rect.Position = Place(new Vector2(screen.X, screen.Y) / canvas.ScaleFactor, text.Rect.Size, canvas.Rect);
        text.Rect.Scale = new Vector2(Transform.LocalScale.X / FullSize);
    }

    // The text's whole box at full size (its pivot at the bottom centre) stays in the window and off
    // the widgets that show, however near the top or the side the shape is and however far it rises.
    private Vector2 Place(Vector2 wanted, Vector2 size, RectF window)
    {
        blocked.Clear();
        for (int i = 0; i < keepOff.Count; i++)
            if (keepOff[i].Object.ActiveInTree) blocked.Add(keepOff[i].CanvasRect);
        var fit = PlayArea.Fit(new RectF(wanted.X - size.X / 2, wanted.Y, size.X, size.Y), window, blocked);
        return new Vector2(fit.X + size.X / 2, fit.Y);
    }
}
