using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;

/// <summary>
/// Gives a text drawn straight on the play (a button's caption, the hint line) a dark ink over the
/// day table and a pale one over the night picture of the event, so it reads in both.
/// </summary>
public sealed class CaptionInk : Component
{
    public static readonly Color Night = Color.FromHex("#F4EAD3");

    public Color day = UiColours.Ink;

    private UiText? text;

    protected override void Wake() => text = Object.Find<UiText>();

    protected override void EveryFrame()
    {
        if (text is null) return;
        bool night = GameplayUI.Instance?.bgRenderer is { } backdrop && backdrop.Object.ActiveInTree;
        var ink = night ? Night : day;
        if (text.Color != ink) text.Color = ink;
    }
}
