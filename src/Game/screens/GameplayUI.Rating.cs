/// <summary>The rating popup's entry points on the screen controller.</summary>
public sealed partial class GameplayUI
{
    /// <summary>Shows the rating popup.</summary>
    public void ShowRating()
    {
        if (ratingPopup is null)
        {
            Log.Warning("GameplayUI has no rating popup to show.");
            return;
        }
        ratingPopup.SetActive(true);
    }

    /// <summary>A rate button of the play screen: the same as the popup's.</summary>
    public void RateUs() => RatingPopup.Rate();
}
