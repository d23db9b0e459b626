/// <summary>
/// Level files to templates. A faulty file gives its errors and no level; the other files still load.
/// </summary>
public static class LevelImporter
{
    /// <summary>One level from SVG text; <paramref name="file"/> names it in errors.</summary>
    public static ImportedLevel? Import(string file, string svgText, List<LevelError> errors)
    {
        var picture = SvgLevelReader.Read(file, svgText, errors);
        return picture is null ? null : new ImportedLevel(picture, LevelTemplateBuilder.Build(picture));
    }

    public static ImportedLevel? ImportFile(string path, List<LevelError> errors)
    {
        string text;
        try
        {
            // Measured before reading, so a huge file is never read into memory.
            if (new FileInfo(path).Length > LevelLimits.MaxFileBytes)
            {
                errors.Add(new LevelError(path, null, $"is larger than {LevelLimits.MaxFileBytes / (1024 * 1024)} MB"));
                return null;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add(new LevelError(path, null, $"cannot be read: {e.Message}"));
            return null;
        }
        return Import(path, text, errors);
    }

    /// <summary>Every *.svg file of <paramref name="folder"/>, in ordinal order of their names.</summary>
    public static (List<ImportedLevel> Levels, List<LevelError> Errors) ImportFolder(string folder)
    {
        var levels = new List<ImportedLevel>();
        var errors = new List<LevelError>();
        if (!Directory.Exists(folder))
        {
            errors.Add(new LevelError(folder, null, "is not a folder"));
            return (levels, errors);
        }
        var files = Directory.GetFiles(folder, "*.svg");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
            if (ImportFile(file, errors) is { } level) levels.Add(level);
        return (levels, errors);
    }
}
