namespace Tintaro3D.Gameplay;

/// <summary>The level loader. For now only what a level reads: the level in play and its kind.</summary>
public sealed class MapManager : Component
{
    public static MapManager? Instance { get; private set; }

    public Map? CurrentMap { get; set; }
    public bool IsSpecialLevel { get; set; }
    public bool IsEventLevel { get; set; }

    protected override void Wake() => Instance = this;
}
