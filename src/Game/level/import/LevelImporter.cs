using Tintaro3D.Engine.Storage;
/// <summary>
/// Level files to templates. A faulty file gives its errors and no level; the other files still load.
/// </summary>
public static class LevelImporter
{
    /// <summary>One level from SVG text; <paramref name="file"/> names it in errors.</summary>
    public static ImportedLevel? Import(string file, string svgText, List<LevelError> errors)
    {
        var picture = SvgLevelReader.Read(file, svgText, errors);
        if (picture is null) return null;
        return new ImportedLevel(picture, LevelTemplateBuilder.Build(picture));
    }

    public static ImportedLevel? ImportFile(string path, List<LevelError> errors)
    {
        string text;
        try
        {
            // Only a regular file, and the limit counts the bytes read, so a device or a FIFO is never read.
            if (InputFile.Problem(path) is { } problem)
            {
                errors.Add(new LevelError(path, null, problem));
                return null;
            }
            text = InputFile.ReadText(path, LevelLimits.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string why = e is InputFileException refused ? refused.Reason : $"cannot be read: {e.Message}";
            errors.Add(new LevelError(path, null, why));
            return null;
        }
        return Import(path, text, errors);
    }

    /// <summary>
    /// Every *.svg file of <paramref name="folder"/>, in ordinal order of their names, with the
    /// errors in that order too. The files are read side by side; their meshes are made later.
    /// </summary>
    public static (List<ImportedLevel> Levels, List<LevelError> Errors) ImportFolder(string folder)
    {
        var levels = new List<ImportedLevel>();
        var errors = new List<LevelError>();
        if (!Directory.Exists(folder))
        {
            errors.Add(new LevelError(folder, null, File.Exists(folder) ? "is a file, not a folder" : "does not exist"));
            return (levels, errors);
        }
        var files = Directory.GetFiles(folder, "*.svg");
        Array.Sort(files, StringComparer.Ordinal);
        var results = new (ImportedLevel? Level, List<LevelError> Errors)[files.Length];
        Parallel.For(0, files.Length, i =>
        {
            var own = new List<LevelError>();
            results[i] = (ImportFile(files[i], own), own);
        });
        foreach (var (level, own) in results)
        {
            errors.AddRange(own);
            if (level is not null) levels.Add(level);
        }
        return (levels, errors);
    }
}
