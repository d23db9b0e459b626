/*
 * Reads which code points a font maps to a real glyph. Read finds the cmap table in the font's
 * table directory, ReadCmap picks the best Unicode subtable in it, and Format12 or Format4 walks
 * that subtable's ranges into a set. Numbers are big-endian, as TrueType stores them, and a code
 * point that maps to glyph 0, the missing glyph, is left out.
 */
using System.Buffers.Binary;

namespace Tintaro3D.App.Tests;

/// <summary>The characters a TrueType font has glyphs for, read from its character map (formats 4 and 12).</summary>
internal static class TrueTypeCmap
{
    public static HashSet<int> Read(byte[] font)
    {
        var data = font.AsSpan();
        int tables = U16(data, 4);
        for (int t = 0; t < tables; t++)
        {
            // Table records of 16 bytes follow the 12-byte header; the offset at byte 8 of a
            // record counts from the start of the font.
            int entry = 12 + 16 * t;
            if (data.Slice(entry, 4).SequenceEqual("cmap"u8)) return ReadCmap(data[(int)U32(data, entry + 8)..]);
        }
        throw new InvalidDataException("The font has no character map.");
    }

    private static HashSet<int> ReadCmap(ReadOnlySpan<byte> cmap)
    {
        int best = -1, bestRank = 0;
        int count = U16(cmap, 2);
        for (int i = 0; i < count; i++)
        {
            int platform = U16(cmap, 4 + 8 * i), encoding = U16(cmap, 6 + 8 * i);
            int offset = (int)U32(cmap, 8 + 8 * i);
            int format = U16(cmap, offset);
            // The full Unicode map wins over the basic plane's.
            int rank = format == 12 && (platform == 3 && encoding == 10 || platform == 0) ? 2
                : format == 4 && (platform == 3 && encoding == 1 || platform == 0) ? 1 : 0;
            // Strictly greater, so the first of two equally ranked subtables stays, and rank 0 is
            // never chosen.
            if (rank > bestRank) (best, bestRank) = (offset, rank);
        }
        if (best < 0) throw new InvalidDataException("The font has no Unicode character map.");
        var table = cmap[best..];
        return bestRank == 2 ? Format12(table) : Format4(table);
    }

    private static HashSet<int> Format4(ReadOnlySpan<byte> t)
    {
        var found = new HashSet<int>();
        int segments = U16(t, 6) / 2;
        // The extra 2 skips the padding word between the end codes and the start codes.
        int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(t, ends + 2 * s), start = U16(t, starts + 2 * s);
            int delta = (short)U16(t, deltas + 2 * s), rangeOffset = U16(t, ranges + 2 * s);
            // 0xFFFF closes the segment list and is no character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                // With no range offset the glyph is the code plus delta, modulo 65536: code 65
                // with delta -29 gives glyph 36. Otherwise the offset counts in bytes from its own
                // place in the ranges array, and delta is added only to a nonzero entry.
                int glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : U16(t, ranges + 2 * s + rangeOffset + 2 * (c - start)) is var g && g != 0 ? (g + delta) & 0xFFFF : 0;
                if (glyph != 0) found.Add(c);
            }
        }
        return found;
    }

    private static HashSet<int> Format12(ReadOnlySpan<byte> t)
    {
        var found = new HashSet<int>();
        uint groups = U32(t, 12);
        for (int g = 0; g < groups; g++)
        {
            int at = 16 + 12 * g;
            uint start = U32(t, at), end = U32(t, at + 4), glyph = U32(t, at + 8);
            for (uint c = start; c <= end; c++)
                if (glyph + (c - start) != 0) found.Add((int)c);
        }
        return found;
    }

    private static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d[at..]);
    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d[at..]);
}
