using Tintaro3D.Gameplay;

/// <summary>
/// The bot's choice of move: a take from a wrongly coloured shape followed by a pour into an empty
/// one, chosen so that the level stays winnable in the fewest pours the solver finds; or, when it
/// means to lose, a take poured straight back, which spends a move and changes nothing.
/// </summary>
public static class BotMoves
{
    private const int None = (int)GameplayColor.None;

    /// <summary>The shapes to tap, from and to; null when no move helps (the level is won, or cannot be).</summary>
    public static (int From, int To)? Next(IReadOnlyList<(int Target, int Shows)> shapes, bool waste)
    {
        var wrong = new List<int>();
        var empty = new List<int>();
        for (int i = 0; i < shapes.Count; i++)
        {
            var (target, shows) = shapes[i];
            if (shows == None) empty.Add(i);
            else if (shows != target) wrong.Add(i);
        }
        if (wrong.Count == 0) return null;
        if (waste) return (wrong[0], wrong[0]);

        var now = LevelSolver.Solve(Pairs(shapes));
        if (!now.IsWinnable) return null;
        // Straight fixes first: they are nearly always part of a best solution, and cheap to confirm.
        var moves = from i in wrong
                    from j in empty.Append(i)
                    orderby shapes[j].Target == shapes[i].Shows ? 0 : 1
                    select (i, j);
        foreach (var (i, j) in moves)
        {
            var after = shapes.ToArray();
            after[j] = (after[j].Target, after[i].Shows);
            if (i != j) after[i] = (after[i].Target, None);
            if (Array.TrueForAll(after, s => s.Target == s.Shows)) return (i, j);
            var next = LevelSolver.Solve(Pairs(after));
            if (next.IsWinnable && next.Pours == now.Pours - 1) return (i, j);
        }
        return null;
    }

    private static List<(int, int)> Pairs(IEnumerable<(int Target, int Shows)> shapes) => [.. shapes.Select(s => (s.Target, s.Shows))];
}
