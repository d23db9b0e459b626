using System.Text.Json;
using System.Text.RegularExpressions;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Storage;
using Tintaro3D.Gameplay;

/// <summary>
/// Reads the palette file, <c>{"colors":{"Do":"#E53935", …}}</c> with one "#RRGGBB" (or
/// "#RRGGBBAA") entry for every colour name.
/// </summary>
public static partial class PaletteFile
{
    /// <summary>Far more than any palette; a larger file is damage.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>
    /// Fills <paramref name="table"/>'s palette from <paramref name="path"/>. Returns the faults, each
    /// naming the file and the entry; on any fault the palette is left as it was.
    /// </summary>
    public static IReadOnlyList<string> Load(ColorTable table, string path)
    {
        string text;
        try
        {
            text = InputFile.ReadText(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [$"{path}: cannot be read: {e.Message}"];
        }
        return Parse(table, path, text);
    }

    /// <summary>As <see cref="Load"/>, from text already read; <paramref name="file"/> names it in faults.</summary>
    public static IReadOnlyList<string> Parse(ColorTable table, string file, string text)
    {
        var errors = new List<string>();
        var colors = new Color?[table.colors.Length];
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("colors", out var entries)
                || entries.ValueKind != JsonValueKind.Object)
                return [$"{file}: has no \"colors\" object"];

            foreach (var entry in entries.EnumerateObject())
            {
                if (!Enum.TryParse(entry.Name, ignoreCase: false, out GameplayColor id) || !Enum.IsDefined(id) || !IsName(entry.Name))
                {
                    errors.Add($"{file}: \"{entry.Name}\" is not a colour name");
                    continue;
                }
                if (colors[(int)id] is not null)
                {
                    errors.Add($"{file}: \"{entry.Name}\" is given twice");
                    continue;
                }
                string? hex = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString() : null;
                if (hex is null || !HexColour().IsMatch(hex) || !Color.TryParseHex(hex, out var c))
                {
                    errors.Add($"{file}: \"{entry.Name}\": {entry.Value.GetRawText()} is not a \"#RRGGBB\" colour");
                    continue;
                }
                colors[(int)id] = c;
            }
        }
        catch (JsonException e)
        {
            return [$"{file}: is not valid JSON: {e.Message}"];
        }

        foreach (var id in Enum.GetValues<GameplayColor>())
            if (colors[(int)id] is null && !errors.Exists(e => e.Contains($"\"{id}\"", StringComparison.Ordinal)))
                errors.Add($"{file}: has no entry for \"{id}\"");
        if (errors.Count > 0) return errors;

        for (int i = 0; i < colors.Length; i++) table.colors[i] = colors[i]!.Value;
        return errors;
    }

    // Enum parsing also takes numbers and comma lists; only the plain names belong in the file.
    private static bool IsName(string name) => Array.IndexOf(Enum.GetNames<GameplayColor>(), name) >= 0;

    [GeneratedRegex("^#([0-9A-Fa-f]{6}|[0-9A-Fa-f]{8})$")]
    private static partial Regex HexColour();
}
