namespace GameTests;

/// <summary>Pictures packed to the runs of their rows that are not clear, and unpacked again.</summary>
public sealed class PackedPixelsTests
{
    // A picture of 5 × 3 pixels with the given pixels (x, y) set to a colour of their own.
    private static byte[] Picture(params (int X, int Y)[] set)
    {
        var pixels = new byte[5 * 3 * 4];
        foreach (var (x, y) in set)
        {
            int at = (y * 5 + x) * 4;
            (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) = ((byte)(10 + x), (byte)(20 + y), 30, 255);
        }
        return pixels;
    }

    public static TheoryData<string, byte[], int> Pictures() => new()
    {
        { "all clear", Picture(), 0 },
        { "one pixel", Picture((2, 1)), 4 },
        { "a row's two ends, the run between them kept", Picture((0, 0), (4, 0)), 5 * 4 },
        { "each row its own run", Picture((1, 0), (3, 1), (2, 1), (0, 2)), 4 + 2 * 4 + 4 },
        { "all set", Picture([.. Enumerable.Range(0, 15).Select(i => (i % 5, i / 5))]), 15 * 4 },
        // A clear pixel whose colour bytes are not zero is not clear to the packing.
        { "colour without cover", [.. Picture().Select((_, i) => i == 4 * 7 ? (byte)9 : (byte)0)], 4 },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Unpacking_gives_back_the_bytes_packed_keeping_only_the_runs(string picture, byte[] pixels, int kept)
    {
        var packed = PackedPixels.Pack(pixels, 5, 3);
        Assert.True(packed.Unpack().AsSpan().SequenceEqual(pixels), picture);
        Assert.Equal(kept, packed.PackedBytes);
    }

    [Fact]
    public void A_picture_of_another_size_is_refused() =>
        Assert.Throws<ArgumentException>(() => PackedPixels.Pack(new byte[5 * 3 * 4], 5, 4));
}
