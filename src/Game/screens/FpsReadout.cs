using System.Globalization;
using Tintaro3D.Engine.UI;

/// <summary>The frame rate in a corner, over the last half second of real time, while the setting asks for it.</summary>
public sealed class FpsReadout : Component
{
    private const double Window = 0.5;

    public UiText fpsText = null!;

    private double _since;
    private int _frames;

    protected override void EveryFrame()
    {
        bool shown = SettingsManager.Instance?.Values.ShowFps == true;
        fpsText.Enabled = shown;
        if (!shown) return;
        _frames++;
        _since += World.Clock.UnscaledDelta;
        if (_since < Window) return;
        fpsText.Text = Math.Round(_frames / _since).ToString(CultureInfo.InvariantCulture) + " FPS";
        _since = 0;
        _frames = 0;
    }
}
