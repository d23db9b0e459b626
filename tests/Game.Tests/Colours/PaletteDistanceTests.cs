/*
 * Proves the colour difference formula first, then relies on it to judge the palette. The
 * reference pairs check Ciede2000 by itself; the palette test then loads palette.json once,
 * converts two of its colours to Lab and requires a difference of at least LeastDifference for
 * each pair from PlayablePairs.
 */
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Gameplay;

namespace GameTests;

public class PaletteDistanceTests
{
    /// <summary>Players must tell every pair of the colours they pour apart, under any light the shapes get.</summary>
    public const double LeastDifference = 12;

    // Published reference pairs of the CIEDE2000 formula, with the turns of hue that trip implementations:
    // the formula the level maker matches fills to the palette with.
    [Theory]
    [InlineData(50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425)]
    [InlineData(50, -1.3802, -84.2814, 50, 0, -82.7485, 1.0000)]
    [InlineData(50, 0, 0, 50, -1, 2, 2.3669)]
    [InlineData(50, 2.49, -0.001, 50, -2.49, 0.0009, 7.1792)]
    [InlineData(50, 2.49, -0.001, 50, -2.49, 0.0011, 7.2195)]
    [InlineData(50, 2.5, 0, 73, 25, -18, 27.1492)]
    [InlineData(50, 2.5, 0, 61, -5, 29, 22.8977)]
    [InlineData(50, 2.5, 0, 56, -27, -3, 31.9030)]
    [InlineData(50, 2.5, 0, 58, 24, 15, 19.4535)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    public void The_difference_matches_the_published_pairs(double l1, double a1, double b1, double l2, double a2, double b2, double expected)
    {
        // The last argument is the number of decimals compared, as many as the reference values
        // carry.
        Assert.Equal(expected, Ciede2000.Difference(new Ciede2000.Lab(l1, a1, b1), new Ciede2000.Lab(l2, a2, b2)), 4);
        // The same pair swapped: a difference must not depend on which colour comes first, and a
        // sign slip in the hue terms could show in one order only.
        Assert.Equal(expected, Ciede2000.Difference(new Ciede2000.Lab(l2, a2, b2), new Ciede2000.Lab(l1, a1, b1)), 4);
    }

    public static TheoryData<GameplayColor, GameplayColor> PlayablePairs()
    {
        // None and Special are left out, which leaves 18 of the 20 colours.
        var playable = Enum.GetValues<GameplayColor>().Where(c => c is not (GameplayColor.None or GameplayColor.Special)).ToArray();
        var pairs = new TheoryData<GameplayColor, GameplayColor>();
        // Starting j at i + 1 skips a colour against itself and mirrored pairs, so 18 colours give
        // 18 * 17 / 2 = 153 rows.
        for (int i = 0; i < playable.Length; i++)
            for (int j = i + 1; j < playable.Length; j++) pairs.Add(playable[i], playable[j]);
        return pairs;
    }

    /// <summary>
    /// Loaded on first use and shared by the rows. If the assertion inside fails, Lazy keeps the
    /// exception and rethrows it for each later row, so a bad palette file fails them all.
    /// </summary>
    private static readonly Lazy<ColorTable> Palette = new(() =>
    {
        var table = new ColorTable();
        Assert.Empty(PaletteFile.Load(table, Path.Combine(ContentFolder.Locate(), "palette.json")));
        return table;
    });

    [Theory]
    [MemberData(nameof(PlayablePairs))]
    public void Every_two_colours_a_player_pours_look_clearly_different(GameplayColor a, GameplayColor b)
    {
        double d = Ciede2000.Difference(Ciede2000.FromColor(Palette.Value.GetColor(a)), Ciede2000.FromColor(Palette.Value.GetColor(b)));
        Assert.True(d >= LeastDifference, $"{a} and {b} are only {d:F1} apart");
    }
}
