namespace Tintaro3D.Gameplay;

/// <summary>What letting the pen go over a spot does, and, when it does nothing, why.</summary>
public enum DropOutcome
{
    /// <summary>A filled pen over an uncoloured shape: the colour goes in.</summary>
    Pour,
    /// <summary>An empty pen over a wrongly coloured shape: the colour comes out.</summary>
    Take,
    /// <summary>An empty pen over a shape that already shows its own colour.</summary>
    AlreadyRight,
    /// <summary>An empty pen over an uncoloured shape: there is nothing to pour.</summary>
    NothingToPour,
    /// <summary>A filled pen over a coloured shape: it takes only when empty, pours only into an empty shape.</summary>
    PenFull,
    /// <summary>Over no shape at all.</summary>
    NoShape,
}

/// <summary>The rule of a release, in one place for the release itself and for what the screen shows before it.</summary>
public static class DropRule
{
    public static DropOutcome Decide(GameplayColor pen, GameplayColor shown, GameplayColor target)
    {
        if (pen != GameplayColor.None) return shown == GameplayColor.None ? DropOutcome.Pour : DropOutcome.PenFull;
        if (shown == GameplayColor.None) return DropOutcome.NothingToPour;
        return shown != target ? DropOutcome.Take : DropOutcome.AlreadyRight;
    }

    public static bool Acts(this DropOutcome outcome) => outcome is DropOutcome.Pour or DropOutcome.Take;

    /// <summary>What a refused release tells a new player, near the pen; none for a move that acts.</summary>
    public static string? Reason(DropOutcome outcome) => outcome switch
    {
        DropOutcome.AlreadyRight => "This shape already has its colour",
        DropOutcome.NothingToPour => "Take a colour first",
        DropOutcome.PenFull => "Pour it into a striped shape first",
        DropOutcome.NoShape => "Let go over a shape",
        _ => null,
    };
}
