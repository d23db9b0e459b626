/// <summary>The tutorial hand: it goes away at the first press after it is shown, wherever the press lands.</summary>
public sealed class HandTut : Component
{
    protected override void AfterFrame()
    {
        if (Input.WasPressed(0)) Object.SetActive(false);
    }
}
