/*
 * Checks the marks that tell colours apart without hue, from the table through the shader source
 * to the materials on screen. The first tests compare ColourSymbols with the enums, shared.glsl
 * and sample ink colours and need no scene. The later ones start a PlayScene with the aid switched
 * on in its store, run a frame, and read back the mark's material parameters.
 */
using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Gameplay;

namespace GameTests;

public sealed class ColourBlindAidTests
{
    [Fact]
    public void Every_colour_has_a_mark_of_its_own()
    {
        var colours = Enum.GetValues<GameplayColor>();
        Assert.Equal(colours.Length, ColourSymbols.Table.Count);
        var marks = colours.Select(ColourSymbols.Of).ToList();
        // A colour without a mark would look the same as the aid being off.
        Assert.DoesNotContain(ColourSymbol.None, marks);
        Assert.Equal(marks.Count, marks.Distinct().Count());
    }

    [Fact]
    public void The_shaders_draw_every_mark_and_no_other()
    {
        string shaders = Path.Combine(ContentFolder.Locate(), GameShaders.Folder, "shared.glsl");
        // Collects each numeric case label in the file, in the order written. The comparison below
        // is by sequence, so the labels must ascend with the enum, and a numbered case added to
        // shared.glsl for another purpose would fail this test.
        var cases = System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(shaders), @"case (\d+):").Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(Enum.GetValues<ColourSymbol>().Where(s => s != ColourSymbol.None).Select(s => (int)s), cases);
    }

    [Theory]
    [InlineData("#FFF59D", 0.09f)] // light yellow: dark ink
    [InlineData("#ECEFF1", 0.09f)]
    [InlineData("#263238", 1f)]    // black: white ink
    [InlineData("#0D2C6B", 1f)]
    [InlineData("#E53935", 1f)]
    public void The_ink_stands_out_on_the_colour_under_it(string colour, float ink)
    {
        Assert.True(Color.TryParseHex(colour, out var c));
        // Only the red channel is compared, to two decimals: 0.09 stands for the dark ink and 1
        // for the white.
        Assert.Equal(ink, ColourSymbols.InkOn(c, 0.8f).R, 2);
    }

    private static float MarkOf(Material m) => m.GetFloat(ColourSymbols.SymbolId);

    [Fact]
    public void With_the_aid_on_shapes_show_their_targets_faint_and_their_paint_solid_and_the_pen_its_colour()
    {
        // The setting is stored before the scene starts, so the aid is on from the first frame.
        using var scene = new PlayScene(store => store.SetInt(GameSettings.ColourBlindAidKey, 1));
        var badge = scene.ShapeAt(FlagSample.Badge);
        var banner = scene.ShapeAt(FlagSample.Banner);
        scene.Host.RunFrame();

        // The banner is empty and wants red; the badge shows red but wants none.
        Assert.Equal((float)ColourSymbols.Of(GameplayColor.Do), MarkOf(banner.defaultShapeMaterial));
        // None has a mark too, so a shape that should end up empty says so instead of showing
        // nothing.
        Assert.Equal((float)ColourSymbols.Of(GameplayColor.None), MarkOf(badge.defaultShapeMaterial));
        Assert.Equal((float)ColourSymbols.Of(GameplayColor.Do), MarkOf(badge.colorDisolve.material!));
        // W is the ink's opacity: the target's must stay below the paint's, or a wanted colour
        // could be taken for one already poured.
        Assert.True(badge.defaultShapeMaterial.GetVector(ColourSymbols.SymbolInk).W < badge.colorDisolve.material!.GetVector(ColourSymbols.SymbolInk).W);

        // The tap takes the badge's red into the pen, so the mark must follow the colour to the
        // liquid.
        scene.Tap(FlagSample.Badge);
        Assert.Equal((float)ColourSymbols.Of(GameplayColor.Do), MarkOf(scene.Pen.liquidRenderer.Material));

        // Switched off during play, the marks must go back to 0 on materials that already carry
        // one, after one frame.
        SettingsManager.Instance!.Change(s => s with { ColourBlindAid = false });
        scene.Host.RunFrame();
        Assert.Equal(0f, MarkOf(banner.defaultShapeMaterial));
        Assert.Equal(0f, MarkOf(badge.colorDisolve.material!));
        Assert.Equal(0f, MarkOf(scene.Pen.liquidRenderer.Material));
    }

    [Fact]
    public void A_mark_sits_in_the_middle_of_its_shape()
    {
        using var scene = new PlayScene(store => store.SetInt(GameSettings.ColourBlindAidKey, 1));
        scene.Host.RunFrame();
        var badge = scene.ShapeAt(FlagSample.Badge);
        var origin = badge.defaultShapeMaterial.GetVector(ColourSymbols.SymbolOrigin);
        var centre = FlagSample.Badge;
        // The shape lies in the X-Z plane, so the origin's Y is compared with the world's Z,
        // within 0.05 units.
        Assert.True(Vector2.Distance(new Vector2(origin.X, origin.Y), new Vector2(centre.X, centre.Z)) < 0.05f);
    }
}
