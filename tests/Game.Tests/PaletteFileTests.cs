/*
 * Checks how PaletteFile fills a ColorTable from JSON and reports faults. Load and Parse return
 * messages instead of throwing, even for a missing file, and a faulty palette must leave the
 * table's colours untouched. The entry faults come from Palette, which spoils a complete palette
 * in one place so that exactly one message is expected.
 */
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Gameplay;

namespace GameTests;

public class PaletteFileTests
{
    [Fact]
    public void The_fixture_palette_fills_every_entry()
    {
        var table = new ColorTable();
        Assert.Empty(PaletteFile.Load(table, TestScene.Fixture("palette.json")));
        Assert.Equal(new Color(0xE5 / 255f, 0x39 / 255f, 0x35 / 255f), table.GetColor(GameplayColor.Do));
        Assert.Equal(Color.FromHex("#8D6E63"), table.GetColor(GameplayColor.Nau_Dat));
        // The file's colours have no alpha part, so each must come out opaque.
        Assert.All(table.colors, c => Assert.Equal(1f, c.A));
    }

    public static TheoryData<string, string> Faults => new()
    {
        { "{\"colors\": {", "not valid JSON" },
        { "[1, 2]", "no \"colors\" object" },
        { Palette(("Pink", "#FF00FF")), "\"Pink\" is not a colour name" },
        { Palette(("7", "#FF00FF")), "\"7\" is not a colour name" },
        { Palette(skip: "Lam_Sam"), "no entry for \"Lam_Sam\"" },
        { Palette(("Do", "#E5393")), "\"Do\": \"#E5393\" is not a \"#RRGGBB\" colour" },
        { Palette(("Do", "E53935")), "\"Do\": \"E53935\"" },
        { Palette(("Do", "#GG3935")), "\"Do\": \"#GG3935\"" },
        { Palette(("Do", "12")), "\"Do\": \"12\"" },
        { Palette(("Vang", "#FFFFFF")), "\"Vang\" is given twice" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_names_the_file_and_entry_and_leaves_the_palette_alone(string json, string fault)
    {
        var table = new ColorTable();
        var errors = PaletteFile.Parse(table, "content/palette.json", json);
        var error = Assert.Single(errors);
        Assert.StartsWith("content/palette.json: ", error);
        Assert.Contains(fault, error);
        // An untouched colour has alpha 0 and a loaded one alpha 1, so even one entry applied
        // before the fault was found would show here.
        Assert.All(table.colors, c => Assert.Equal(default, c));
    }

    [Fact]
    public void A_missing_file_is_a_fault_naming_it()
    {
        var path = Path.Combine(Path.GetTempPath(), "no-such-folder-tintaro", "palette.json");
        var error = Assert.Single(PaletteFile.Load(new ColorTable(), path));
        Assert.StartsWith(path, error);
    }

    // The full palette in id order with some entries replaced, added or left out.
    private static string Palette((string Name, string Hex)? change = null, string? skip = null)
    {
        var entries = Enum.GetNames<GameplayColor>().Where(n => n != skip).Select(n => $"\"{n}\":\"#102030\"").ToList();
        if (change is { } c) entries.Add($"\"{c.Name}\":\"{c.Hex}\"");
        // Drops the good Do, which has to be the enum's first name, so that the changed one stands
        // alone. Other names keep their good entry, which is how the Vang row comes to have two.
        if (change is { Name: "Do" }) entries.RemoveAt(0);
        return "{\"colors\":{" + string.Join(",", entries) + "}}";
    }
}
