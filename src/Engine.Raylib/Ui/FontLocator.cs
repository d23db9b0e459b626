namespace Tintaro3D.Engine.Desktop.Ui;

/// <summary>
/// Finds a scalable sans-serif font: the one named by an option, else the one the game ships with,
/// else the platform's usual one. The shipped font comes first so every player sees the same
/// letters and symbols, whatever the system has installed.
/// </summary>
public static class FontLocator
{
    /// <summary>A regular face and, where one sits beside it, its bold face.</summary>
    public readonly record struct FontFiles(string Regular, string? Bold);

    public static FontFiles? Find(string? option, FontFiles? bundled = null)
    {
        if (!string.IsNullOrWhiteSpace(option))
        {
            if (File.Exists(option)) return new FontFiles(Path.GetFullPath(option), null);
            Log.Warning($"The font {option} does not exist; looking for the game's own.");
        }
        if (bundled is { } own)
        {
            if (File.Exists(own.Regular)) return new FontFiles(own.Regular, own.Bold is { } b && File.Exists(b) ? b : null);
            Log.Warning($"The game's font {own.Regular} is missing; looking for the system's own.");
        }
        foreach (var (regular, bold) in Candidates())
            if (File.Exists(regular)) return new FontFiles(regular, File.Exists(bold) ? bold : null);
        return null;
    }

    private static IEnumerable<(string Regular, string Bold)> Candidates()
    {
        if (OperatingSystem.IsWindows())
        {
            var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            yield return (Path.Combine(fonts, "segoeui.ttf"), Path.Combine(fonts, "segoeuib.ttf"));
            yield return (Path.Combine(fonts, "arial.ttf"), Path.Combine(fonts, "arialbd.ttf"));
        }
        else if (OperatingSystem.IsMacOS())
        {
            yield return ("/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf");
            yield return ("/Library/Fonts/Arial.ttf", "/Library/Fonts/Arial Bold.ttf");
        }
        else
        {
            // DejaVu is tried in all four directories before Liberation and then Noto, so order
            // here is preference.
            foreach (var dir in new[] { "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu", "/usr/local/share/fonts" })
                yield return (Path.Combine(dir, "DejaVuSans.ttf"), Path.Combine(dir, "DejaVuSans-Bold.ttf"));
            yield return ("/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf");
            yield return ("/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf");
        }
    }
}
