using Tintaro3D.Engine.UI;

/// <summary>
/// A small notice over the play that tells the player about their save: for a few seconds at the
/// start when part of it could not be read (what could be read is played, the rest kept aside), and
/// for as long as progress cannot be saved, saying why. The game plays on either way.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string Heading = "Progress cannot be saved";
    public const string Recovered = "Part of your save could not be read: the rest is kept, and the damaged part is set aside in the data folder.";
    public const float RecoveredSeconds = 6f;

    /// <summary>The notice itself, shown and hidden; this component sits on its always-active parent.</summary>
    public SceneObject? panel;
    public UiText? message;

    private string? shown;
    private double recoveredUntil = -1;

    protected override void Wake() => panel?.SetActive(false);

    protected override void FirstFrame()
    {
        var store = World.Store;
        bool recovered = store is { UsedPreviousGeneration: true } || store?.SetAsidePaths.Count > 0 || DataManager.Instance?.HadUnreadableRecord == true;
        if (recovered) recoveredUntil = World.Clock.RealTime + RecoveredSeconds;
    }

    protected override void EveryFrame()
    {
        string? problem = World.Store?.SaveProblem;
        string? text = problem is not null ? $"{Heading}: {problem}." : World.Clock.RealTime < recoveredUntil ? Recovered : null;
        if (text == shown) return;
        shown = text;
        if (message is not null && text is not null) message.Text = text;
        panel?.SetActive(text is not null);
    }
}
