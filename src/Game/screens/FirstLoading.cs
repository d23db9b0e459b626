using Tintaro3D.Engine.Sequences;

/// <summary>
/// The boot scene's one behaviour: after <see cref="timeToPlay"/> seconds, and once the work the
/// game scene wants done ahead is done, it opens the game scene.
/// </summary>
public sealed class FirstLoading : Component
{
    public const int GameSceneIndex = 1;
    public float timeToPlay = 2f;
    /// <summary>Called once the title's first frame is on screen: work begun there does not hold that frame up.</summary>
    public Action? onShown;
    /// <summary>
    /// Does one piece of the game scene's work each frame from the title's first on screen, and
    /// says whether all of it is done; the title stays until it is, however long it takes.
    /// </summary>
    public Func<bool>? makeReady;

    // The clock's sum of frame steps may fall a hair short of the wait's length.
    private const double TimeLeeway = 1e-6;

    protected override void FirstFrame() => StartSequence(Open());

    private IEnumerator<Wait?> Open()
    {
        yield return Wait.EndOfFrame;
        onShown?.Invoke();
        double due = World.Clock.GameTime + timeToPlay;
        // A piece a frame: the title's frames have time to spare, one long frame would not.
        bool ready = makeReady is null;
        while (!ready || World.Clock.GameTime + TimeLeeway < due)
        {
            if (!ready) ready = makeReady!();
            yield return null;
        }
        World.LoadScene(GameSceneIndex);
    }
}
