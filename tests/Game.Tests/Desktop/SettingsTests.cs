/*
 * Checks that settings survive a save and a reload, that bad stored values give way to defaults,
 * and that a running scene applies and stores them. xUnit builds a new instance for each test
 * case, so each gets its own temporary folder and log sink, and Dispose cleans up both. Store
 * opens a store over that folder, so calling it a second time stands in for a restart. The scene
 * tests use the store of a PlayScene instead, filled through a callback with the values the scene
 * should start from.
 */
using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Storage;
using Tintaro3D.Gameplay;

namespace GameTests;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// The random name keeps test cases that run side by side from reading each other's settings.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tintaro-settings-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink _log = new();

    public SettingsTests() => Log.AddSink(_log);

    public void Dispose()
    {
        // Log is shared by the whole process, so a sink left behind would go on collecting lines
        // from later tests. The folder may not exist, as the scene tests do not use it, and
        // deleting a missing folder throws.
        Log.RemoveSink(_log);
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The clock is fixed, so nothing stored or read here can depend on the time of the run.
    /// </summary>
    private KeyValueStore Store() => new(_folder, () => DateTimeOffset.UnixEpoch);

    [Fact]
    public void A_first_run_has_the_sound_on_at_80_and_the_background_pause_on_and_the_rest_off()
    {
        var s = GameSettings.Load(Store());
        Assert.Equal(new GameSettings { SoundOn = true, Volume = 80, PauseInBackground = true }, s);
        // The comparison above takes its unnamed values from the same defaults it tests, so it
        // would still pass if one of these flags began as on. This line pins all five to off.
        Assert.False(s.FullScreen || s.ColourBlindAid || s.ReducedMotion || s.ShowFps || s.Multisampling);
        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("SETTINGS_", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row moves one setting away from its default, so the round trip cannot pass by handing
    /// back defaults. Flags are stored as 0 or 1 and the volume as its own number.
    /// </summary>
    public static TheoryData<string, Func<GameSettings, GameSettings>, string, int> Changes => new()
    {
        { "sound off", s => s with { SoundOn = false }, GameSettings.SoundKey, 0 },
        { "volume", s => s with { Volume = 30 }, GameSettings.VolumeKey, 30 },
        { "full screen", s => s with { FullScreen = true }, GameSettings.FullScreenKey, 1 },
        { "no background pause", s => s with { PauseInBackground = false }, GameSettings.PauseInBackgroundKey, 0 },
        { "colour-blind aid", s => s with { ColourBlindAid = true }, GameSettings.ColourBlindAidKey, 1 },
        { "reduced motion", s => s with { ReducedMotion = true }, GameSettings.ReducedMotionKey, 1 },
        { "frame rate", s => s with { ShowFps = true }, GameSettings.ShowFpsKey, 1 },
        { "multisampling", s => s with { Multisampling = true }, GameSettings.MultisamplingKey, 1 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_setting_is_kept_as_an_integer_under_its_own_key_and_read_back_after_a_restart(string because, Func<GameSettings, GameSettings> change, string key, int stored)
    {
        var changed = change(new GameSettings());
        var store = Store();
        changed.Save(store);
        // The second store shares only the folder with this one, so the change has to be committed
        // before it is opened.
        store.Commit();

        var reopened = Store();
        // Checked before the value, so that a stored 0, as for sound off, is told apart from a key
        // that is not there.
        Assert.True(reopened.HasInt(key), because);
        Assert.Equal(stored, reopened.GetInt(key));
        Assert.Equal(changed, GameSettings.Load(reopened));
    }

    /// <summary>
    /// Flags take only 0 or 1, so 2, -1 and 7 are bad, as is text under an integer key. A volume
    /// out of range is not clamped: 101 gives the default 80, not 100.
    /// </summary>
    public static TheoryData<string, object> BadValues => new()
    {
        { GameSettings.SoundKey, 2 },
        { GameSettings.SoundKey, -1 },
        { GameSettings.VolumeKey, 101 },
        { GameSettings.VolumeKey, -5 },
        { GameSettings.PauseInBackgroundKey, "yes" },
        { GameSettings.ColourBlindAidKey, "" },
        { GameSettings.ShowFpsKey, 7 },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_stored_value_falls_back_to_its_default_with_a_warning_naming_the_setting(string key, object value)
    {
        var store = Store();
        if (value is int i) store.SetInt(key, i);
        else store.SetText(key, (string)value);

        // The whole record is compared, so the bad value must not disturb the other settings
        // either.
        Assert.Equal(new GameSettings(), GameSettings.Load(store));
        Assert.True(_log.Has(LogLevel.Warning, key));
    }

    [Fact]
    public void The_game_scene_reads_the_settings_when_it_starts_and_saves_a_change_at_once()
    {
        using var scene = new PlayScene(store =>
        {
            store.SetInt(GameSettings.VolumeKey, 40);
            store.SetInt(GameSettings.ReducedMotionKey, 1);
        });
        var settings = SettingsManager.Instance!;
        Assert.Equal(40, settings.Values.Volume);
        // The stored percentage becomes a gain, 40 / 100 = 0.4, compared to three decimal places.
        Assert.Equal(0.4f, scene.Host.Sound.MasterVolume, 3);
        Assert.Equal(SettingsManager.ReducedMotionPace, scene.Host.World.Tweens.Pace);

        settings.Change(s => s with { SoundOn = false, ReducedMotion = false });
        // Volume is still the 40 set above, so the silence comes from SoundOn alone.
        Assert.Equal(0f, scene.Host.Sound.MasterVolume);
        Assert.Equal(1f, scene.Host.World.Tweens.Pace);
        // The test makes no save or commit call of its own, so Change must have written to the
        // store.
        Assert.Equal(0, scene.Store.GetInt(GameSettings.SoundKey));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void With_reduced_motion_the_camera_cuts_to_the_win_framing_instead_of_sweeping(bool reduced, bool thereAtOnce)
    {
        using var scene = new PlayScene(store => store.SetInt(GameSettings.ReducedMotionKey, reduced ? 1 : 0));
        scene.Host.RunSeconds(4);
        GameplayUI.Instance.cameraAnim!.SetBool(AnimatorParams.Win, true);
        // Three frames are enough for a cut to land but far too few for a sweep to finish.
        scene.Host.RunFrames(3);
        float away = Vector3.Distance(scene.Camera.Transform.Position, CameraRig.Win.Position);
        // The two limits lie far apart, 0.01 and 1 unit, so a camera that is merely close passes
        // neither case.
        Assert.True(thereAtOnce ? away < 0.01f : away > 1f, $"{away:F2} units from the win framing three frames in");
    }
}
