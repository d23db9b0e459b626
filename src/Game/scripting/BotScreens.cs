/// <summary>
/// What the bot does on each screen, in one table: the first row whose screen widget is active (and
/// whose condition holds) decides the frame, by clicking the named button inside that screen or by
/// playing a move. A new screen is one more row. A screen is known by the name of the field that
/// holds it and its buttons by their operation's (screenWin, OnNextLevel).
/// </summary>
public static class BotScreens
{
    /// <summary>What a row asks for: a button to click under the screen, or a move of play.</summary>
    public abstract record Step
    {
        public sealed record Click(string Button) : Step;
        public sealed record Play : Step;
        /// <summary>Let the screen run: a video playing to its end.</summary>
        public sealed record Wait : Step;
    }

    public sealed record Row(string Screen, Step Do, Func<bool>? When = null);

    public static readonly IReadOnlyList<Row> Table =
    [
        new("adOverlay", new Step.Wait()),
        new("ratingPopup", new Step.Click("OnClose")),
        new("creditsCard", new Step.Click("OnNext"), BotChoices.TurnsCreditPage),
        new("creditsCard", new Step.Click("OnClose")),
        new("settingsPanel", new Step.Click("OnCredits"), BotChoices.OpensCredits),
        new("settingsPanel", new Step.Click("OnClose")),
        new("specialFrameUI", new Step.Click("OnSpecialLevel"), () => BotChoices.TakesSpecialLevel),
        new("screenWin", new Step.Click("OnNextLevel"), () => BotChoices.LeavesWinScreen),
        new("losePopup", new Step.Click("OnContinue"), () => BotChoices.ContinuesAfterVideo),
        new("losePopup", new Step.Click("OnReplay")),
        new("screenSkinShop", new Step.Click("OnRandom100Click"), () => BotChoices.WantsGemDraw),
        new("screenSkinShop", new Step.Click("CameraZoomOut"), () => BotChoices.LeavesShop),
        new("screenAlbum", new Step.Click("PlayAlbumPicture"), BotAlbumVisits.PlaysPicture),
        new("screenAlbum", new Step.Click("CloseAlbum")),
        new("screenMainMenu", new Step.Click("OpenAlbum"), BotAlbumVisits.Take),
        new("screenMainMenu", new Step.Click("OpenSettings"), () => BotChoices.VisitsSettings),
        new("screenMainMenu", new Step.Click("CameraZoomIn"), () => BotChoices.WantsShop),
        new("screenMainMenu", new Step.Click("OnEventMode"), BotChoices.TakeEventVisit),
        new("screenMainMenu", new Step.Click("OnBackNormalMode"), () => BotChoices.LeavesEvent),
        // Nothing to play while a full-screen interface (the shop, a mode switch's curtain) covers it.
        new("TouchField", new Step.Play(), () => !GameplayUI.turnOnUI),
    ];
}
