using System.Numerics;

/// <summary>
/// Sways a decoration around the pose it woke in: a bob of its position, a swing of its angles and
/// a pulse of its size, all on one sine, plus a steady spin. Game time, so it rests while the game does.
/// </summary>
public sealed class Oscillator : Component
{
    /// <summary>Swings per second.</summary>
    public float frequency = 0.5f;
    /// <summary>Where on the swing it starts, 0 to 1.</summary>
    public float phase;
    public Vector3 move;
    /// <summary>Degrees about each axis at the top of the swing.</summary>
    public Vector3 swing;
    /// <summary>Degrees per second about each axis.</summary>
    public Vector3 spin;
    /// <summary>Added to the size at the top of the swing (0.1 grows it by a tenth).</summary>
    public float pulse;

    private Vector3 _position, _angles, _scale;
    private float _time;

    protected override void Wake()
    {
        _position = Transform.LocalPosition;
        _angles = Transform.LocalEulerAngles;
        _scale = Transform.LocalScale;
    }

    protected override void EveryFrame()
    {
        _time += Clock.Delta;
        float s = MathF.Sin((_time * frequency + phase) * MathF.Tau);
        Transform.LocalPosition = _position + move * s;
        Transform.LocalEulerAngles = _angles + swing * s + spin * _time;
        Transform.LocalScale = _scale * (1f + pulse * s);
    }
}
