using Tintaro3D.Engine;
using Tintaro3D.Engine.Audio;
using Tintaro3D.Engine.UI;

namespace Tintaro3D.App.Demo;

/// <summary>Counts the clicks of its button in the button's label, with a pop for each.</summary>
internal sealed class TapCounter : Component
{
    private int _taps;

    public UiText? Label { get; set; }

    protected override void Wake() => Object.Find<UiButton>()?.OnClick.Add(Tapped);

    private void Tapped()
    {
        _taps++;
        Object.Find<SoundSource>()?.Play();
        if (Label is not null) Label.Text = $"Tapped × <color=#FFF2A8>{_taps}</color>";
        Log.Info($"Demo button tapped ({_taps})");
    }
}
