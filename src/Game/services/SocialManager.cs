using Game.Common;

/// <summary>
/// Starts the social platform with the game, so that it records an activation, and holds the game
/// still while the platform covers it.
/// </summary>
public sealed class SocialManager : SingletonDontDestroy<SocialManager>
{
    private bool hidden;
    private float scaleWhenHidden = 1f;

    private static ISocialSdk Sdk => PlatformServices.Social;

    protected override void Wake()
    {
        base.Wake();
        if (Sdk.IsInitialized)
        {
            Sdk.ActivateApp();
            return;
        }
        Sdk.Init(InitCallback, OnHide);
    }

    private void InitCallback()
    {
        if (Sdk.IsInitialized) Sdk.ActivateApp();
        else Log.Error("The social platform's SDK failed to initialise.");
    }

    // The game comes back at the time scale it was hidden at, so a game that stood still (the
    // rating popup, a video) stays still.
    private void OnHide(bool isGameShown)
    {
        var clock = World.Current.Clock;
        if (!isGameShown)
        {
            if (!hidden) scaleWhenHidden = clock.Scale;
            hidden = true;
            clock.Scale = 0;
            return;
        }
        clock.Scale = hidden ? scaleWhenHidden : 1f;
        hidden = false;
    }
}
