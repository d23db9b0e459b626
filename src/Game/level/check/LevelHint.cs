/// <summary>The next move of a best winning line from a position, as <see cref="LevelSolver.NextMove"/> finds it.</summary>
/// <param name="Verdict">What the search found from the position.</param>
/// <param name="Pours">The fewest pours that still win, when <paramref name="Verdict"/> is <see cref="SolveVerdict.Winnable"/>.</param>
/// <param name="Shape">The index of the shape to act on; -1 without a winning line.</param>
/// <param name="Pour">True to pour the pen's colour into the shape, false to take the shape's colour.</param>
/// <param name="Colour">The colour id that moves.</param>
/// <param name="StatesSeen">How many distinct positions the search met.</param>
public readonly record struct LevelHint(SolveVerdict Verdict, int Pours, int Shape, bool Pour, int Colour, int StatesSeen)
{
    /// <summary>True when the position can still be won within <paramref name="movesLeft"/> pours.</summary>
    public bool WinsWithin(int movesLeft) => Verdict == SolveVerdict.Winnable && Pours <= movesLeft;
}
