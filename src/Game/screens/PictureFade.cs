using System.Numerics;
using Tintaro3D.Engine.Drawing;

/// <summary>
/// When the picture of the sprite renderer beside it changes, the old picture stays just in front
/// of the new one and fades out, so a new background never cuts in.
/// </summary>
public sealed class PictureFade : Component
{
    public float seconds = 0.8f;

    private SpriteRenderer _renderer = null!;
    private SpriteRenderer _fading = null!;
    private Sprite? _shown;
    private float _left;

    protected override void Wake()
    {
        _renderer = Find<SpriteRenderer>()!;
        // A sprite faces its -z, towards whoever looks at it: a step that way is a step nearer.
        var front = new SceneObject("Fading", Object, active: false) { Layer = Object.Layer };
        front.Transform.LocalPosition = new Vector3(0, 0, -0.05f);
        _fading = front.Add<SpriteRenderer>();
        _shown = _renderer.Sprite;
    }

    protected override void AfterFrame()
    {
        if (_renderer.Sprite != _shown)
        {
            _fading.Sprite = _shown;
            _left = _shown is null ? 0f : seconds;
            _shown = _renderer.Sprite;
        }
        _left = MathF.Max(0f, _left - Clock.Delta);
        if (_left > 0f) _fading.Color = Color.White.WithAlpha(_left / seconds);
        if (_fading.Object.ActiveSelf != _left > 0f) _fading.Object.SetActive(_left > 0f);
    }
}
