/*
 * Damages an input by applying one to four random edits to a copy of its bytes. Mutate draws one
 * of six kinds for each edit, and the helpers change the same list in place, so a later edit works
 * on the result of the earlier ones. The draws share one seeded Random, so a result repeats only
 * when the same calls come in the same order.
 */
using System.Text;

namespace Fuzz;

/// <summary>Seeded changes to an input: bytes flipped, the end cut off, another input spliced in, odd tokens inserted, a piece repeated.</summary>
internal sealed class Mutator(int seed)
{
    private static readonly byte[][] Tokens = [.. new[]
    {
        "1e30", "1e400", "-1", "-0", "NaN", "Infinity", "4294967296", "99999999999999999999", "0.5",
        "\"", "\\", "{", "}", "[", "]", ",", ":", "null", "true", "\"\":", "\"USERDATA_KEY\":",
        "<", ">", "/>", "<g>", "</g>", "<g transform='scale(1e9)'>", "<!--", "&amp;", "&#0;", "<![CDATA[",
        "<rect width='1e5' height='1e5' data-target='Do'/>", "<circle r='1e-30' data-target='Do'/>",
        "M 0 0 C 1e4 1e4 -1e4 1e4 0 0 Z", "data-target='None'", "data-order='2147483648'",
        "#", "#GGGGGG", "\u0000", "\u00ff", "\ud800",
    }.Select(Encoding.UTF8.GetBytes)];

    private readonly Random _random = new(seed);

    /// <summary>
    /// The caller's array stays unchanged. The list of others must not be empty, because a splice
    /// indexes into it; an empty input is accepted.
    /// </summary>
    public byte[] Mutate(byte[] input, IReadOnlyList<byte[]> others)
    {
        var data = new List<byte>(input);
        int steps = 1 + _random.Next(4);
        for (int s = 0; s < steps; s++)
        {
            switch (_random.Next(6))
            {
                case 0: Flip(data); break;
                case 1: Delete(data); break;
                case 2: Splice(data, others[_random.Next(others.Count)]); break;
                case 3: data.InsertRange(_random.Next(data.Count + 1), Tokens[_random.Next(Tokens.Length)]); break;
                case 4: Repeat(data); break;
                default: Truncate(data); break;
            }
        }
        return [.. data];
    }

    private void Flip(List<byte> data)
    {
        if (data.Count == 0) return;
        int n = 1 + _random.Next(8);
        for (int i = 0; i < n; i++)
        {
            int at = _random.Next(data.Count);
            data[at] = _random.Next(2) == 0 ? (byte)(data[at] ^ (1 << _random.Next(8))) : (byte)_random.Next(256);
        }
    }

    private void Delete(List<byte> data)
    {
        if (data.Count == 0) return;
        int at = _random.Next(data.Count);
        // The length is clamped to the end: with 10 bytes, a start of 8 and a drawn length of 5,
        // two bytes go.
        data.RemoveRange(at, Math.Min(1 + _random.Next(32), data.Count - at));
    }

    private void Truncate(List<byte> data)
    {
        int cut = _random.Next(data.Count + 1);
        data.RemoveRange(cut, data.Count - cut);
    }

    // This input up to a point, then another one from a point: both valid files of the same kind.
    private void Splice(List<byte> data, byte[] other)
    {
        // The + 1 lets each point fall at the very end, so either part may be empty or whole.
        int cut = _random.Next(data.Count + 1), from = _random.Next(other.Length + 1);
        data.RemoveRange(cut, data.Count - cut);
        data.AddRange(other.AsSpan(from).ToArray());
    }

    private void Repeat(List<byte> data)
    {
        if (data.Count == 0) return;
        int at = _random.Next(data.Count), length = Math.Min(1 + _random.Next(64), data.Count - at);
        var piece = data.GetRange(at, length);
        // Gives 1 to 4 copies half the time, otherwise 1 to 2000: a lone "[" can become 2001 in a
        // row, and a 64-byte piece can add 128,000 bytes.
        int times = 1 + _random.Next(_random.Next(2) == 0 ? 4 : 2000);
        for (int i = 0; i < times; i++) data.InsertRange(at, piece);
    }
}
