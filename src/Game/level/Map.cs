namespace Tintaro3D.Gameplay;

/// <summary>
/// A level in the scene: the root of its picture. Counts pours against the move budget and
/// judges each one: won, lost or still open.
/// </summary>
public sealed class Map : Component
{
    /// <summary>The pool key the loader found or made this instance under.</summary>
    public string? Path { get; set; }

    public ColorShape[] shapes = [];
    public int steps;
    public int maxSteps = 10;

    private static ColorTable Table => Gameplay.Instance!.colorTable;
    private static int CurrentLevel => DataManager.Instance!.m_UserData.CurrentLevel;
    private static bool IsNormalLevel => MapManager.Instance is not { IsSpecialLevel: true } and not { IsEventLevel: true } and not { Album: not null };

    protected override void Wake()
    {
        shapes = CollectShapes();
        steps = 0;
        maxSteps = Budget();
        ShowMoves(maxSteps);
    }

    /// <summary>Counts a pour; true when every shape is right. <paramref name="lose"/> is set when that pour used the last move without winning.</summary>
    public bool CheckWin(out bool lose)
    {
        lose = false;
        steps++;
        ShowMoves(maxSteps - steps);
        foreach (var shape in shapes)
        {
            if (shape.currentColor == shape.defaultColor) continue;
            lose = steps == maxSteps;
            return false;
        }

        // Only a normal level's own win may tighten its budget: a special or event win says
        // nothing about how many pours the normal level needs.
        var moves = Table.stepMoves;
        int level = CurrentLevel;
        if (Table.updateStepMove && IsNormalLevel && level >= 0 && level < moves.Count)
            moves[level] = Math.Min(steps, moves[level]);
        return true;
    }

    /// <summary>Every shape back to its starting colour, leaving the count of moves alone.</summary>
    public void ShowStartingColours()
    {
        foreach (var shape in shapes) shape.SetColorForShape();
    }

    /// <summary>Tells every shape's paint where its mask now is, after the whole picture has moved.</summary>
    public void FollowMove()
    {
        foreach (var shape in shapes) shape.colorDisolve.UpdateShaderData(1);
    }

    public void ResetShapes()
    {
        steps = 0;
        ShowMoves(maxSteps);
        foreach (var shape in shapes) shape.SetColorForShape();
    }

    public void ResetSteps()
    {
        steps = 0;
        ShowMoves(maxSteps);
    }

    /// <summary>Back to the pool under <see cref="Path"/>, inactive.</summary>
    public void Deactive()
    {
        if (Path is null) Log.Warning($"Level '{Object.Name}' has no pool key; it is hidden but cannot be reused");
        else ObjectPool.Set(Path, Object);
        Object.SetActive(false);
    }

    private int Budget()
    {
        if (!IsNormalLevel) return LevelRules.DefaultMoves(shapes.Length);
        var moves = Table.stepMoves;
        int level = CurrentLevel;
        if (level >= 0 && level < moves.Count) return moves[level];
        Log.Warning($"No move budget for level {level}; it gets {LevelRules.DefaultMoves(shapes.Length)} moves");
        return LevelRules.DefaultMoves(shapes.Length);
    }

    private static void ShowMoves(int moves) => GameplayUI.Instance?.MoveTextUpdate(moves);

    // Shapes on inactive objects are not part of the level.
    private ColorShape[] CollectShapes() => [.. Object.FindAllBelow<ColorShape>()];
}
