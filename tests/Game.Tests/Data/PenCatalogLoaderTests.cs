/*
 * Checks how PenCatalogLoader turns catalogue JSON into a pen table, a matching list of looks and
 * a list of errors. One test loads the shipped pens.json through Load; most others build small
 * catalogues with Pen and Catalogue and hand them to Parse under a made-up source name. A log sink
 * is attached for the length of each test, because problems must show up in the log as well as in
 * the returned errors. Bad content is expected to come back as messages, not exceptions.
 */
using System.Text.Json.Nodes;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Drawing;

namespace GameTests;

public sealed class PenCatalogLoaderTests : IDisposable
{
    private const string Source = "test/pens.json";
    private readonly CapturingLogSink log = new();

    public PenCatalogLoaderTests() => Log.AddSink(log);

    public void Dispose() => Log.RemoveSink(log);

    /// <summary>
    /// Tests run from a build output folder, so this climbs parent by parent until it meets the
    /// solution file and takes the content folder beside it.
    /// </summary>
    private static string RepoContent(string file)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tintaro3D.slnx"))) return Path.Combine(dir.FullName, "content", file);
        throw new FileNotFoundException("The repository root (Tintaro3D.slnx) was not found above the test folder.");
    }

    /// <summary>One well-formed entry, with members changed (a null value removes the member).</summary>
    private static JsonNode? Pen(int id, params (string Member, JsonNode? Value)[] changes)
    {
        var pen = new JsonObject
        {
            ["id"] = id,
            ["shopId"] = 0,
            ["name"] = $"Pen {id}",
            ["body"] = "#E6F2FF59",
            ["bulb"] = "#3C3F4A",
            ["nib"] = "#C9CDD6FF",
            ["shape"] = "classic",
        };
        // Setting a member replaces it or adds it, so ("liquid", "blue") puts in one that the base
        // entry lacks.
        foreach (var (member, value) in changes)
            if (value is null) pen.Remove(member);
            else pen[member] = value;
        return pen;
    }

    /// <summary>
    /// A null pen is written as a JSON null entry. A JsonNode can have only one parent, so each
    /// catalogue needs freshly built pens.
    /// </summary>
    private static string Catalogue(params JsonNode?[] pens) => new JsonObject { ["pens"] = new JsonArray(pens) }.ToJsonString();

    [Fact]
    public void The_shipped_catalogue_has_twelve_or_more_pens_with_ids_0_to_n_and_three_in_each_shop_group()
    {
        var catalogue = PenCatalogLoader.Load(RepoContent("pens.json"));

        Assert.Empty(catalogue.Errors);
        // Stricter than the line above: a mere warning about the shipped file fails too.
        Assert.False(log.Lines.Any(), string.Join("\n", log.Lines));
        var pens = catalogue.Table.penDetails;
        Assert.True(pens.Count >= 12, $"only {pens.Count} pens");
        // Sorted first, so the file may list pens in any order as long as the ids run from 0
        // without gaps or repeats.
        Assert.Equal(Enumerable.Range(0, pens.Count), pens.Select(p => p.id).Order());
        Assert.Equal(0, catalogue.Table.GetPenDetail(0)!.shopId);
        foreach (int group in new[] { 0, 1, 2 })
            Assert.True(pens.Count(p => p.shopId == group) >= 3, $"shop group {group} has fewer than 3 pens");
        // Each pen looks different from every other, so a draw is worth having.
        Assert.Equal(pens.Count, catalogue.Looks.Select(l => l.Name).Distinct().Count());
        // Names are left out here, so two pens that differ only by name count as the same look.
        Assert.Equal(pens.Count, catalogue.Looks.Select(l => (l.Body, l.Bulb, l.Nib, l.Shape)).Distinct().Count());
        Assert.All(catalogue.Looks, l => Assert.InRange(l.Body.A, 0.05f, 0.95f)); // glass: the liquid must show through
    }

    [Fact]
    public void The_template_and_icon_builders_get_each_pens_own_look()
    {
        var seen = new List<PenLook>();
        // Both builders name their result after the look they are given, which lets the assertions
        // below trace each template and icon back to its pen.
        var catalogue = PenCatalogLoader.Parse(
            Catalogue(Pen(0), Pen(1, ("shape", "star"), ("bulb", "#FF0000"))), Source,
            look => { seen.Add(look); return new Template(look.Name, _ => { }); },
            look => Sprite.Solid(look.Name, 1, 1, new Color32(0, 0, 0)));

        Assert.Equal([0, 1], seen.Select(l => l.Id));
        var detail = catalogue.Table.GetPenDetail(1)!;
        Assert.Equal("Pen 1", detail.template!.Name);
        Assert.Equal("Pen 1", detail.icon!.Name);
        // The look compares by value: the changed bulb and shape must arrive, and the body and nib
        // must keep the base entry's colours.
        Assert.Equal(new PenLook(1, "Pen 1", Color.FromHex("#E6F2FF59"), new Color(1, 0, 0), Color.FromHex("#C9CDD6FF"), PenShape.Star),
            catalogue.GetLook(1));
    }

    [Fact]
    public void Without_builders_templates_and_icons_stay_empty()
    {
        var detail = PenCatalogLoader.Parse(Catalogue(Pen(0)), Source).Table.penDetails.Single();

        Assert.Null(detail.template);
        Assert.Null(detail.icon);
    }

    /// <summary>
    /// Each row holds the JSON, the fragments its single error must contain, and the ids that
    /// survive in file order. A faulty entry is dropped by itself, and of two pens with the same id
    /// the earlier stays. Ids that do not run from 0 are reported but drop nothing: pens 1 and 2
    /// make a catalogue of two, so the ids should be 0 and 1, 2 is out of range, 0 is missing, and
    /// both pens are kept.
    /// </summary>
    public static TheoryData<string, string[], int[]> BadContent => new()
    {
        { "{ \"pens\": [", ["not a pen catalogue"], [] },
        { "{}", ["\"pens\" is missing or empty"], [] },
        { Catalogue(), ["\"pens\" is missing or empty"], [] },
        { Catalogue(Pen(0, ("id", "zero"))), ["not a pen catalogue", "$.pens[0].id"], [] },
        { Catalogue(Pen(0), null), ["pens[1]: the entry is empty"], [0] },
        { Catalogue(Pen(0), Pen(1, ("bulb", null), ("name", ""))), ["pens[1] (id 1): missing \"name\", \"bulb\""], [0] },
        { Catalogue(Pen(0), Pen(1, ("id", null))), ["pens[1]: missing \"id\""], [0] },
        { Catalogue(Pen(0), Pen(1, ("shopId", null))), ["pens[1] (id 1): missing \"shopId\""], [0] },
        { Catalogue(Pen(0), Pen(1, ("body", "#12"))), ["pens[1] (id 1): \"body\" is \"#12\""], [0] },
        { Catalogue(Pen(0), Pen(1, ("liquid", "blue"))), ["pens[1] (id 1): \"liquid\" is \"blue\""], [0] },
        { Catalogue(Pen(0), Pen(1, ("shape", "hexagon"))), ["pens[1] (id 1): \"shape\" is \"hexagon\", not one of classic"], [0] },
        { Catalogue(Pen(0), Pen(1), Pen(1)), ["pens[2]: id 1 is already used by pens[1]"], [0, 1] },
        { Catalogue(Pen(0), Pen(2)), ["ids must run 0 to 1", "out of range: 2 (pens[1])", "missing: 1"], [0, 2] },
        { Catalogue(Pen(1), Pen(2)), ["out of range: 2 (pens[1])", "missing: 0"], [1, 2] },
        { Catalogue(Pen(0), Pen(-1)), ["out of range: -1 (pens[1])"], [0, -1] },
    };

    [Theory]
    [MemberData(nameof(BadContent))]
    public void Bad_content_is_logged_with_the_file_and_entry_and_the_good_pens_are_kept(string json, string[] fragments, int[] keptIds)
    {
        var catalogue = PenCatalogLoader.Parse(json, Source);

        // Exactly one error even when an entry has several faults: a pen without a name and a bulb
        // gets one message listing both.
        var error = Assert.Single(catalogue.Errors);
        Assert.StartsWith(Source, error, StringComparison.Ordinal);
        foreach (var fragment in fragments) Assert.Contains(fragment, error, StringComparison.Ordinal);
        Assert.True(log.Has(LogLevel.Error, error));
        Assert.Equal(keptIds, catalogue.Table.penDetails.Select(p => p.id));
        // Table and looks must drop the same entries, or a pen would be left without its look.
        Assert.Equal(keptIds, catalogue.Looks.Select(l => l.Id));
    }

    [Fact]
    public void A_shop_group_past_the_key_draw_is_kept_with_a_warning()
    {
        var catalogue = PenCatalogLoader.Parse(Catalogue(Pen(0), Pen(1, ("shopId", 5))), Source);

        // An unusual shop group is only a warning, so it must not appear among the errors, and the
        // pen keeps its 5.
        Assert.Empty(catalogue.Errors);
        Assert.Equal(5, catalogue.Table.GetPenDetail(1)!.shopId);
        Assert.True(log.Has(LogLevel.Warning, $"{Source}, pens[1] (id 1): shopId 5"));
    }

    [Fact]
    public void A_missing_file_gives_an_empty_catalogue_and_an_error_naming_it()
    {
        // The random folder is never created, so the file cannot exist. Load must still return a
        // catalogue, with the path at the start of its one error.
        string path = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "pens.json");

        var catalogue = PenCatalogLoader.Load(path);

        Assert.Empty(catalogue.Table.penDetails);
        Assert.StartsWith(path, Assert.Single(catalogue.Errors), StringComparison.Ordinal);
    }
}
