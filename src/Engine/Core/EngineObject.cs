using System.Runtime.CompilerServices;

namespace Tintaro3D.Engine;

/// <summary>
/// Base of scene objects and components. A destroyed object compares equal to null,
/// so "is it still there?" is written <c>obj == null</c> or <c>!obj</c>.
/// Pattern matching (<c>is null</c>) bypasses this on purpose: it tests the reference.
/// </summary>
public abstract class EngineObject
{
    public bool IsDestroyed { get; internal set; }

    public static bool IsMissing(EngineObject? o) => o is null || o.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aMissing = IsMissing(a), bMissing = IsMissing(b);
        if (aMissing || bMissing) return aMissing == bMissing;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static bool operator !(EngineObject? o) => IsMissing(o);

    public static implicit operator bool(EngineObject? o) => !IsMissing(o);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);
}
