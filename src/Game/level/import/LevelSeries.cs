using System.Globalization;

/// <summary>
/// Puts a folder's levels in their places: a file's place comes from the index its name starts
/// with ("07-daisy.svg" is place 6), never from how many files before it loaded, so a broken file
/// leaves a gap of its own and every later level keeps its place.
/// </summary>
public static class LevelSeries
{
    /// <summary>The place a file name gives, from 0; null when the name does not start with an index of 1 or more.</summary>
    public static int? PlaceOf(string file)
    {
        string name = Path.GetFileName(file);
        int digits = 0;
        while (digits < name.Length && digits < 6 && char.IsAsciiDigit(name[digits])) digits++;
        if (digits == 0 || !int.TryParse(name.AsSpan(0, digits), NumberStyles.None, CultureInfo.InvariantCulture, out int index) || index < 1) return null;
        return index - 1;
    }

    /// <summary>
    /// The series of a folder, entry n the level in place n or null for a gap (its file broken or missing).
    /// It runs to the highest place of any level file, loaded or not. A file without an index, or whose
    /// place another file already takes, is left out with an error.
    /// </summary>
    public static List<ImportedLevel?> Arrange(IEnumerable<ImportedLevel> levels, IEnumerable<LevelError> failed, List<LevelError> errors)
    {
        var series = new List<ImportedLevel?>();
        void Grow(int place)
        {
            while (series.Count <= place) series.Add(null);
        }
        foreach (var e in failed)
            if (PlaceOf(e.File) is int place) Grow(place);

        var taken = new Dictionary<int, string>();
        foreach (var level in levels.OrderBy(l => l.Picture.File, StringComparer.Ordinal))
        {
            string file = level.Picture.File;
            if (PlaceOf(file) is not int place)
            {
                errors.Add(new LevelError(file, null, "its name must start with its place in the series, such as 07-daisy.svg"));
                continue;
            }
            if (taken.TryGetValue(place, out var first))
            {
                errors.Add(new LevelError(file, null, $"takes place {place + 1}, which {Path.GetFileName(first)} already has"));
                continue;
            }
            taken[place] = file;
            Grow(place);
            series[place] = level;
        }
        return series;
    }
}
