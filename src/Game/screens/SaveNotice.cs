using Tintaro3D.Engine.Storage;
using Tintaro3D.Engine.UI;

/// <summary>
/// A small notice over the play that tells the player about their save: for a few seconds at the
/// start when part of it could not be read (saying what was recovered, and from which save, or that
/// nothing could be), and
/// for as long as progress cannot be saved, saying why. The game plays on either way.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string Heading = "Progress cannot be saved";
    public const string PartFromPrevious = "Part of your save could not be read: it is taken from the save before it, and the damaged part is set aside in the data folder.";
    public const string WholeFromPrevious = "Your save could not be read: the save before it is used, and the damaged file is set aside in the data folder.";
    public const string PartLost = "Part of your save could not be read: it is set aside in the data folder, and the rest is kept.";
    public const string Fresh = "Your save could not be read, nor the one before it: the game starts fresh, and the damaged files are set aside in the data folder.";
    public const float RecoveredSeconds = 6f;

    /// <summary>The notice itself, shown and hidden; this component sits on its always-active parent.</summary>
    public SceneObject? panel;
    public UiText? message;

    private string? shown;
    private string? recovered;
    private double recoveredUntil = -1;

    protected override void Wake() => panel?.SetActive(false);

    protected override void FirstFrame()
    {
        recovered = Told(World.Store?.Recovery ?? StoreRecovery.None);
        if (recovered is not null) recoveredUntil = World.Clock.RealTime + RecoveredSeconds;
    }

    /// <summary>What the player is told about a save that needed <paramref name="recovery"/>; null when it needed none.</summary>
    public static string? Told(StoreRecovery recovery) => recovery switch
    {
        StoreRecovery.PartFromPrevious => PartFromPrevious,
        StoreRecovery.WholeFromPrevious => WholeFromPrevious,
        StoreRecovery.PartLost => PartLost,
        StoreRecovery.Fresh => Fresh,
        _ => null,
    };

    protected override void EveryFrame()
    {
        string? problem = World.Store?.SaveProblem;
        string? text = problem is not null ? $"{Heading}: {problem}." : World.Clock.RealTime < recoveredUntil ? recovered : null;
        if (text == shown) return;
        shown = text;
        if (message is not null && text is not null) message.Text = text;
        panel?.SetActive(text is not null);
    }
}
