using Tintaro3D.Engine.Sequences;

/// <summary>The boot scene's one behaviour: after <see cref="timeToPlay"/> seconds it opens the game scene.</summary>
public sealed class FirstLoading : Component
{
    public const int GameSceneIndex = 1;
    public float timeToPlay = 2f;
    /// <summary>Called once the title's first frame is on screen: work begun there does not hold that frame up.</summary>
    public Action? onShown;

    protected override void FirstFrame() => StartSequence(Open());

    private IEnumerator<Wait?> Open()
    {
        yield return Wait.EndOfFrame;
        onShown?.Invoke();
        yield return Wait.GameSeconds(timeToPlay);
        World.LoadScene(GameSceneIndex);
    }
}
