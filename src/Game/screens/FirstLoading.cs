using Tintaro3D.Engine.Sequences;

/// <summary>
/// The boot scene's one behaviour: after <see cref="timeToPlay"/> seconds it opens the game scene,
/// having done what it could of the work the game scene wants done ahead; where the title may
/// stay longer (<see cref="holdsUntilReady"/>), only once all of it is done.
/// </summary>
public sealed class FirstLoading : Component
{
    public const int GameSceneIndex = 1;
    public float timeToPlay = 2f;
    /// <summary>Called once the title's first frame is on screen: work begun there does not hold that frame up.</summary>
    public Action? onShown;
    /// <summary>
    /// Does one piece of the game scene's work each frame from the title's first on screen, and
    /// says whether all of it is done; the game scene does what is left when it is built.
    /// </summary>
    public Func<bool>? makeReady;
    /// <summary>
    /// The title stays past its time until the work ahead is done. Not in a run of fixed steps,
    /// which goes faster than real time: there the game scene opens on the same frame every run.
    /// </summary>
    public bool holdsUntilReady;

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
        while (!ready && holdsUntilReady || World.Clock.GameTime + TimeLeeway < due)
        {
            if (!ready) ready = makeReady!();
            yield return null;
        }
        World.LoadScene(GameSceneIndex);
    }
}
