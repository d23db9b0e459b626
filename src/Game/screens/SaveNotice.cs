using Tintaro3D.Engine.UI;

/// <summary>
/// A small notice over the play while progress cannot be saved, saying why; it goes away once a
/// save succeeds again. The game plays on either way; the store keeps trying at every change.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string Heading = "Progress cannot be saved";

    /// <summary>The notice itself, shown and hidden; this component sits on its always-active parent.</summary>
    public SceneObject? panel;
    public UiText? message;

    private string? shown;

    protected override void Wake() => panel?.SetActive(false);

    protected override void EveryFrame()
    {
        string? problem = World.Store?.SaveProblem;
        if (problem == shown) return;
        shown = problem;
        if (message is not null && problem is not null) message.Text = $"{Heading}: {problem}.";
        panel?.SetActive(problem is not null);
    }
}
