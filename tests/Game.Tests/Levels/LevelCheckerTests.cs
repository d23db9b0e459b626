using Tintaro3D.Engine;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Gameplay;

namespace GameTests;

public class LevelCheckerTests
{
    private static readonly string Content = ContentFolder.LocateSource();

    [Fact]
    public void Every_authored_level_is_winnable_within_its_budget_and_the_catalogue_is_whole()
    {
        var report = LevelChecker.Check(Content);
        Assert.Empty(report.Faults);
        Assert.Equal(100, report.Rows.Count(r => r.Kind == "normal"));
        Assert.Equal(6, report.Rows.Count(r => r.Kind == "special"));
        Assert.Equal(10, report.Rows.Count(r => r.Kind == "event"));
    }

    [Fact]
    public void The_levels_table_in_the_readme_is_the_one_the_checker_makes()
    {
        var report = LevelChecker.Check(Content);
        var readme = File.ReadAllText(Path.Combine(Content, "levels", "README.md"));
        Assert.True(readme == LevelChecker.WithTable(readme, report), "The levels table is out of date: run ./scripts/play.sh --check-content content --write-table");
    }

    private static LevelPicture Picture(int? moves, params (GameplayColor Target, GameplayColor Start)[] shapes) => new()
    {
        File = "fixture.svg",
        Name = "Fixture",
        Moves = moves,
        Width = 8,
        Depth = 8,
        Shapes = [.. shapes.Select((s, i) => new LevelShape { Element = $"rect #{i + 1}", Target = s.Target, Start = s.Start, Order = 0, Outline = [], Triangles = [] })],
    };

    public static TheoryData<string, string, LevelPicture, string?> Levels => new()
    {
        { "one take and one pour within budget", "normal", Picture(1, (GameplayColor.Do, GameplayColor.None), (GameplayColor.None, GameplayColor.Do)), null },
        { "a budget below the fewest pours", "normal", Picture(0, (GameplayColor.Do, GameplayColor.None), (GameplayColor.None, GameplayColor.Do)), "below the 1 pours" },
        { "a needed colour nowhere", "normal", Picture(5, (GameplayColor.Do, GameplayColor.None), (GameplayColor.None, GameplayColor.Lam)), "cannot be won" },
        { "a finished picture", "normal", Picture(5, (GameplayColor.Do, GameplayColor.Do)), "already shows" },
        { "a normal level without budget", "normal", Picture(null, (GameplayColor.Do, GameplayColor.None), (GameplayColor.None, GameplayColor.Do)), "no move budget" },
        { "an event level takes shapes plus three", "event", Picture(null, (GameplayColor.Do, GameplayColor.None), (GameplayColor.None, GameplayColor.Do)), null },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_fails_the_check_when_it_cannot_be_won_within_its_budget(string because, string kind, LevelPicture picture, string? fault)
    {
        var row = LevelChecker.CheckLevel(kind, picture);
        if (fault is null) Assert.True(row.Fault is null, $"{because}: {row.Fault}");
        else Assert.Contains(fault, row.Fault ?? "(no fault)");
    }

    [Fact]
    public void Paired_lists_of_different_lengths_and_missing_pictures_are_faults()
    {
        var table = new ColorTable();
        var template = new Template("T", _ => { });
        table.mapTemplates.AddRange([template, template]);
        table.maps.AddRange([Sprite.Solid("a", 1, 1, new Color32(1, 1, 1)), null]);
        table.stepMoves.Add(3);
        table.eventTemplates.Add(template);

        var faults = LevelChecker.CheckCatalogue(table).ToList();
        Assert.Contains(faults, f => f.Contains("2 templates, 2 pictures, 1 budgets"));
        Assert.Contains(faults, f => f.Contains("normal level 1: no picture"));
        Assert.Contains(faults, f => f.Contains("event levels: 1 templates, 0 pictures"));
    }
}
