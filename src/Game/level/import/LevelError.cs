/// <summary>A fault in a level file: which file, which element (when it is one element's fault) and what.</summary>
public sealed record LevelError(string File, string? Element, string Fault)
{
    public override string ToString() => Element is null ? $"{File}: {Fault}" : $"{File}: {Element}: {Fault}";
}
