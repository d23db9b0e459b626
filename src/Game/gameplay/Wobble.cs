using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Gameplay;

/// <summary>Makes the liquid's surface slosh when the pen moves or turns, dying away when it rests.</summary>
public sealed class Wobble : Component
{
    private MeshRenderer rend = null!;
    private Vector3 lastPos;
    private Vector3 velocity;
    private Vector3 lastRot;
    private Vector3 angularVelocity;
    public float OriginalMaxWobble = 0.05f;
    public float MaxWobble = 0.03f;
    public float WobbleSpeed = 1f;
    public float Recovery = 1f;
    private float wobbleAmountX;
    private float wobbleAmountZ;
    private float wobbleAmountToAddX;
    private float wobbleAmountToAddZ;
    private float pulse;
    private float time = 0.5f;

    /// <summary>A slosh this small tilts the surface's edge by about a thousandth of a unit, a tenth of a pixel full screen.</summary>
    private const float Settled = 0.0015f;

    public float AmountToAddX => wobbleAmountToAddX;
    public float AmountToAddZ => wobbleAmountToAddZ;

    public void ResetMaxWobble() => MaxWobble = OriginalMaxWobble;

    protected override void FirstFrame() => rend = Object.Find<MeshRenderer>()!;

    protected override void EveryFrame()
    {
        float dt = Clock.Delta;
        // A frame without game time (time scale 0) has no speed to measure; the slosh stays as it was.
        if (dt <= 0f) return;

        time += dt;
        float recover = Math.Clamp(dt * Recovery, 0f, 1f);
        wobbleAmountToAddX += (0f - wobbleAmountToAddX) * recover;
        wobbleAmountToAddZ += (0f - wobbleAmountToAddZ) * recover;

        pulse = 6.2831855f * WobbleSpeed;
        float s = MathF.Sin(pulse * time);
        wobbleAmountX = wobbleAmountToAddX * s;
        wobbleAmountZ = wobbleAmountToAddZ * s;

        var material = rend.Material;
        material.SetFloat(ShaderParams.WobbleX_ID, wobbleAmountX);
        material.SetFloat(ShaderParams.WobbleZ_ID, wobbleAmountZ);

        var position = Transform.Position;
        var rotation = Transform.EulerAngles;
        velocity = (lastPos - position) / dt;
        angularVelocity = rotation - lastRot;

        float pushX = Math.Clamp((velocity.X + angularVelocity.Z * 0.2f) * MaxWobble, -MaxWobble, MaxWobble);
        float pushZ = Math.Clamp((velocity.Z + angularVelocity.X * 0.2f) * MaxWobble, -MaxWobble, MaxWobble);
        wobbleAmountToAddX += pushX;
        wobbleAmountToAddZ += pushZ;
        // Dying away, the slosh would go on changing the liquid for a minute and more, long after
        // anyone could see it: once the pen rests and it is this small, it stops, and with it the
        // window's drawing of the pen.
        if (pushX == 0f && pushZ == 0f && MathF.Abs(wobbleAmountToAddX) < Settled && MathF.Abs(wobbleAmountToAddZ) < Settled)
            wobbleAmountToAddX = wobbleAmountToAddZ = 0f;

        lastPos = position;
        lastRot = rotation;
    }
}
