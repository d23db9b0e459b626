/*
 * Hands saved positions directly to ResumePoint.Mismatch, with no scene, and expects null for a
 * fit or a text that names the reason. The theory rows are built by Position, whose defaults agree
 * with the flag. A second picture covers a colour parked in a shape meant to stay empty, and the
 * last test sends broken text through a real store in a temporary folder.
 */
using Tintaro3D.Engine.Storage;

namespace GameTests;

/// <summary>Which stored positions fit a level, judged against the flag sample: pole Nau/Nau, banner Do/None, badge None/Do; a budget of 3.</summary>
public sealed class SavedPositionTests
{
    private static readonly LevelPicture Flag = LevelImporter.ImportFile(Path.Combine(ContentFolder.Locate(), "levels", "samples", "01-flag.svg"), [])!.Picture;
    /// <summary>
    /// Colour arrays follow the shape order pole, banner, badge, so [Nau, None, Do] is the flag at
    /// its start and [Nau, Do, None] is the flag finished.
    /// </summary>
    private const int Nau = 13, Do = 0, None = LevelSolver.None, Lam = 4;

    /// <summary>
    /// Left alone, the optional values give the flag's own name and fingerprint, an empty pen and
    /// no moves used, so a row spells out only what it is about.
    /// </summary>
    private static SavedPosition Position(int[] colours, int pen = None, int steps = 0, string? name = null, string? fingerprint = null) => new()
    {
        Name = name ?? Flag.Name,
        Fingerprint = fingerprint ?? LevelFingerprint.Of(Flag),
        Colours = [.. colours],
        Pen = pen,
        Steps = steps,
    };

    /// <summary>
    /// The third value is a fragment of the expected reason, or null for a fit. With a budget of 3,
    /// two steps used still fit and three do not, as no move would be left. [Nau, Do, Do] holds two
    /// reds where the flag has one.
    /// </summary>
    public static TheoryData<string, SavedPosition, string?> Positions => new()
    {
        { "the start, after a pour back", Position([Nau, None, Do], steps: 1), null },
        { "the red in the pen", Position([Nau, None, None], pen: Do, steps: 2), null },
        { "another picture's", Position([Nau, None, Do], name: "Moon"), "saved for" },
        { "an older version of the file", Position([Nau, None, Do], fingerprint: "0123456789abcdef01234567"), "changed" },
        { "a shape short", Position([Nau, None]), "shapes" },
        { "the last move used", Position([Nau, None, Do], steps: 3), "moves" },
        { "fewer than no moves used", Position([Nau, None, Do], steps: -1), "moves" },
        { "a colour id the palette lacks", Position([Nau, 42, Do]), "no colour" },
        { "the special levels' cover colour in the pen", Position([Nau, None, None], pen: 15), "no colour" },
        { "the pole emptied, though it started right", Position([None, None, Do], pen: Nau), "started right" },
        { "a blue from nowhere", Position([Nau, Lam, Do]), "cannot finish" },
        { "the red twice", Position([Nau, Do, Do]), "cannot finish" },
        { "finished", Position([Nau, Do, None], steps: 1), "already finished" },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void A_position_fits_only_a_level_play_could_have_left_it_in(string why, SavedPosition position, string? fault)
    {
        // A null result means a fit. Where a fault is expected, null makes the comparison with
        // true come out false, so the row fails and its message says "fits".
        string? found = ResumePoint.Mismatch(position, Flag, budget: 3);
        if (fault is null) Assert.True(found is null, $"{why}: {found}");
        else Assert.True(found?.Contains(fault, StringComparison.Ordinal) == true, $"{why}: {found ?? "fits"}");
    }

    // A swap: red and blue in each other's place, and a shape to stay empty that one of them is parked in.
    private const string Swap = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100" data-moves="3">
          <title>Swap</title>
          <rect x="10" y="10" width="30" height="30" data-target="Do" data-start="Lam"/>
          <rect x="60" y="10" width="30" height="30" data-target="Lam" data-start="Do"/>
          <rect x="10" y="60" width="30" height="30" data-target="None"/>
        </svg>
        """;

    [Fact]
    public void A_colour_parked_in_a_shape_that_is_to_stay_empty_fits()
    {
        var swap = LevelImporter.Import("swap.svg", Swap, [])!.Picture;
        // The blue taken from the first shape and parked in the third: one pour used.
        var parked = new SavedPosition
        {
            Name = swap.Name,
            Fingerprint = LevelFingerprint.Of(swap),
            Colours = [None, Do, Lam],
            Steps = 1,
        };
        // Two moves are left and two are needed: the red from the second shape into the first,
        // then the blue from the third into the second. The parking pour plus these makes exactly
        // the budget of 3.
        Assert.Null(ResumePoint.Mismatch(parked, swap, budget: 3));
    }

    [Fact]
    public void A_stored_position_that_cannot_be_read_is_kept_aside_and_not_used()
    {
        // A fresh name for each run, so no other run's store is read or deleted.
        string folder = Path.Combine(Path.GetTempPath(), "tintaro-resume-" + Guid.NewGuid().ToString("N"));
        try
        {
            var store = new KeyValueStore(folder, () => DateTimeOffset.UnixEpoch);
            // The JSON breaks off inside an array, so it cannot be parsed at all.
            store.SetText(ResumePoint.RESUME_KEY, "{\"Colours\":[1,");
            Assert.Null(ResumePoint.Read(store));
            // The key has to go, or the next start would meet the same text; the content is kept
            // word for word under the numbered key.
            Assert.False(store.HasKey(ResumePoint.RESUME_KEY));
            Assert.Equal("{\"Colours\":[1,", store.GetText(ResumePoint.RESUME_KEY + ".unreadable.1"));
        }
        finally
        {
            // Runs when an assertion fails as well, so no folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }
}
