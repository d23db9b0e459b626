/// <summary>What a search of a level found.</summary>
public enum SolveVerdict
{
    /// <summary>The level can be won; <see cref="LevelSolution.Pours"/> is the fewest pours that do it.</summary>
    Winnable,

    /// <summary>
    /// Every shape already shows its target. No move is possible from such a start (nothing may be taken
    /// from a correct shape, and an empty pen cannot pour), and the level is only judged after a pour, so
    /// it can never be won. It is reported apart from <see cref="Unwinnable"/> because it is an authoring
    /// slip of its own: the picture was left finished.
    /// </summary>
    StartsSolved,

    /// <summary>No sequence of takes and pours ends with every shape showing its target.</summary>
    Unwinnable,

    /// <summary>The search met more distinct positions than it was allowed and stopped without an answer.</summary>
    TooLarge,
}

/// <summary>The verdict on a level and, when it can be won, the fewest pours that win it.</summary>
/// <param name="Verdict">What the search found.</param>
/// <param name="Pours">The fewest winning pours when <paramref name="Verdict"/> is <see cref="SolveVerdict.Winnable"/>, otherwise 0.</param>
/// <param name="StatesSeen">How many distinct positions the search met; for judging how hard a level is to search.</param>
public readonly record struct LevelSolution(SolveVerdict Verdict, int Pours, int StatesSeen)
{
    /// <summary>True when the level can be won.</summary>
    public bool IsWinnable => Verdict == SolveVerdict.Winnable;
}
