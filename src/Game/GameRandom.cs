/// <summary>
/// The one source of every random choice the game makes (praises, backgrounds, draws, the bot), so
/// a run started with the same seed repeats exactly.
/// </summary>
public static class GameRandom
{
    public static Random Source { get; private set; } = new();

    public static void Seed(int seed) => Source = new Random(seed);

    /// <summary>An unseeded source again, as a fresh run starts with.</summary>
    internal static void Unseed() => Source = new Random();
}
