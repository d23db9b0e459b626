using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;

/// <summary>A switch's face: the track takes the accent colour and reads "On" while on, grey and "Off" while off.</summary>
public sealed class ToggleLook : Component
{
    public UiImage track = null!;
    public UiText label = null!;
    public Color onColor;
    public Color offColor;

    protected override void Wake() => Object.Find<UiToggle>()?.OnValueChanged.Add(Show);

    public void Show(bool on)
    {
        track.Color = on ? onColor : offColor;
        label.Text = on ? "On" : "Off";
    }
}
