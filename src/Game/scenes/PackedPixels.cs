using System.Runtime.InteropServices;

/// <summary>
/// An RGBA picture kept as the run of each row from its first to its last pixel that is not all
/// zero: a pen stands in a narrow upright band of its icon, so the shop's icons, painted ahead and
/// shown only when the shop opens, keep about a quarter of their bytes until then. Unpacking gives
/// back the very bytes packed.
/// </summary>
public sealed class PackedPixels
{
    private readonly int _width;
    private readonly int[] _starts;
    private readonly int[] _lengths;
    private readonly byte[] _runs;

    private PackedPixels(int width, int[] starts, int[] lengths, byte[] runs) => (_width, _starts, _lengths, _runs) = (width, starts, lengths, runs);

    /// <summary>The bytes kept for the pixels.</summary>
    public int PackedBytes => _runs.Length;

    public static PackedPixels Pack(ReadOnlySpan<byte> pixels, int width, int height)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(pixels));
        var rows = MemoryMarshal.Cast<byte, uint>(pixels);
        var starts = new int[height];
        var lengths = new int[height];
        int total = 0;
        for (int y = 0; y < height; y++)
        {
            var row = rows.Slice(y * width, width);
            int first = row.IndexOfAnyExcept(0u);
            if (first < 0) continue;
            starts[y] = first;
            lengths[y] = row.LastIndexOfAnyExcept(0u) - first + 1;
            total += lengths[y];
        }
        var runs = new byte[total * 4];
        for (int y = 0, at = 0; y < height; at += lengths[y] * 4, y++)
            pixels.Slice((y * width + starts[y]) * 4, lengths[y] * 4).CopyTo(runs.AsSpan(at));
        return new PackedPixels(width, starts, lengths, runs);
    }

    public byte[] Unpack()
    {
        var pixels = new byte[_width * _starts.Length * 4];
        for (int y = 0, at = 0; y < _starts.Length; at += _lengths[y] * 4, y++)
            _runs.AsSpan(at, _lengths[y] * 4).CopyTo(pixels.AsSpan((y * _width + _starts[y]) * 4));
        return pixels;
    }
}
