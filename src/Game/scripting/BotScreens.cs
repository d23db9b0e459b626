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
    }

    public sealed record Row(string Screen, Step Do, Func<bool>? When = null);

    public static readonly IReadOnlyList<Row> Table =
    [
        new("screenWin", new Step.Click("OnNextLevel")),
        new("losePopup", new Step.Click("OnReplay")),
        new("TouchField", new Step.Play()),
    ];
}
