using System.Numerics;
using Tintaro3D.Engine.Animation;
using Tintaro3D.Engine.UI;
using static UiBuilder;

/// <summary>
/// The tutorial hand of the first level: it presses on the picture, drags across it and lets go,
/// over and over, until the player's own first press sends it away.
/// </summary>
public static class HandLayout
{
    public const float GestureSeconds = 2.4f;

    private static readonly Vector2 PressAt = new(-170, 225);
    private static readonly Vector2 ReleaseAt = new(70, 40);

    public static void Build(SceneObject frame)
    {
        bool firstLevel = DataManager.Instance?.m_UserData.CurrentLevel == 0;
        var hand = Panel(frame, "HandTut", Centre, PressAt, new Vector2(230, 230), Tintaro3D.Engine.Drawing.Color.White, corner: 0, active: firstLevel);
        hand.Sprite = Pictograms.Hand();
        hand.HitTarget = false;
        // The fingertip, at the top centre of the picture, is the point that presses.
        hand.Rect.Pivot = new Vector2(0.5f, 1f);
        hand.Object.Add<HandTut>();
        var animator = hand.Object.Add<Animator>();
        var controller = new AnimatorController();
        controller.State("Gesture", GestureSeconds, loop: true, pose: (o, t) => Pose(o.Find<UiRect>()!, o.Find<UiImage>()!, t));
        animator.Controller = controller;
    }

    // Press (the hand dips), drag, release (it lifts), then fade back to the start.
    private static void Pose(UiRect rect, UiImage image, float t)
    {
        float press = Math.Clamp(t / 0.15f, 0f, 1f);
        float drag = Math.Clamp((t - 0.15f) / 0.5f, 0f, 1f);
        float lift = Math.Clamp((t - 0.65f) / 0.1f, 0f, 1f);
        float fade = Math.Clamp((t - 0.8f) / 0.2f, 0f, 1f);
        float s = drag * drag * (3f - 2f * drag);
        rect.Position = Vector2.Lerp(PressAt, ReleaseAt, s);
        rect.Scale = new Vector2(1f - 0.15f * press + 0.15f * lift);
        image.Color = image.Color with { A = 1f - fade };
    }
}
