/*
 * Checks that leaving the window sets the clock's scale and the master volume to 0, and that
 * coming back restores them. Each test calls Start first, then Leave and Return, which change the
 * headless window and run one frame so that BackgroundPause can react.
 */
using Tintaro3D.Engine.Hosting;

namespace GameTests;

public sealed class BackgroundPauseTests
{
    private readonly HeadlessHost _host = new(540, 960);

    /// <summary>
    /// The object is built inactive so that both components are in place before either starts.
    /// SettingsManager.Instance is used only after SetActive.
    /// </summary>
    private void Start(bool pauseInBackground = true)
    {
        var o = new SceneObject("Desktop", active: false);
        o.Add<SettingsManager>();
        o.Add<BackgroundPause>();
        o.SetActive(true);
        SettingsManager.Instance!.Change(s => s with { PauseInBackground = pauseInBackground });
        _host.RunFrame();
    }

    // How the window leaves and comes back: focus lost and regained, or minimised and restored.
    private void Leave(bool minimise)
    {
        if (minimise) _host.Window.IsMinimised = true;
        else _host.Window.HasFocus = false;
        _host.RunFrame();
    }

    private void Return(bool minimise)
    {
        if (minimise) _host.Window.IsMinimised = false;
        else _host.Window.HasFocus = true;
        _host.RunFrame();
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(1f, true)]
    [InlineData(0.5f, false)]
    [InlineData(0f, false)] // a popup that stops time (the rating popup) is open
    [InlineData(0f, true)]
    public void Leaving_the_window_stops_time_and_mutes_and_coming_back_restores_what_was_in_force(float scale, bool minimise)
    {
        Start();
        // Set before leaving, since this is the value to be remembered. With 0 the return must
        // give 0 again, as a plain reset to 1 would start time under an open popup.
        _host.World.Clock.Scale = scale;
        float volume = _host.Sound.MasterVolume;

        Leave(minimise);
        Assert.Equal(0f, _host.World.Clock.Scale);
        Assert.Equal(0f, _host.Sound.MasterVolume);
        double frozen = _host.World.Clock.GameTime;
        // Frames still run while away, so an unchanged GameTime shows that the clock itself stands
        // still.
        _host.RunFrames(30);
        Assert.Equal(frozen, _host.World.Clock.GameTime);

        Return(minimise);
        Assert.Equal(scale, _host.World.Clock.Scale);
        Assert.Equal(volume, _host.Sound.MasterVolume);
    }

    [Fact]
    public void Minimised_and_unfocused_at_once_the_game_waits_for_both_to_end()
    {
        Start();
        Leave(minimise: false);
        Leave(minimise: true);
        // Focus is back but the window is still minimised, so the scale has to stay 0.
        Return(minimise: false);
        Assert.Equal(0f, _host.World.Clock.Scale);
        Return(minimise: true);
        Assert.Equal(1f, _host.World.Clock.Scale);
    }

    [Fact]
    public void With_the_setting_off_the_game_plays_on_in_the_background()
    {
        Start(pauseInBackground: false);
        Leave(minimise: false);
        Assert.Equal(1f, _host.World.Clock.Scale);
        Assert.NotEqual(0f, _host.Sound.MasterVolume);
    }

    [Fact]
    public void A_volume_change_while_away_is_not_undone_by_the_return_nor_heard_before_it()
    {
        Start();
        Leave(minimise: false);
        // The manager applies a volume change at once, which would be heard while away unless the
        // mute wins. The return must then use the new 30, as 0.3, and not the volume in force on
        // leaving.
        SettingsManager.Instance!.Change(s => s with { Volume = 30 });
        Assert.Equal(0f, _host.Sound.MasterVolume);
        Return(minimise: false);
        Assert.Equal(0.3f, _host.Sound.MasterVolume, 3);
    }
}
