using Tintaro3D.Engine;

/// <summary>Turns its object about the world's vertical axis at 100 degrees a second of game time.</summary>
public sealed class Rotate : Component
{
    public const float DegreesPerSecond = 100f;

    private System.Numerics.Vector3 angle;

    protected override void FirstFrame() => angle = Transform.EulerAngles;

    protected override void EveryFrame()
    {
        angle.Y += Clock.Delta * DegreesPerSecond;
        Transform.EulerAngles = angle;
    }
}
