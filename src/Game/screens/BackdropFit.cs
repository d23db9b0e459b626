using Tintaro3D.Engine.Drawing;

/// <summary>
/// Holds a sprite square in front of the main camera, far behind the play, just large enough to
/// fill the window whatever its shape: the picture keeps its proportions, its bottom (the ground the
/// decoration stands before) meets the bottom of the view, and what overflows falls off the sides or the top.
/// </summary>
public sealed class BackdropFit : Component
{
    /// <summary>How far in front of the camera the picture hangs, inside its far plane.</summary>
    public float distance = 60f;

    protected override void Wake() => Fit();

    protected override void AfterFrame() => Fit();

    private void Fit()
    {
        var camera = Camera.Main;
        var sprite = Find<SpriteRenderer>()?.Sprite;
        if (camera is null || sprite is null) return;
        float viewHeight = 2f * distance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float viewWidth = viewHeight * camera.Aspect;
        float width = sprite.Width / sprite.PixelsPerUnit, height = sprite.Height / sprite.PixelsPerUnit;
        // A hair larger than the view all round, so no edge of the window ever shows the clear colour.
        const float margin = 1.02f;
        float scale = MathF.Max(viewWidth / width, viewHeight / height) * margin;
        float rise = (height * scale - viewHeight * margin) / 2f;
        var eye = camera.Transform;
        Transform.Position = eye.Position + eye.Forward * distance + eye.Up * rise;
        Transform.Rotation = eye.Rotation;
        Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
    }
}
