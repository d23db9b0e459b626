using System.Globalization;

/// <summary>
/// The move counter's texts, each made once: the counter changes on every pour, where a new string
/// would be garbage in the middle of play. A level shows its whole budget first, and asking for a
/// number makes the texts of every smaller one too, so they are all made as the level is set up.
/// </summary>
public static class MoveLabels
{
    // Budgets run to a few dozen moves; a number past this is made each time it is shown.
    private const int MostKept = 200;
    private static readonly string?[] Kept = new string?[MostKept + 1];

    public static string For(int moves)
    {
        if (moves < 0 || moves > MostKept) return Make(moves);
        if (Kept[moves] is { } label) return label;
        for (int n = moves; n >= 0 && Kept[n] is null; n--) Kept[n] = Make(n);
        return Kept[moves]!;
    }

    private static string Make(int moves) =>
        string.Format(CultureInfo.InvariantCulture, "Move: <color={0}>{1}</color>", moves > 1 ? "yellow" : "red", moves);
}
