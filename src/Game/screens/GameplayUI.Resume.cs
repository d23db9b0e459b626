using Tintaro3D.Gameplay;

// A game that opens on an event level in progress opens in event mode, without the curtain.
public sealed partial class GameplayUI
{
    /// <summary>The event's colours, decoration and mode buttons at once, as a switch to it leaves them.</summary>
    public void ShowEventLookAtOnce()
    {
        eventBtn?.SetActive(false);
        backEventBtn?.SetActive(true);
        var backdrops = bgEvents.ToArray();
        _ = Task.Run(() =>
        {
            foreach (var backdrop in backdrops) _ = backdrop.Pixels;
        });
        SetModeColour(eventBgColor);
        foreach (var o in eventSamples) o.SetActive(true);
        foreach (var o in normalSamples) o.SetActive(false);
    }
}
