/// <summary>
/// The rules of the level sequence that several screens, the loader, the checker and the bot all
/// follow; each is written here once.
/// </summary>
public static class LevelRules
{
    /// <summary>A level with no budget of its own (event levels, and normal levels missing one) gets this many moves more than it has shapes.</summary>
    public const int SpareMoves = 3;

    /// <summary>Every this many normal levels, the level bar shows a key and a won level offers a special one.</summary>
    public const int KeyLevelEvery = 5;

    /// <summary>Every this many normal levels, a player who has not rated yet is asked to.</summary>
    public const int RatingEvery = 10;

    /// <summary>The budget of a level that has none of its own.</summary>
    public static int DefaultMoves(int shapes) => shapes + SpareMoves;

    /// <summary>Whether the normal level at zero-based <paramref name="level"/> is a key level.</summary>
    public static bool IsKeyLevel(int level) => (level + 1) % KeyLevelEvery == 0;

    /// <summary>Whether winning the normal level at zero-based <paramref name="level"/> asks for a rating.</summary>
    public static bool AsksRating(int level) => (level + 1) % RatingEvery == 0;
}
