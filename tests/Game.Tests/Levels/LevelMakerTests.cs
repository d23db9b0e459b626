/*
 * Feeds artwork to LevelMaker and checks the level it writes, the errors it refuses with and the
 * warnings it gives. Art supplies a white and a red rect that most cases build on, and Make runs
 * the maker with fixed file names and a fixed seed. The made SVG is read back in two ways: Paths
 * lists its shapes, and LevelImporter with LevelChecker judges it as they would an authored level.
 * The tests at the end cover licences, the run of difficulty across the normal series and the
 * credits pages.
 */
using System.Xml.Linq;
using Tintaro3D.Gameplay;

namespace GameTests;

public class LevelMakerTests
{
    private static readonly string Content = ContentFolder.LocateSource();
    /// <summary>
    /// Element names in XLinq include their namespace, so a search for a bare "path" would find
    /// nothing.
    /// </summary>
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    /// <summary>
    /// Uses the authored palette, so the colour names expected below depend on it. A palette that
    /// fails to load stops the test here and not later with a puzzling colour.
    /// </summary>
    private static ColorTable Palette()
    {
        var table = new ColorTable();
        Assert.Empty(PaletteFile.Load(table, Path.Combine(Content, "palette.json")));
        return table;
    }

    // A white cloud (somewhere to keep a colour) and a red body under whatever each case adds.
    private static string Art(string body) =>
        $"""
        <svg xmlns="http://www.w3.org/2000/svg" xmlns:inkscape="http://www.inkscape.org/namespaces/inkscape" viewBox="0 0 100 100">
          <defs><linearGradient id="sky"><stop offset="0" stop-color="#fff"/></linearGradient></defs>
          <metadata><rdf>ignored</rdf></metadata>
          <inkscape:grid/>
          <rect x="5" y="5" width="30" height="20" fill="#FFFFFF"/>
          <rect x="5" y="40" width="40" height="40" fill="#E53935"/>
          {body}
        </svg>
        """;

    /// <summary>
    /// Errors and warnings go into new lists on each call, so two calls in one test do not mix. The
    /// file name matters: its 40 is the level's place.
    /// </summary>
    private static (MadeLevel? Level, List<string> Errors, List<string> Warnings) Make(string text, int seed = 7, MakeDifficulty difficulty = MakeDifficulty.Normal)
    {
        var errors = new List<string>();
        var warnings = new List<string>();
        var level = LevelMaker.Make("art.svg", text, "40-test.svg", difficulty, seed, Palette(), errors, warnings);
        return (level, errors, warnings);
    }

    /// <summary>
    /// Takes only paths directly under the root, in document order, so index 2 is the first shape
    /// after the white and the red rect.
    /// </summary>
    private static List<XElement> Paths(MadeLevel level) => [.. XDocument.Parse(level.Svg).Root!.Elements(Svg + "path")];

    /// <summary>
    /// Each result starts with "None Do": the white rect becomes an empty shape and the red one Do.
    /// A part with both fill and stroke gives two shapes, the fill first, and a hidden part gives
    /// none.
    /// </summary>
    public static TheoryData<string, string, string> Made => new()
    {
        // case, extra art, the target colours of the level's shapes in order
        { "fill in style", """<rect x="55" y="40" width="30" height="30" style="stroke:none; fill:#1e88e5"/>""", "None Do Lam" },
        { "fill from a group", """<g fill="#43A047"><g><circle cx="70" cy="60" r="12"/></g></g>""", "None Do Luc" },
        { "class rule", """<style>.leaf { fill: #FDD835 }</style><rect class="leaf" x="55" y="40" width="30" height="30"/>""", "None Do Vang" },
        { "no fill is black", """<rect x="55" y="40" width="30" height="30"/>""", "None Do Den" },
        { "a stroke becomes its outline", """<path d="M55 90 L95 90" fill="none" stroke="#8E24AA" stroke-width="6"/>""", "None Do Tim" },
        { "fill and stroke", """<circle cx="70" cy="60" r="12" fill="#FB8C00" stroke="#795548" stroke-width="5"/>""", "None Do Cam Nau" },
        { "an open path is filled as if closed", """<path d="M55 40 L95 40 L95 80" fill="#1E88E5"/>""", "None Do Lam" },
        { "hidden parts are left out", """<rect x="60" y="40" width="9" height="9" fill="#1E88E5" display="none"/><rect x="60" y="60" width="9" height="9" fill="#1E88E5" style="visibility:hidden"/>""", "None Do" },
    };

    [Theory]
    [MemberData(nameof(Made))]
    public void Artwork_as_editors_write_it_becomes_a_level_the_checker_passes(string name, string body, string targets)
    {
        var (level, errors, _) = Make(Art(body));
        // Shows the maker's own errors when no level comes back, which says more than a null
        // would.
        Assert.True(level is not null, name + ": " + string.Join("; ", errors));
        Assert.Equal(targets, string.Join(" ", Paths(level!).Select(p => p.Attribute("data-target")!.Value)));
        var check = new List<LevelError>();
        // Reading the made file back shows that the maker and the checker agree on what can be won
        // and what a tap can reach.
        var picture = LevelImporter.Import("40-test.svg", level!.Svg, check)!.Picture;
        Assert.Null(LevelChecker.CheckLevel("normal", picture).Fault);
        // The budget depends on the place, counted from zero, and on the fewest pours: 40-test.svg
        // is place 40, so index 39.
        Assert.Equal(LevelBudget.For(39, level.Fewest), picture.Moves);
    }

    [Fact]
    public void A_transform_on_a_shape_moves_it_and_one_on_its_group_too()
    {
        // The shape's own transform applies first: y from 40 to 70 is halved to 20 to 35. The
        // group then moves x from 45 to 75 on to 55 to 85. With the margin, x ends at 54.5 to 81.5
        // and y at 23 to 36.5.
        var (level, errors, _) = Make(Art("""<g transform="translate(10 0)"><rect x="45" y="40" width="30" height="30" fill="#1E88E5" transform="scale(1 0.5)"/></g>"""));
        Assert.Empty(errors);
        // 100 units of art map to 90 inside a margin of 5.
        var d = Paths(level!)[2].Attribute("d")!.Value;
        // Works for paths of straight lines with absolute coordinates, where dropping the letters
        // leaves x and y in turn.
        var numbers = d.Split([' ', ',', 'M', 'L', 'Z'], StringSplitOptions.RemoveEmptyEntries).Select(double.Parse).ToArray();
        var xs = numbers.Where((_, i) => i % 2 == 0).ToArray();
        var ys = numbers.Where((_, i) => i % 2 == 1).ToArray();
        Assert.Equal((5 + 0.9 * 55, 5 + 0.9 * 85, 5 + 0.9 * 20, 5 + 0.9 * 35), (xs.Min(), xs.Max(), ys.Min(), ys.Max()));
    }

    public static TheoryData<string, string, string> Refused => new()
    {
        // case, art, what the error must say
        { "a gradient", Art("""<rect id="sea" x="55" y="40" width="30" height="30" fill="url(#sky)"/>"""), "rect #3 (id sea) at line 7: its fill is a gradient (<linearGradient> sky)" },
        { "opacity", Art("""<circle cx="70" cy="60" r="12" fill="#1E88E5" opacity="0.5"/>"""), "circle #1 at line 7: has opacity 0.5" },
        { "fill-opacity in style", Art("""<circle cx="70" cy="60" r="12" style="fill:#1E88E5;fill-opacity:.4"/>"""), "circle #1 at line 7: has fill-opacity .4" },
        { "opacity on a group", Art("""<g opacity="0.9"><circle cx="70" cy="60" r="12" fill="#1E88E5"/></g>"""), "g #1 at line 7: has opacity 0.9" },
        { "text", Art("""<text x="60" y="60">Hi</text>"""), "text #1 at line 7: <text> is text" },
        { "one colour only", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10"><rect width="5" height="5" fill="#E53935"/><circle cx="7" cy="7" r="2" fill="#EE3333"/></svg>""", "every shape becomes one colour (Do)" },
        { "no white to hold a colour", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 10 10"><rect width="5" height="5" fill="#E53935"/><circle cx="7" cy="7" r="2" fill="#1E88E5"/></svg>""", "no shape is white or near white" },
        { "nothing but specks", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100"><circle cx="20" cy="20" r="1" fill="#fff"/><circle cx="60" cy="60" r="1" fill="#E53935"/></svg>""", "nothing can be aimed at" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void What_a_flat_level_cannot_show_is_refused_naming_the_element(string name, string art, string error)
    {
        // A refusal must give no level at all, and its message has to lead back to the element in
        // the artist's file.
        var (level, errors, _) = Make(art);
        Assert.Null(level);
        Assert.True(errors.Any(e => e.Contains(error, StringComparison.Ordinal)), $"{name}: expected \"{error}\" in: {string.Join("; ", errors)}");
    }

    [Fact]
    public void A_shape_too_small_to_aim_at_is_merged_into_the_one_under_it_or_dropped()
    {
        // The eye lies on the red body, which spans 5 to 45 across and 40 to 80 down, so it is
        // merged into rect #2. The speck at 80, 20 has nothing under it and is dropped. The blue
        // rect is large enough to stay.
        var (level, errors, warnings) = Make(Art("""
            <circle id="eye" cx="20" cy="60" r="1.2" fill="#263238"/>
            <circle id="speck" cx="80" cy="20" r="1" fill="#1E88E5"/>
            <rect id="blue" x="55" y="40" width="30" height="30" fill="#1E88E5"/>
            """));
        Assert.Empty(errors);
        // The level keeps neither small circle, not even the eye's dark colour.
        Assert.Equal("None Do Lam", string.Join(" ", Paths(level!).Select(p => p.Attribute("data-target")!.Value)));
        Assert.Contains(warnings, w => w.Contains("circle #2 (id speck)", StringComparison.Ordinal) && w.Contains("dropped", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("circle #1 (id eye)", StringComparison.Ordinal) && w.Contains("merged into rect #2", StringComparison.Ordinal));
    }

    [Fact]
    public void A_band_that_higher_layers_beside_it_hide_from_the_camera_is_merged_into_the_one_under_it()
    {
        // Seen from straight above the band is 4.5 units deep, wide enough; but the stack just nearer the
        // camera climbs six layers above it, and from the camera's slant it hides nearly all of the band.
        var stack = string.Concat(Enumerable.Range(0, 7).Select(k =>
            $"""<rect x="10" y="35" width="80" height="{60 - 6 * k}" fill="{(k % 2 == 0 ? "#1E88E5" : "#43A047")}"/>"""));
        var (level, errors, warnings) = Make($"""
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
              <rect x="0" y="0" width="100" height="100" fill="#FFFFFF"/>
              <rect id="band" x="10" y="30" width="80" height="5" fill="#E53935"/>
              {stack}
            </svg>
            """);
        Assert.True(level is not null, string.Join("; ", errors));
        // After the white ground come the seven layers. The Do of the band is gone, as it now
        // belongs to rect #1.
        Assert.Equal("None Lam Luc Lam Luc Lam Luc Lam", string.Join(" ", Paths(level!).Select(p => p.Attribute("data-target")!.Value)));
        Assert.Contains(warnings, w => w.Contains("rect #2 (id band)", StringComparison.Ordinal) && w.Contains("where a tap reaches it", StringComparison.Ordinal)
            && w.Contains("merged into rect #1", StringComparison.Ordinal));
        var picture = LevelImporter.Import("40-test.svg", level!.Svg, [])!.Picture;
        Assert.Null(LevelChecker.CheckLevel("normal", picture).Fault);
        // Merging must leave no shape that is still too small to aim at.
        Assert.Empty(LevelAim.TooSmall(picture));
    }

    [Fact]
    public void Two_fills_that_touch_and_fall_on_one_palette_colour_are_told()
    {
        // The red body ends at x = 45, where this rect begins, so the two share an edge. Once both
        // are Do, the line between them can no longer be seen. That is worth a warning but does
        // not stop the level.
        var (_, errors, warnings) = Make(Art("""<rect x="45" y="40" width="30" height="40" fill="#D32F2F"/>"""));
        Assert.Empty(errors);
        Assert.Contains(warnings, w => w.Contains("#E53935", StringComparison.Ordinal) && w.Contains("#D32F2F", StringComparison.Ordinal) && w.Contains("both become Do", StringComparison.Ordinal));
    }

    [Fact]
    public void One_seed_makes_the_same_level_every_time_and_harder_asks_more_pours()
    {
        string art = Art("""
            <rect x="55" y="40" width="10" height="10" fill="#1E88E5"/><rect x="70" y="40" width="10" height="10" fill="#43A047"/>
            <rect x="55" y="55" width="10" height="10" fill="#FDD835"/><rect x="70" y="55" width="10" height="10" fill="#8E24AA"/>
            <rect x="55" y="70" width="10" height="10" fill="#FB8C00"/><rect x="70" y="70" width="10" height="10" fill="#795548"/>
            <rect x="40" y="5" width="20" height="20" fill="#ECEFF1"/>
            """);
        var first = Make(art, seed: 42).Level!;
        // The whole text is compared, so any step of the maker that does not follow from the seed
        // would show up here.
        Assert.Equal(first.Svg, Make(art, seed: 42).Level!.Svg);
        // Art and seed are the same for both, so only the difficulty can account for the
        // difference.
        int easy = Make(art, 42, MakeDifficulty.Easy).Level!.Fewest, hard = Make(art, 42, MakeDifficulty.Hard).Level!.Fewest;
        Assert.True(easy < hard, $"easy {easy} pours, hard {hard}");
    }

    /// <summary>
    /// The share-alike licence begins with the same letters as CC-BY but is refused, so a match on
    /// the start of the name is not enough. An empty licence counts as missing, and the message
    /// then names all three attributes.
    /// </summary>
    [Theory]
    [InlineData("CC-BY 4.0", null)]
    [InlineData("CC0 1.0", null)]
    [InlineData("CC-BY-SA 4.0", "not CC0 or CC-BY")]
    [InlineData("", "needs data-art-source, data-art-author and data-art-licence")]
    public void A_credited_level_must_name_an_open_licence(string licence, string? fault)
    {
        // One take and one pour win this level within its 3 moves, so a fault can only come from
        // the credit.
        string svg = $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100" data-moves="3" data-art-source="s" data-art-author="a" data-art-licence="{licence}"><rect width="50" height="50" data-target="Do"/><rect x="60" width="30" height="30" data-target="None" data-start="Do"/></svg>""";
        var picture = LevelImporter.Import("40-x.svg", svg, [])!.Picture;
        var row = LevelChecker.CheckLevel("normal", picture);
        if (fault is null) Assert.Null(row.Fault);
        else Assert.Contains(fault, row.Fault);
    }

    [Fact]
    public void The_series_may_rest_after_a_hard_level_but_not_fall_far_back()
    {
        // The rows are made by hand, as only their order and their fewest pours matter here. The
        // budget is one above the pours, and no row has a fault of its own.
        static LevelCheckRow Row(string file, int fewest) => new("normal", file, file, 10, fewest, fewest + 1, null);
        // Falling from 5 pours to 2 is allowed as a rest, while the fall from 9 to 5 in the next
        // case is reported.
        Assert.Empty(LevelChecker.SteepDrops([Row("01-a.svg", 5), Row("02-b.svg", 2), Row("03-c.svg", 9)]));
        var fault = Assert.Single(LevelChecker.SteepDrops([Row("01-a.svg", 5), Row("02-b.svg", 9), Row("03-c.svg", 5)]));
        // The message names the easier level first and then the one before it that it falls
        // behind.
        Assert.StartsWith("normal/03-c.svg: needs 5 pours after 02-b.svg's 9", fault);
    }
}

/// <summary>
/// Checks the credits text built from the authored levels folder, so a level renamed or credited
/// differently there needs a matching change here.
/// </summary>
public class LevelCreditsTests
{
    [Fact]
    public void The_credits_name_every_made_level_under_its_author_and_licence_in_pages()
    {
        var pages = LevelCredits.Pages(Path.Combine(ContentFolder.LocateSource(), "levels"), CreditsCard.LinesPerPage);
        // Each page has to fit on the credits card, so its line count must stay within the limit
        // that was passed in.
        Assert.All(pages, p => Assert.True(p.Split('\n').Length <= CreditsCard.LinesPerPage));
        // A group of levels may run over a page end, so the text is searched as a whole.
        string all = string.Join("\n", pages);
        Assert.StartsWith(LevelCredits.TeamLine, all);
        Assert.Contains("Pictures by Twitter, Inc and other contributors, CC-BY 4.0", all);
        // A level's line has two spaces, its place, two more spaces and its name. The check for
        // place 30 below relies on that form to show that it is not listed.
        Assert.Contains("  31  Gone Fishing", all);
        Assert.Contains("  100  Flower Pot", all);
        Assert.Contains("Pictures by The Tintaro 3D team, CC0 1.0", all);
        Assert.DoesNotContain("  30  ", all);
    }
}
