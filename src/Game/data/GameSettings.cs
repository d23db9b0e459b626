using System.Globalization;
using Tintaro3D.Engine.Storage;

/// <summary>
/// The player's settings, each an integer under a key of its own in the store (0 off, 1 on; the
/// volume in per cent), each described once in <see cref="All"/>: its key, default, range and caption.
/// An absent key is the default; a value that is not one the setting takes is the default too, with
/// a warning, and is written over on the next save.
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

    /// <summary>One setting: where it is kept, what it is without a saved value, the values it takes, what the panel calls it.</summary>
    public sealed record Setting(string Key, int Default, int Min, int Max, string Caption, Func<GameSettings, int> Get, Func<GameSettings, int, GameSettings> With)
    {
        /// <summary>The stored value, or the default (with a warning naming the key) when it is absent, of another kind or out of range.</summary>
        public int Read(KeyValueStore store)
        {
            if (!store.HasKey(Key)) return Default;
            if (store.HasInt(Key) && store.GetInt(Key) is int v && v >= Min && v <= Max) return v;
            string found = store.HasInt(Key) ? store.GetInt(Key).ToString(CultureInfo.InvariantCulture) : $"\"{store.GetText(Key)}\"";
            Log.Warning($"The setting {Key} holds {found}, not a whole number from {Min} to {Max}; using {Default}.");
            return Default;
        }
    }

    private static Setting Flag(string key, bool on, string caption, Func<GameSettings, bool> get, Func<GameSettings, bool, GameSettings> with) =>
        new(key, on ? 1 : 0, 0, 1, caption, s => get(s) ? 1 : 0, (s, v) => with(s, v == 1));

    public static readonly Setting SoundSetting = Flag(SoundKey, true, "Sound effects", s => s.SoundOn, (s, v) => s with { SoundOn = v });
    public static readonly Setting VolumeSetting = new(VolumeKey, 80, 0, MaxVolume, "Volume", s => s.Volume, (s, v) => s with { Volume = v });
    public static readonly Setting FullScreenSetting = Flag(FullScreenKey, false, "Full screen", s => s.FullScreen, (s, v) => s with { FullScreen = v });
    public static readonly Setting PauseInBackgroundSetting = Flag(PauseInBackgroundKey, true, "Pause when the window is in the background", s => s.PauseInBackground, (s, v) => s with { PauseInBackground = v });
    public static readonly Setting ColourBlindAidSetting = Flag(ColourBlindAidKey, false, "Colour-blind aid (symbols)", s => s.ColourBlindAid, (s, v) => s with { ColourBlindAid = v });
    public static readonly Setting ReducedMotionSetting = Flag(ReducedMotionKey, false, "Reduced motion", s => s.ReducedMotion, (s, v) => s with { ReducedMotion = v });
    public static readonly Setting ShowFpsSetting = Flag(ShowFpsKey, false, "Frame-rate read-out (F3)", s => s.ShowFps, (s, v) => s with { ShowFps = v });
    public static readonly Setting MultisamplingSetting = Flag(MultisamplingKey, false, "Multisampled edges (slower; next start)", s => s.Multisampling, (s, v) => s with { Multisampling = v });

    /// <summary>Every setting, in the panel's order.</summary>
    public static readonly IReadOnlyList<Setting> All =
        [SoundSetting, VolumeSetting, FullScreenSetting, PauseInBackgroundSetting, ColourBlindAidSetting, ReducedMotionSetting, ShowFpsSetting, MultisamplingSetting];

    public bool SoundOn { get; init; } = SoundSetting.Default == 1;
    /// <summary>Sound effects' volume, 0 to 100.</summary>
    public int Volume { get; init; } = VolumeSetting.Default;
    public bool FullScreen { get; init; } = FullScreenSetting.Default == 1;
    /// <summary>Losing focus or minimising stops the game's time and mutes it.</summary>
    public bool PauseInBackground { get; init; } = PauseInBackgroundSetting.Default == 1;
    public bool ColourBlindAid { get; init; } = ColourBlindAidSetting.Default == 1;
    /// <summary>Shorter tweens and no camera sweeps.</summary>
    public bool ReducedMotion { get; init; } = ReducedMotionSetting.Default == 1;
    public bool ShowFps { get; init; } = ShowFpsSetting.Default == 1;
    /// <summary>
    /// Edges smoothed by 4× multisampling instead of a filter over the drawn picture: a little
    /// sharper, and on slow graphics nearly twice as slow. Taken at the next start.
    /// </summary>
    public bool Multisampling { get; init; } = MultisamplingSetting.Default == 1;

    /// <summary>The sound device's volume these settings ask for, 0 to 1.</summary>
    public float EffectiveVolume => SoundOn ? Volume / (float)MaxVolume : 0f;

    public static GameSettings Load(KeyValueStore store) => All.Aggregate(new GameSettings(), (s, setting) => setting.With(s, setting.Read(store)));

    public void Save(KeyValueStore store)
    {
        foreach (var setting in All) store.SetInt(setting.Key, setting.Get(this));
    }
}
