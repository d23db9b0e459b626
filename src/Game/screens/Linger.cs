/// <summary>
/// Shows an object while another is shown and for a moment after it closes, so a counter that a
/// closing screen set going can be seen to finish.
/// </summary>
public sealed class Linger : Component
{
    public SceneObject watched = null!;
    public SceneObject shown = null!;
    public float seconds = 2f;

    private float left;

    protected override void EveryFrame()
    {
        left = watched.ActiveSelf ? seconds : left - World.Clock.UnscaledDelta;
        bool on = left > 0f;
        if (shown.ActiveSelf != on) shown.SetActive(on);
    }
}
