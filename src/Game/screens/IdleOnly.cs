/// <summary>Shows its target only while the pen is idle, so the buttons under it can never start a mode switch in the middle of a pour, a level's end or a level change.</summary>
public sealed class IdleOnly : Component
{
    public SceneObject? target;

    protected override void EveryFrame() => target?.SetActive(GameplayUI.CanSwitchMode);
}
