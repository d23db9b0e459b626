using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.Engine.UI;

/// <summary>
/// A stretch of text in one colour, a slice of the text it was parsed from; <see cref="Color"/> is
/// null where the label's own colour applies.
/// </summary>
public readonly record struct TextRun(ReadOnlyMemory<char> Text, Color? Color);

/// <summary>Parses colour tags: <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c> (or #RRGGBBAA, or a few colour names), nested.</summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = Color.FromHex("#E53935"),
        ["green"] = Color.FromHex("#2E9E4F"),
        ["blue"] = Color.FromHex("#0000FF"),
        // Named colours are tuned to read on light panels.
        ["yellow"] = Color.FromHex("#F2A516"),
        ["orange"] = Color.FromHex("#F57C00"),
        ["white"] = Color.FromHex("#FFFFFF"),
        ["black"] = Color.FromHex("#000000"),
    };
    private static readonly Dictionary<string, Color>.AlternateLookup<ReadOnlySpan<char>> NamedBySpan =
        Named.GetAlternateLookup<ReadOnlySpan<char>>();

    // The colours of the tags open where the parse is; one per thread, as parsing never nests.
    [ThreadStatic] private static Stack<Color>? t_open;

    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        Parse(text, runs);
        return runs;
    }

    /// <summary>Parses <paramref name="text"/> into <paramref name="runs"/>, in place of what it held; the runs are slices of the text, so a label whose text changes parses it again without garbage.</summary>
    public static void Parse(string text, List<TextRun> runs)
    {
        runs.Clear();
        var open = t_open ??= new Stack<Color>();
        open.Clear();
        int i = 0, start = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out int end, out bool closing, out Color color))
            {
                if (i > start) runs.Add(new TextRun(text.AsMemory(start, i - start), open.Count > 0 ? open.Peek() : null));
                if (closing) { if (open.Count > 0) open.Pop(); }
                else open.Push(color);
                i = start = end;
                continue;
            }
            i++;
        }
        if (start < text.Length) runs.Add(new TextRun(text.AsMemory(start), open.Count > 0 ? open.Peek() : null));
    }

    private static bool TryTag(string text, int at, out int end, out bool closing, out Color color)
    {
        end = text.IndexOf('>', at);
        closing = false;
        color = default;
        if (end < 0) return false;
        var tag = text.AsSpan(at + 1, end - at - 1).Trim();
        end++;
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            closing = true;
            return true;
        }
        if (!tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase)) return false;
        var value = tag[6..].Trim().Trim('"');
        if (value.StartsWith('#')) return Color.TryParseHex(value, out color);
        return NamedBySpan.TryGetValue(value, out color);
    }
}
