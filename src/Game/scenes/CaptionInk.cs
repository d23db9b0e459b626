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

    protected override void EveryFrame()
    {
        if (Object.Find<UiText>() is not { } text) return;
        bool night = GameplayUI.Instance?.bgRenderer is { } backdrop && backdrop.Object.ActiveInTree;
        text.Color = night ? Night : day;
    }
}
