/// <summary>The budget rule of the normal series: the fewest winning pours, plus two on the first ten levels and one after.</summary>
public static class LevelBudget
{
    public const int EarlyLevels = 10;

    /// <param name="place">The level's zero-based place in the series.</param>
    public static int For(int place, int fewestPours) => fewestPours + (place < EarlyLevels ? 2 : 1);
}
