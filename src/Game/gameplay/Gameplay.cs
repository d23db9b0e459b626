namespace Tintaro3D.Gameplay;

/// <summary>The pen controller. For now only the part the level content needs: the palette.</summary>
public sealed class Gameplay : Component
{
    public static Gameplay? Instance { get; private set; }

    public ColorTable colorTable = new();

    protected override void Wake() => Instance = this;
}
