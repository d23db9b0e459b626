using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;

/// <summary>
/// The help line under the level bar on the first two normal levels: the caption of the step the
/// tutorial shows now. It leaves with the level's end, before the win screen or the lose popup.
/// </summary>
public sealed class FirstRunHint : Component
{
    public UiText hintText = null!;
    public UiImage? hintCard;
    public HandTut? tutorial;

    protected override void EveryFrame()
    {
        string? caption = Gameplay.isPause ? null : tutorial?.Caption;
        if (caption is not null) hintText.Text = caption;
        hintText.Enabled = caption is not null;
        if (hintCard is not null) hintCard.Enabled = caption is not null;
    }

    public bool IsShown => hintText.Enabled && hintText.Object.ActiveInTree;
}
