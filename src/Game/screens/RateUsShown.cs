/// <summary>
/// Shows the play screen's "Rate us" only to a player who has played a little and not rated yet:
/// from the third normal level on, and never again once the player has rated.
/// </summary>
public sealed class RateUsShown : Component
{
    /// <summary>The first level, counted from 0, whose screen offers it.</summary>
    public const int FromLevel = 2;

    public SceneObject button = null!;

    public static bool Offered(UserData user) => !user.Rated && user.CurrentLevel >= FromLevel;

    protected override void EveryFrame()
    {
        bool shown = DataManager.Instance is { } data && Offered(data.m_UserData);
        if (button.ActiveSelf != shown) button.SetActive(shown);
    }
}
