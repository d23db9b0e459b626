using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Audio;
using Tintaro3D.Engine.Tweens;
using Tintaro3D.Engine.UI;

namespace Tintaro3D.App.Demo;

/// <summary>Counts the clicks of its button in the button's label, with a pop of sound and size for each.</summary>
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
        if (Object.Find<UiRect>() is { } rect)
            ScaleTo(rect, 1.12f, 0.07f).OnComplete(() => ScaleTo(rect, 1f, 0.16f));
        Log.Info($"Demo button tapped ({_taps})");
    }

    private static Tween ScaleTo(UiRect rect, float to, float seconds) =>
        Tweening.Float(() => rect.Scale.X, v => rect.Scale = new Vector2(v), to, seconds).WithEase(Ease.OutQuad);
}
