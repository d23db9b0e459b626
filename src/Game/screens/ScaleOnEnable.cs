using System.Numerics;
using Tintaro3D.Engine.Tweens;

/// <summary>Pops its object in with a bouncing scale, from nothing, every time it is shown.</summary>
public sealed class ScaleOnEnable : Component
{
    public const float Seconds = 0.5f;

    // Made once: the play screen's buttons pop in again after every pour.
    private Tween pop = null!;

    protected override void Wake() => pop = Tweening.Scale(Transform, Vector3.One, Seconds).WithEase(Ease.OutBounce).Hold();

    protected override void OnEnabled()
    {
        Transform.LocalScale = Vector3.Zero;
        pop.Replay(Seconds);
    }
}
