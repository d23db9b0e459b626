using Tintaro3D.Engine.UI;

/// <summary>
/// Keeps the play screen's video buttons to the time of colouring: hidden (or not pressable) while
/// a level is judged, changes, a fill action runs or a full-screen interface is up, so a video
/// that ends then cannot act on a level that is no longer being played.
/// </summary>
public sealed class PlayOnly : Component
{
    /// <summary>Shown only during play.</summary>
    public List<SceneObject> shown = [];

    /// <summary>Left where they are, but pressable only during play.</summary>
    public List<UiButton> pressable = [];

    protected override void EveryFrame()
    {
        bool on = GameplayUI.InPlay;
        foreach (var o in shown)
            if (o.ActiveSelf != on) o.SetActive(on);
        foreach (var b in pressable) b.Interactable = on;
    }
}
