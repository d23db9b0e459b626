/// <summary>
/// On a level's root: the picture it was built from, so tools can name its shapes and find where
/// each one shows (a script pressing a shape, the state dump, the bot).
/// </summary>
public sealed class LevelSource : Component
{
    public LevelPicture picture = null!;

    /// <summary>The level's name as its file gives it: the file name without the extension.</summary>
    public string FileName => Path.GetFileNameWithoutExtension(picture.File);

    /// <summary>How a script and a dump name shape <paramref name="index"/>: its SVG id, else #index.</summary>
    public string ShapeName(int index) => picture.Shapes[index].Id ?? "#" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The index of the shape named by its SVG id or by #N; -1 when there is none.</summary>
    public int IndexOf(string name)
    {
        var shapes = picture.Shapes;
        if (name.StartsWith('#') && int.TryParse(name.AsSpan(1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n))
            return n < shapes.Count ? n : -1;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i].Id == name) return i;
        return -1;
    }
}
