/*
 * Checks LevelChecker on the authored content and on small pictures made to fail in one known way.
 * Check goes over a whole content folder, CheckLevel judges one picture, and CheckCatalogue
 * compares the paired lists of a ColorTable. Picture, Square and Halves build shapes that do not
 * overlap, so those fixtures test colours and budgets only. The hidden band is read from SVG
 * instead, because there the layers matter.
 */
using System.Numerics;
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
        // These counts pin the size of the catalogue, so adding or removing a level means changing
        // them here too.
        Assert.Equal(100, report.Rows.Count(r => r.Kind == "normal"));
        Assert.Equal(6, report.Rows.Count(r => r.Kind == "special"));
        Assert.Equal(10, report.Rows.Count(r => r.Kind == "event"));
    }

    [Fact]
    public void The_levels_table_in_the_readme_is_the_one_the_checker_makes()
    {
        var report = LevelChecker.Check(Content);
        var readme = File.ReadAllText(Path.Combine(Content, "levels", "README.md"));
        // The readme is compared with itself after its table is replaced, so only the table can
        // differ and the text around it is free to change.
        Assert.True(readme == LevelChecker.WithTable(readme, report), "The levels table is out of date: run ./scripts/play.sh --check-content content --write-table");
    }

    /// <summary>
    /// Shapes are named "rect #1", "rect #2" and so on in the order given, and all lie on layer 0.
    /// A null budget stands for a level file that states none.
    /// </summary>
    private static LevelPicture Picture(int? moves, params (GameplayColor Target, GameplayColor Start)[] shapes) => new()
    {
        File = "fixture.svg",
        Name = "Fixture",
        Moves = moves,
        Width = 8,
        Depth = 8,
        Shapes = [.. shapes.Select((s, i) => new LevelShape { Element = $"rect #{i + 1}", Target = s.Target, Start = s.Start, Order = 0, Outline = [Square(i)], Triangles = Halves(Square(i)) })],
    };

    // Side by side along the picture, two units wide, apart from each other.
    private static Vector2[] Square(int i) => [new(-3 + 2.5f * i, 0), new(-1 + 2.5f * i, 0), new(-1 + 2.5f * i, 2), new(-3 + 2.5f * i, 2)];

    /// <summary>
    /// Cuts the quad along the diagonal from corner 0 to corner 2 and lists both triangles as six
    /// points in a row. This holds for convex quads such as the squares above.
    /// </summary>
    private static Vector2[] Halves(Vector2[] q) => [q[0], q[1], q[2], q[0], q[2], q[3]];

    [Fact]
    public void A_shape_that_needs_a_move_and_that_a_tap_cannot_reach_is_a_fault()
    {
        // The band is 4 units deep seen from straight above, but the shape eleven layers higher just
        // nearer the camera hides all of it from the camera's slanted view.
        var errors = new List<LevelError>();
        // The band is the shape that needs a move: it wants Do, which the large rect at the back
        // starts with. The shape in front of it already shows its target.
        var picture = SvgLevelReader.Read("40-band.svg", """
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100" data-moves="3">
              <rect x="5" y="5" width="90" height="90" data-target="None" data-start="Do"/>
              <rect x="10" y="30" width="80" height="4" data-target="Do" data-order="1"/>
              <rect x="10" y="34" width="80" height="45" data-target="Lam" data-start="Lam" data-order="12"/>
            </svg>
            """, errors)!;
        // The reader must accept the file, so that the fault below can only come from the checker.
        Assert.Empty(errors);
        var row = LevelChecker.CheckLevel("normal", picture);
        Assert.Contains("rect #2 at line 3 needs a move, but a tap on it would act on", row.Fault ?? "(no fault)");
    }

    /// <summary>
    /// Each unsolved picture that can be won needs one take and one pour, so a budget of 1 just
    /// passes and 0 is one too few. An event level may leave its budget out: two shapes plus three
    /// allow 5 moves, where a normal level without a budget is a fault.
    /// </summary>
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
        // Filled by hand, because the lists of a loaded table are meant to stay in step. Here they
        // hold 2 templates, 2 pictures with the second one null, and 1 budget.
        var table = new ColorTable();
        var template = new Template("T", _ => { });
        table.mapTemplates.AddRange([template, template]);
        table.maps.AddRange([Sprite.Solid("a", 1, 1, new Color32(1, 1, 1)), null]);
        table.stepMoves.Add(3);
        table.eventTemplates.Add(template);

        var faults = LevelChecker.CheckCatalogue(table).ToList();
        Assert.Contains(faults, f => f.Contains("2 templates, 2 pictures, 1 budgets"));
        // The null picture is the second entry, so this message counts levels from zero.
        Assert.Contains(faults, f => f.Contains("normal level 1: no picture"));
        Assert.Contains(faults, f => f.Contains("event levels: 1 templates, 0 pictures"));
    }
}
