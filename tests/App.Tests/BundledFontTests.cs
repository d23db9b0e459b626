using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Desktop.Ui;

namespace Tintaro3D.App.Tests;

/// <summary>
/// Every text the game can draw has its letters in the font it ships with. The texts are every
/// string written in the game's code (captions, praises, the help card, the settings, the shop,
/// notices; log lines too, which costs nothing) and every name in its content.
/// </summary>
public class BundledFontTests
{
    private static readonly string Content = ContentFolder.LocateSource();

    public static TheoryData<string> Faces => new() { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf" };

    [Theory]
    [MemberData(nameof(Faces))]
    public void Every_character_the_game_shows_has_a_glyph_in_the_bundled_face(string face)
    {
        var glyphs = TrueTypeCmap.Read(File.ReadAllBytes(Path.Combine(Content, "fonts", face)));
        var drawn = FontSet.DrawnCodepoints.ToHashSet();
        var missing = new SortedDictionary<int, string>();
        foreach (var (text, from) in ShownTexts())
            foreach (var rune in text.EnumerateRunes())
            {
                int c = rune.Value;
                if (char.IsControl((char)Math.Min(c, 0xFFFF)) || missing.ContainsKey(c)) continue;
                if (!glyphs.Contains(c)) missing[c] = $"U+{c:X4} '{rune}' has no glyph in {face}, in \"{text}\" ({from})";
                else if (!drawn.Contains(c)) missing[c] = $"U+{c:X4} '{rune}' is not among the rasterised characters (TextLayout.GameCodepoints), in \"{text}\" ({from})";
            }
        Assert.True(missing.Count == 0, string.Join("\n", missing.Values));
    }

    [Fact]
    public void The_symbols_the_buttons_use_are_in_both_faces()
    {
        foreach (var face in new[] { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf" })
        {
            var glyphs = TrueTypeCmap.Read(File.ReadAllBytes(Path.Combine(Content, "fonts", face)));
            foreach (var rune in "⚙★◆▶•×…–—€".EnumerateRunes()) Assert.Contains(rune.Value, glyphs);
            // The map is read, not assumed: a script the subset leaves out is absent.
            Assert.DoesNotContain(0x4E00, glyphs);
        }
    }

    [Fact]
    public void The_game_finds_its_bundled_font_before_the_system_s()
    {
        var bundled = new FontLocator.FontFiles(Path.Combine(Content, "fonts", "DejaVuSans.ttf"), Path.Combine(Content, "fonts", "DejaVuSans-Bold.ttf"));
        Assert.Equal(bundled, FontLocator.Find(null, bundled));
        var missing = new FontLocator.FontFiles(Path.Combine(Content, "fonts", "none.ttf"), null);
        Assert.NotEqual(missing.Regular, FontLocator.Find(null, missing)?.Regular);
    }

    private static IEnumerable<(string Text, string From)> ShownTexts()
    {
        foreach (var assembly in new[] { typeof(ContentFolder).Assembly, typeof(World).Assembly, typeof(FontSet).Assembly })
            foreach (var literal in Literals(assembly)) yield return (literal, assembly.GetName().Name!);
        foreach (var json in Directory.EnumerateFiles(Content, "*.json", SearchOption.AllDirectories))
            yield return (File.ReadAllText(json), Path.GetRelativePath(Content, json));
        foreach (var svg in Directory.EnumerateFiles(Content, "*.svg", SearchOption.AllDirectories))
            foreach (Match title in Regex.Matches(File.ReadAllText(svg), "<title>(.*?)</title>", RegexOptions.Singleline))
                yield return (title.Groups[1].Value, Path.GetRelativePath(Content, svg));
    }

    // The strings written in an assembly's code, read from its metadata.
    private static List<string> Literals(Assembly assembly)
    {
        using var file = File.OpenRead(assembly.Location);
        using var pe = new PEReader(file);
        var reader = pe.GetMetadataReader();
        var literals = new List<string>();
        for (var h = MetadataTokens.UserStringHandle(1); !h.IsNil; h = reader.GetNextHandle(h))
        {
            // Tables the regular-expression generator writes as strings hold NULs; no text does.
            var literal = reader.GetUserString(h);
            if (!literal.Contains('\0')) literals.Add(literal);
        }
        Assert.NotEmpty(literals);
        return literals;
    }
}
