using System.Globalization;
using Tintaro3D.Engine.Storage;

/// <summary>
/// The player's settings, each an integer under a key of its own in the store (0 off, 1 on; the
/// volume in per cent). An absent key is the default; a value that is not one the setting takes
/// is the default too, with a warning, and is written over on the next save.
/// </summary>
public sealed record GameSettings
{
    public const string SoundKey = "SETTINGS_SOUND";
    public const string VolumeKey = "SETTINGS_VOLUME";
    public const string FullScreenKey = "SETTINGS_FULLSCREEN";
    public const string PauseInBackgroundKey = "SETTINGS_PAUSE_IN_BACKGROUND";
    public const string ColourBlindAidKey = "SETTINGS_COLOUR_BLIND_AID";
    public const string ReducedMotionKey = "SETTINGS_REDUCED_MOTION";
    public const string ShowFpsKey = "SETTINGS_SHOW_FPS";
    public const string MultisamplingKey = "SETTINGS_MULTISAMPLING";

    public const int MaxVolume = 100;

    public bool SoundOn { get; init; } = true;
    /// <summary>Sound effects' volume, 0 to 100.</summary>
    public int Volume { get; init; } = 80;
    public bool FullScreen { get; init; }
    /// <summary>Losing focus or minimising stops the game's time and mutes it.</summary>
    public bool PauseInBackground { get; init; } = true;
    public bool ColourBlindAid { get; init; }
    /// <summary>Shorter tweens and no camera sweeps.</summary>
    public bool ReducedMotion { get; init; }
    public bool ShowFps { get; init; }
    /// <summary>
    /// Edges smoothed by 4× multisampling instead of a filter over the drawn picture: a little
    /// sharper, and on slow graphics nearly twice as slow. Taken at the next start.
    /// </summary>
    public bool Multisampling { get; init; }

    /// <summary>The sound device's volume these settings ask for, 0 to 1.</summary>
    public float EffectiveVolume => SoundOn ? Volume / (float)MaxVolume : 0f;

    public static GameSettings Load(KeyValueStore store)
    {
        var d = new GameSettings();
        return new GameSettings
        {
            SoundOn = Flag(store, SoundKey, d.SoundOn),
            Volume = Number(store, VolumeKey, d.Volume, 0, MaxVolume),
            FullScreen = Flag(store, FullScreenKey, d.FullScreen),
            PauseInBackground = Flag(store, PauseInBackgroundKey, d.PauseInBackground),
            ColourBlindAid = Flag(store, ColourBlindAidKey, d.ColourBlindAid),
            ReducedMotion = Flag(store, ReducedMotionKey, d.ReducedMotion),
            ShowFps = Flag(store, ShowFpsKey, d.ShowFps),
            Multisampling = Flag(store, MultisamplingKey, d.Multisampling),
        };
    }

    public void Save(KeyValueStore store)
    {
        store.SetInt(SoundKey, SoundOn ? 1 : 0);
        store.SetInt(VolumeKey, Volume);
        store.SetInt(FullScreenKey, FullScreen ? 1 : 0);
        store.SetInt(PauseInBackgroundKey, PauseInBackground ? 1 : 0);
        store.SetInt(ColourBlindAidKey, ColourBlindAid ? 1 : 0);
        store.SetInt(ReducedMotionKey, ReducedMotion ? 1 : 0);
        store.SetInt(ShowFpsKey, ShowFps ? 1 : 0);
        store.SetInt(MultisamplingKey, Multisampling ? 1 : 0);
    }

    private static bool Flag(KeyValueStore store, string key, bool fallback) => Number(store, key, fallback ? 1 : 0, 0, 1) == 1;

    private static int Number(KeyValueStore store, string key, int fallback, int min, int max)
    {
        if (!store.HasKey(key)) return fallback;
        if (store.HasInt(key) && store.GetInt(key) is int v && v >= min && v <= max) return v;
        string found = store.HasInt(key) ? store.GetInt(key).ToString(CultureInfo.InvariantCulture) : $"\"{store.GetText(key)}\"";
        Log.Warning($"The setting {key} holds {found}, not a whole number from {min} to {max}; using {fallback}.");
        return fallback;
    }
}
