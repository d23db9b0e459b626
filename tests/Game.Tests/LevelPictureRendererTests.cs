/*
 * Checks the sprites painted from level pictures: their size, the colours at chosen points, the
 * outline, the smoothed edges and the painting put off until first read. Pictures come from SVG,
 * either a fixture file or a body wrapped by the Picture helper. Expected colours come from the
 * same palette the renderer is given, turned into bytes by Of.
 */
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Gameplay;

namespace GameTests;

public class LevelPictureRendererTests
{
    private static readonly ColorTable Palette = TestScene.PaletteTable();

    /// <summary>
    /// Wraps the shapes in an svg element and insists on a read without errors, so a slip in a
    /// test's markup fails here and not as a puzzling pixel.
    /// </summary>
    private static LevelPicture Picture(string body, string viewBox = "0 0 100 100")
    {
        var errors = new List<LevelError>();
        var p = SvgLevelReader.Read("p.svg", $"<svg xmlns='http://www.w3.org/2000/svg' viewBox='{viewBox}'>{body}</svg>", errors);
        Assert.Empty(errors);
        return p!;
    }

    /// <summary>
    /// Rounds each channel to the nearest byte and makes it opaque, so pixels can be compared
    /// exactly.
    /// </summary>
    private static Color32 Of(GameplayColor c)
    {
        var v = Palette.GetColor(c);
        return new Color32((byte)MathF.Round(v.R * 255), (byte)MathF.Round(v.G * 255), (byte)MathF.Round(v.B * 255), 255);
    }

    // Level files are square; a picture made in code need not be.
    [Theory]
    [InlineData(8f, 8f, 100, 100, 100)]
    [InlineData(8f, 4f, 100, 100, 50)]
    [InlineData(4f, 8f, 64, 32, 64)]
    public void The_longer_side_gets_the_size(float pictureWidth, float pictureDepth, int size, int width, int height)
    {
        var square = Picture("<rect width='10' height='10' data-target='Do'/>");
        // Borrows the shapes of a square picture and changes only the sides. At size 100, a
        // picture of 8 by 4 gives 100 by 50 pixels; at 64, one of 4 by 8 gives 32 by 64.
        var picture = new LevelPicture { File = square.File, Name = square.Name, Width = pictureWidth, Depth = pictureDepth, Shapes = square.Shapes };
        var sprite = LevelPictureRenderer.Render(picture, Palette, size);
        Assert.Equal((width, height), (sprite.Width, sprite.Height));
    }

    [Fact]
    public void Shapes_are_drawn_in_their_targets_by_order_with_a_dark_outline()
    {
        var errors = new List<LevelError>();
        var house = SvgLevelReader.Read("a-house.svg", File.ReadAllText(TestScene.Fixture("levels/a-house.svg")), errors)!;
        var sprite = LevelPictureRenderer.Render(house, Palette, 100);

        // World (x, z) to pixels: 12.5 pixels a unit, row 0 at the top.
        Color32 At(float x, float z) => sprite.GetPixel((int)((x + 4) * 12.5f), (int)((4 - z) * 12.5f));
        // Here x is (1.5 + 4) * 12.5 = 68.75 and y is (4 + 2.5) * 12.5 = 81.25, so pixel (68, 81)
        // is read.
        Assert.Equal(Of(GameplayColor.Vang), At(1.5f, -2.5f));
        Assert.Equal(Of(GameplayColor.Lam), At(-1.8f, -1.2f)); // the window over the wall
        Assert.Equal(Of(GameplayColor.Vang), At(-1.2f, -1.2f)); // the wall through its hole
        Assert.Equal(Of(GameplayColor.Nau), At(0, -1.6f)); // its target, not its start
        Assert.Equal(Of(GameplayColor.None), At(-3.5f, -3.7f));
        // No shape covers this point, so the pixel stays fully clear.
        Assert.Equal(0, At(3.8f, -2f).A);

        // The wall ends at (2.4 + 4) * 12.5 = 80, which makes column 79 the last one inside it.
        var edge = sprite.GetPixel(79, 81); // just inside the wall's right side, x = 2.4
        Assert.Equal(255, edge.A);
        // A sum under 270 means the channels average less than 90 out of 255.
        Assert.True(edge.R + edge.G + edge.B < 3 * 90, $"outline pixel {edge} is dark");
    }

    [Fact]
    public void Edges_are_smoothed()
    {
        // A square from x = 10.5 to 89.5 pixels: the edge pixels are half covered.
        var sprite = LevelPictureRenderer.Render(Picture("<rect x='10.5' y='0' width='79' height='100' data-target='Do'/>"), Palette, 100);
        // An alpha of 0 or 255 would mean that the pixel was simply counted as out or in.
        Assert.InRange(sprite.GetPixel(9, 50).A, 1, 254);
    }

    [Fact]
    public void A_picture_made_later_is_painted_when_first_read_and_matches_one_made_now()
    {
        var errors = new List<LevelError>();
        var house = SvgLevelReader.Read("a-house.svg", File.ReadAllText(TestScene.Fixture("levels/a-house.svg")), errors)!;
        var later = LevelPictureRenderer.RenderLater(house, Palette, 100);
        // Must be asked before Pixels is read, as that read does the painting.
        Assert.False(later.IsPainted);

        var now = LevelPictureRenderer.Render(house, Palette, 100);
        Assert.Equal((now.Width, now.Height), (later.Width, later.Height));
        // Reading later.Pixels paints it here, and the result must equal the sprite made at once,
        // pixel for pixel.
        Assert.Equal(now.Pixels, later.Pixels);
        Assert.True(later.IsPainted);
    }
}
