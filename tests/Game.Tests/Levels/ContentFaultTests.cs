/*
 * Copies the palette, the pens and a few sample levels to a temporary folder, spoils parts of the
 * copy, and checks what the loader and the check command make of it. The copy starts with normal
 * levels at places 1 and 3, a broken file at place 2, one event level and no special ones. A
 * broken level leaves a null entry and a reported problem, while a faulty palette ends the load
 * with an exception. The last test needs no files and hands LevelSeries levels built in memory.
 */
using Tintaro3D.Engine;
using Tintaro3D.Gameplay;

namespace GameTests;

/// <summary>Faulty content in a copy of the content folder: levels keep their places, a bad palette stops the start.</summary>
public sealed class ContentFaultTests : IDisposable
{
    /// <summary>
    /// The tests only read and copy from this folder; what they change is in _content.
    /// </summary>
    private static readonly string Authored = ContentFolder.LocateSource();
    private readonly string _content = Path.Combine(Path.GetTempPath(), "tintaro-content-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink _log = new();

    public ContentFaultTests()
    {
        // Loading draws the pens' icons, which builds each pen in the current world.
        _ = new World();
        Log.AddSink(_log);
        // File.Copy does not create folders, so all three are made first. The one for special
        // levels stays empty.
        foreach (var kind in new[] { "normal", "special", "event" }) Directory.CreateDirectory(Path.Combine(_content, "levels", kind));
        File.Copy(Path.Combine(Authored, "palette.json"), Path.Combine(_content, "palette.json"));
        File.Copy(Path.Combine(Authored, "pens.json"), Path.Combine(_content, "pens.json"));
        Sample("01-flag.svg", "normal/01-flag.svg");
        // The text ends in the middle of a tag, so it is not well-formed XML.
        File.WriteAllText(Path.Combine(_content, "levels", "normal", "02-broken.svg"), "<svg viewBox=\"0 0 100 100\"><rect");
        Sample("03-groups.svg", "normal/03-groups.svg");
        Sample("02-moon-and-star.svg", "event/01-moon.svg");
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Directory.Delete(_content, recursive: true);
    }

    /// <summary>
    /// The target path is relative to the levels folder and also sets the level's place: the sample
    /// 02-moon-and-star.svg becomes place 1 of the event levels.
    /// </summary>
    private void Sample(string sample, string to) =>
        File.Copy(Path.Combine(Authored, "levels", "samples", sample), Path.Combine(_content, "levels", to));

    [Fact]
    public void A_content_check_of_hundreds_of_broken_levels_prints_readable_lines()
    {
        // The constructor's files go first, so that no normal level is left to load among the 300
        // broken ones.
        foreach (var name in Directory.GetFiles(Path.Combine(_content, "levels", "normal"))) File.Delete(name);
        for (int i = 0; i < 300; i++) File.WriteAllText(Path.Combine(_content, "levels", "normal", $"{i:000}-broken.svg"), "<svg viewBox=\"0 0 100 100\"><rect");
        var output = new StringWriter();

        Assert.NotEqual(0, LevelCheckCommand.Run(_content, writeTable: false, output));

        var lines = output.ToString().Split('\n');
        // The room of 40 characters is for what a line holds besides the fault text. A fault that
        // listed all 300 files would run far past it.
        Assert.All(lines, l => Assert.True(l.Length <= LevelCheckCommand.MaxFaultChars + 40, $"a line of {l.Length} characters"));
        // The summary has to give the number of faults on the same line.
        Assert.Contains(lines, l => l.Contains("No normal level could be loaded", StringComparison.Ordinal) && l.Contains("fault(s)", StringComparison.Ordinal));
    }

    [Fact]
    public void A_broken_level_leaves_a_gap_in_its_place_and_the_later_levels_keep_theirs()
    {
        var problems = new List<string>();
        var table = GameContentLoader.Load(_content, problems).Colors;

        // The list keeps three entries although only two levels load, because the index is the
        // level's place less one.
        Assert.Equal(3, table.mapTemplates.Count);
        Assert.NotNull(table.mapTemplates[0]);
        Assert.Null(table.mapTemplates[1]);
        // The third entry comes from 03-groups.svg. Had the list closed up, it would sit at index
        // 1.
        Assert.Equal("Cottage", table.mapTemplates[2]!.Name);
        // Pictures and budgets are looked up by the same index as templates, so these lists must
        // keep the gap too.
        Assert.Equal([table.maps.Count, table.stepMoves.Count], [3, 3]);
        Assert.Contains(problems, p => p.Contains("02-broken.svg", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first row holds only Do, so the entry reported as missing is Vang. In the second row the
    /// other entries are missing too, yet the bad value of Do must be reported.
    /// </summary>
    public static TheoryData<string, string, string> BadPalettes => new()
    {
        { "an entry missing", """{"colors":{"Do":"#E53935"}}""", "has no entry for \"Vang\"" },
        { "a colour that is not one", """{"colors":{"Do":"red"}}""", "\"Do\": \"red\" is not a \"#RRGGBB\" colour" },
        { "not JSON", "{\"colors\":", "is not valid JSON" },
        { "no colours", "[]", "has no \"colors\" object" },
    };

    [Theory]
    [MemberData(nameof(BadPalettes))]
    public void A_faulty_palette_stops_the_load_naming_the_file_and_entry_and_fails_the_check(string because, string palette, string fault)
    {
        File.WriteAllText(Path.Combine(_content, "palette.json"), palette);

        var e = Assert.Throws<InvalidDataException>(() => GameContentLoader.Load(_content));
        Assert.Contains("palette.json", e.Message);
        Assert.Contains(fault, e.Message);

        var output = new StringWriter();
        // The command must turn the same failure into a printed fault and a non-zero code, without
        // letting the exception escape.
        Assert.True(LevelCheckCommand.Run(_content, writeTable: false, output) != 0, because);
        Assert.Contains(fault, output.ToString());
    }

    [Fact]
    public void The_check_reads_the_folder_it_is_given_and_writes_the_table_only_when_asked()
    {
        // With the broken file gone, what remains is sound but leaves place 2 unfilled.
        File.Delete(Path.Combine(_content, "levels", "normal", "02-broken.svg"));
        string readme = Path.Combine(_content, "levels", "README.md");
        File.WriteAllText(readme, "# Levels of this copy\n");

        var output = new StringWriter();
        int code = LevelCheckCommand.Run(_content, writeTable: false, output);

        Assert.Contains("normal/01-flag", output.ToString());
        Assert.Contains("normal/03-groups", output.ToString());
        // The text must be unchanged, as this run was told not to write the table.
        Assert.Equal("# Levels of this copy\n", File.ReadAllText(readme));
        // The copy has no special levels and a gap at place 2, so it is faulty as a catalogue.
        Assert.NotEqual(0, code);

        // The catalogue still has its faults, so this also shows that they do not hold back the
        // table.
        LevelCheckCommand.Run(_content, writeTable: true, new StringWriter());
        Assert.Contains("| normal/03-groups |", File.ReadAllText(readme));
    }

    /// <summary>
    /// The number at the start of the name, less one, is the index. 02 and 10 therefore give ten
    /// entries, filled at 1 and 9. A name without a number, or with 00, is refused and takes no
    /// entry, and of two files with one number the first keeps the place.
    /// </summary>
    public static TheoryData<string[], int?[], string?> Series => new()
    {
        { ["01-a.svg", "02-b.svg"], [0, 1], null },
        { ["01-a.svg", "03-c.svg"], [0, null, 2], null },
        { ["02-b.svg", "10-j.svg"], [null, 1, null, null, null, null, null, null, null, 9], null },
        { ["01-a.svg", "apple.svg"], [0], "must start with its place" },
        { ["00-zero.svg"], [], "must start with its place" },
        { ["01-a.svg", "01-b.svg"], [0], "which 01-a.svg already has" },
    };

    [Theory]
    [MemberData(nameof(Series))]
    public void A_level_takes_the_place_its_file_name_gives(string[] files, int?[] places, string? error)
    {
        var errors = new List<LevelError>();
        // Only the placing is under test, so the pictures have no shapes and the templates build
        // nothing.
        var levels = files.Select(f => new ImportedLevel(
            new LevelPicture { File = "levels/normal/" + f, Name = f, Width = 8, Depth = 8, Shapes = [] },
            new Template(f, _ => { })));

        var series = LevelSeries.Arrange(levels, [], errors);

        // Turns each filled entry into its index and each gap into null, so positions and gaps are
        // compared in one step.
        Assert.Equal(places, series.Select((l, i) => l is null ? (int?)null : i));
        if (error is null) Assert.Empty(errors);
        else Assert.Contains(error, Assert.Single(errors).Fault);
    }
}
