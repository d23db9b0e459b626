/// <summary>A loaded pen catalogue: the table the game uses, each pen's look, and what was wrong with the file.</summary>
public sealed class PenCatalog(PenTable table, IReadOnlyList<PenLook> looks, IReadOnlyList<string> errors)
{
    public PenTable Table { get; } = table;

    /// <summary>One look per table entry, in the same order.</summary>
    public IReadOnlyList<PenLook> Looks { get; } = looks;

    /// <summary>Every error found (each was also logged); empty for good content.</summary>
    public IReadOnlyList<string> Errors { get; } = errors;

    public PenLook? GetLook(int id)
    {
        foreach (var look in Looks)
            if (look.Id == id) return look;
        return null;
    }
}
