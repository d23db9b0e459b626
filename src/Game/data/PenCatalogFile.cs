// The JSON reader fills these fields; the compiler cannot see that.
#pragma warning disable CS0649

/// <summary>The shape of pens.json as read; every member is optional here so the loader can name what is missing.</summary>
internal sealed class PenCatalogFile
{
    public List<PenEntry?>? pens;
}

internal sealed class PenEntry
{
    public int? id;
    public int? shopId;
    public string? name;
    public string? body;
    public string? bulb;
    public string? nib;
    public string? shape;
    public string? liquid;
}
