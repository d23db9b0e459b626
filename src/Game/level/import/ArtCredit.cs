/// <summary>Who made a level's picture and under which licence: the root's data-art-source, data-art-author and data-art-licence.</summary>
public sealed record ArtCredit(string Source, string Author, string Licence)
{
    /// <summary>Licences whose art may be bundled: public domain or attribution only, never share-alike.</summary>
    public bool IsAllowed =>
        (Licence.StartsWith("CC0", StringComparison.Ordinal) || Licence.StartsWith("CC-BY", StringComparison.Ordinal) || Licence.StartsWith("CC BY", StringComparison.Ordinal))
        && !Licence.Contains("SA", StringComparison.Ordinal) && !Licence.Contains("NC", StringComparison.Ordinal) && !Licence.Contains("ND", StringComparison.Ordinal);
}
