/*
 * Checks that a sprite built on a paint callback runs it at the first pixel read, once even when
 * several threads read together, and that a buffer of the wrong length fails at that read.
 */
using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.Tests;

public class SpriteTests
{
    [Fact]
    public async Task A_sprite_painted_later_is_painted_once_when_its_pixels_are_first_read()
    {
        int paints = 0;
        var sprite = new Sprite("later", 2, 1, () =>
        {
            paints++;
            return [1, 2, 3, 4, 5, 6, 7, 8];
        });
        Assert.Equal((0, false), (paints, sprite.IsPainted));

        // Four tasks compete for the first read. Pixel (1, 0) is the second group of four bytes:
        // 5, 6, 7, 8.
        var read = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(() => sprite.GetPixel(1, 0))));

        Assert.All(read, c => Assert.Equal(new Color32(5, 6, 7, 8), c));
        Assert.Equal((1, true), (paints, sprite.IsPainted));
    }

    [Fact]
    public void A_sprite_painted_at_the_wrong_size_fails_where_it_is_read()
    {
        // 2 × 2 pixels need 16 bytes and the callback gives 4, yet construction passes.
        var sprite = new Sprite("wrong", 2, 2, () => new byte[4]);
        var e = Assert.Throws<InvalidOperationException>(() => sprite.Pixels);
        Assert.Contains("wrong", e.Message);
    }
}
