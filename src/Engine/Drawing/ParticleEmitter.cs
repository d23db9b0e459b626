/*
 * Simulates particles in a fixed array whose slots are reused once their particle dies. Play,
 * Burst and the per-frame step all create particles through Spawn, and EveryFrame then ages and
 * moves the living ones. Positions and velocities are in world space, so particles already out
 * don't follow the emitter. Look works out the size and colour to draw from a particle's age
 * without changing it.
 */
using System.Numerics;

namespace Tintaro3D.Engine.Drawing;

/// <summary>One particle, simulated by the emitter and drawn by the backend.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
    public bool Alive;
}

/// <summary>Emits simple coloured particles, continuously or in bursts, from a fixed pool.</summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] _particles = new Particle[128];
    /// <summary>
    /// The fraction of a particle owed from earlier frames, kept so that low rates still add up.
    /// </summary>
    private float _carry;
    /// <summary>
    /// Must not be 0, which the shifts in Random01 would never leave. The fixed start makes each
    /// new emitter draw the same sequence.
    /// </summary>
    private uint _seed = 12345;
    private float _played;

    public int Capacity
    {
        get => _particles.Length;
        // Replaces the pool, so living particles vanish; sizes below 1 become 1.
        set => _particles = new Particle[Math.Max(1, value)];
    }

    public float RatePerSecond { get; set; }
    public float Lifetime { get; set; } = 1f;
    public float Speed { get; set; } = 2f;
    /// <summary>0 emits straight up the object's y axis; 1 emits in every direction.</summary>
    public float Spread { get; set; } = 0.5f;
    public float StartSize { get; set; } = 0.15f;
    public float EndSize { get; set; } = 0.02f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public Vector3 Gravity { get; set; } = new(0, -4f, 0);
    public bool IsEmitting { get; set; }
    /// <summary>How long <see cref="Play"/> emits, in seconds; 0 emits until stopped.</summary>
    public float Duration { get; set; }
    /// <summary>Particles sent out at once when <see cref="Play"/> starts.</summary>
    public int BurstOnPlay { get; set; }
    /// <summary>Colours to pick from at random; when empty every particle starts with <see cref="StartColor"/>.</summary>
    public Color[] Palette { get; set; } = [];

    public ReadOnlySpan<Particle> Particles => _particles;

    public int AliveCount
    {
        get
        {
            int n = 0;
            foreach (ref readonly var p in _particles.AsSpan()) if (p.Alive) n++;
            return n;
        }
    }

    public void Play()
    {
        IsEmitting = true;
        // Restarts the duration count only; particles still alive carry on.
        _played = 0f;
        Burst(BurstOnPlay);
    }

    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) Array.Clear(_particles);
    }

    public void Burst(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
    }

    protected internal override void EveryFrame()
    {
        float dt = Clock.Delta;
        // Checked before emitting, so the frame that reaches Duration sends out no more by rate.
        if (IsEmitting && Duration > 0f && (_played += dt) >= Duration) IsEmitting = false;
        if (IsEmitting && RatePerSecond > 0)
        {
            _carry += RatePerSecond * dt;
            // At 90 per second and a 1/60 s step, 1.5 is added per frame, so frames send out one
            // and two in turn.
            while (_carry >= 1f)
            {
                _carry -= 1f;
                Spawn();
            }
        }
        for (int i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            if (!p.Alive) continue;
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p.Alive = false;
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
        }
    }

    /// <summary>Size and colour of a particle at its age.</summary>
    public (float Size, Color Color) Look(in Particle p)
    {
        float t = p.Lifetime > 0 ? p.Age / p.Lifetime : 1f;
        // EndColor tints the particle's own colour, so with the default a red particle stays red
        // as it fades out.
        return (p.Size + (EndSize - p.Size) * t, Color.Lerp(p.Color, p.Color * EndColor, t));
    }

    private void Spawn()
    {
        // Takes the first dead slot; when all are alive the new particle is dropped.
        for (int i = 0; i < _particles.Length; i++)
        {
            if (_particles[i].Alive) continue;
            // At spread 1 the sideways parts span -1 to 1 against an upward 0.5; at 0 only the
            // upward part remains.
            var dir = new Vector3(Random01() * 2 - 1, 0, Random01() * 2 - 1) * Spread + Vector3.UnitY * (1f - Spread * 0.5f);
            dir = Transform.TransformDirection(Vector3.Normalize(dir));
            // Speed is scaled by 0.6 to 1 and lifetime by 0.7 to 1, so a burst spreads out and
            // doesn't vanish all at once.
            _particles[i] = new Particle
            {
                Position = Transform.Position,
                Velocity = dir * Speed * (0.6f + 0.4f * Random01()),
                Lifetime = Lifetime * (0.7f + 0.3f * Random01()),
                Size = StartSize,
                Color = Palette.Length > 0 ? Palette[(int)(Random01() * Palette.Length) % Palette.Length] : StartColor,
                Alive = true,
            };
            return;
        }
    }

    private float Random01()
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        // Keeps 24 bits, which a float holds exactly, so the result can be 0 but stays below 1.
        return (_seed & 0xFFFFFF) / (float)0x1000000;
    }
}
