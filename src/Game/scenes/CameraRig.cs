using System.Numerics;
using Tintaro3D.Engine.Animation;
using Tintaro3D.Gameplay;

/// <summary>
/// The camera's framings and the animator that glides between them: "Normal" frames the picture
/// and the resting pen for play, "inShop" closes in on the pen, "Win" pulls back and turns so the
/// finished picture shows whole and in depth, its layers stacked.
/// </summary>
public static class CameraRig
{
    public const float GlideSeconds = 0.9f;

    /// <summary>A framing: the point looked at, the distance to it, and the camera's pitch and yaw in degrees.</summary>
    public readonly record struct Framing(Vector3 Focus, float Distance, float Pitch, float Yaw)
    {
        public Quaternion Rotation => EulerMath.FromEuler(new Vector3(Pitch, Yaw, 0));

        public Vector3 Position => Focus - Vector3.Transform(Vector3.UnitZ, Rotation) * Distance;
    }

    /// <summary>Play: from the south and above, the picture and the resting pen below it in view.</summary>
    public static readonly Framing Play = new(GameScene.PlayFocus, 36.1f, 59f, 0f);

    /// <summary>The win: further back, lower and turned, so the shapes' edges and their stacking show.</summary>
    public static readonly Framing Win = new(GameScene.PictureCentre + new Vector3(0, 0, -0.8f), 35.5f, 33f, -26f);

    /// <summary>The shop: close on the pen, a little from the side, with the table behind it.</summary>
    public static Framing Shop(Vector3 pen) => new(pen + new Vector3(0.7f, 1.7f, 0), 15.5f, 24f, -12f);

    /// <summary>Where the pen stands while the shop looks at it; the pen at the origin when there is none.</summary>
    private static Vector3 PenPosition =>
        Gameplay.Instance?.fillter is { } pen && pen.Object.ActiveInTree ? pen.Transform.Position : Vector3.Zero;

    public static AnimatorController Controller()
    {
        var c = new AnimatorController();
        var normal = c.State("Normal", GlideSeconds, pose: Glide(() => Play));
        var shop = c.State("inShop", GlideSeconds, pose: Glide(() => Shop(PenPosition)));
        var win = c.State("Win", GlideSeconds * 1.6f, pose: Glide(() => Win));
        c.WhenBool(null, shop, AnimatorParams.InShop, true);
        c.WhenBool(null, win, AnimatorParams.Win, true);
        c.WhenBool(shop, normal, AnimatorParams.InShop, false);
        c.WhenBool(win, normal, AnimatorParams.Win, false);
        return c;
    }

    /// <summary>Places a camera at a framing at once.</summary>
    public static void Place(Transform camera, Framing framing)
    {
        camera.Position = framing.Position;
        camera.Rotation = framing.Rotation;
    }

    // Each state glides from wherever the camera was when the state began to its own framing.
    private static Action<SceneObject, float> Glide(Func<Framing> target)
    {
        Vector3 fromPosition = default;
        Quaternion fromRotation = Quaternion.Identity;
        return (camera, t) =>
        {
            var transform = camera.Transform;
            if (t <= 0f)
            {
                fromPosition = transform.Position;
                fromRotation = transform.Rotation;
                return;
            }
            var to = target();
            // Already there (the play's view at a level's start): a pose blended with itself comes
            // out a hair off, and a camera that stirs has the whole picture drawn again.
            if (fromPosition == to.Position && fromRotation == to.Rotation) return;
            // Reduced motion: the camera cuts to its framing instead of sweeping there.
            float s = SettingsManager.Instance?.Values.ReducedMotion == true ? 1f : t * t * (3f - 2f * t);
            transform.Position = Vector3.Lerp(fromPosition, to.Position, s);
            transform.Rotation = Quaternion.Slerp(fromRotation, to.Rotation, s);
        };
    }
}
