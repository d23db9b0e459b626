using System.Numerics;
using Tintaro3D.Engine.Tweens;

/// <summary>Pops its object in with a bouncing scale, from nothing, every time it is shown.</summary>
public sealed class ScaleOnEnable : Component
{
    public const float Seconds = 0.5f;

    protected override void OnEnabled()
    {
        Transform.LocalScale = Vector3.Zero;
        Tweening.Scale(Transform, Vector3.One, Seconds).WithEase(Ease.OutBounce);
    }
}
