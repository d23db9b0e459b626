/*
 * Writes variants of an SVG picture to a temporary file and runs SinglePicture.Check on it,
 * expecting an empty result and either no warning or exactly one containing the given text. Budget
 * rows edit the text of the first normal level, while colour rows use a one-shape picture from
 * Shape. xUnit builds the class anew for each row, so every row has its own file, which Dispose
 * deletes.
 */
using Tintaro3D.Gameplay;

namespace GameTests;

/// <summary>A picture played on its own that loads but could never be won as a level is played all the same, with a warning saying why.</summary>
public sealed class SinglePictureWarningTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), "tintaro-picture-" + Guid.NewGuid().ToString("N") + ".svg");

    public void Dispose() => File.Delete(_file);

    /// <summary>
    /// The budget rows replace the exact text of this picture's data-moves attribute; with another
    /// budget in the file, Replace would change nothing.
    /// </summary>
    private static readonly string Apple = File.ReadAllText(Path.Combine(ContentFolder.LocateSource(), "levels", "normal", "01-apple.svg"));

    public static TheoryData<string, string, string?> Pictures => new()
    {
        // because, the picture, the warning
        { "the first level", Apple, null },
        { "no budget of its own: the default is used", Apple.Replace(" data-moves=\"3\"", "", StringComparison.Ordinal), null },
        { "a budget of 0", Apple.Replace("data-moves=\"3\"", "data-moves=\"0\"", StringComparison.Ordinal), "budget is 0" },
        { "it starts won", Shape("data-target='Do' data-start='Do'"), "already shows its target" },
        { "no shape shows the colour to take", Shape("data-target='Do' data-start='None'"), "cannot be won" },
    };

    private static string Shape(string colours) =>
        $"<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100' data-moves='3'><path d='M10 10 H90 V90 H10 Z' {colours}/></svg>";

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_that_cannot_be_played_as_a_level_is_warned_about(string because, string picture, string? warning)
    {
        File.WriteAllText(_file, picture);

        Assert.Empty(SinglePicture.Check(_file, out var warnings));

        if (warning is null) Assert.True(warnings.Count == 0, $"{because}: {string.Join("; ", warnings)}");
        else Assert.Contains(warning, Assert.Single(warnings));
    }
}
