/*
 * Reads the colour text of artwork into a value that downstream code can compare. Parse tries each
 * form in turn and gives null for text it cannot read, which differs from None, a valid answer
 * meaning nothing is painted. A reference is only carried by its id, with its colour bytes left at
 * zero, so a caller has to check IsNone and Reference before it uses the colour.
 */
using System.Globalization;

/// <summary>A fill or stroke as artwork writes it: none, a plain colour, or a reference (a gradient, a pattern).</summary>
public readonly record struct ArtPaint(bool IsNone, byte R, byte G, byte B, string? Reference)
{
    public static readonly ArtPaint None = new(true, 0, 0, 0, null);
    public static readonly ArtPaint Black = new(false, 0, 0, 0, null);

    /// <summary>
    /// None, Black and a reference all give #000000 here, so this text alone does not tell them
    /// apart.
    /// </summary>
    public string Hex => string.Create(CultureInfo.InvariantCulture, $"#{R:X2}{G:X2}{B:X2}");

    private static readonly Dictionary<string, (byte, byte, byte)> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = (0, 0, 0), ["white"] = (255, 255, 255), ["red"] = (255, 0, 0), ["green"] = (0, 128, 0),
        ["lime"] = (0, 255, 0), ["blue"] = (0, 0, 255), ["yellow"] = (255, 255, 0), ["orange"] = (255, 165, 0),
        ["purple"] = (128, 0, 128), ["brown"] = (165, 42, 42), ["gray"] = (128, 128, 128), ["grey"] = (128, 128, 128),
        ["pink"] = (255, 192, 203), ["navy"] = (0, 0, 128), ["teal"] = (0, 128, 128), ["maroon"] = (128, 0, 0),
        ["olive"] = (128, 128, 0), ["silver"] = (192, 192, 192), ["gold"] = (255, 215, 0), ["cyan"] = (0, 255, 255),
        ["aqua"] = (0, 255, 255), ["magenta"] = (255, 0, 255), ["fuchsia"] = (255, 0, 255), ["violet"] = (238, 130, 238),
        ["indigo"] = (75, 0, 130), ["tan"] = (210, 180, 140), ["skyblue"] = (135, 206, 235), ["darkgreen"] = (0, 100, 0),
    };

    /// <summary>The paint <paramref name="text"/> names; <paramref name="current"/> stands for currentColor. Null when it is not understood.</summary>
    public static ArtPaint? Parse(string text, ArtPaint current)
    {
        text = text.Trim();
        if (text.StartsWith("url(", StringComparison.Ordinal))
        {
            int close = text.IndexOf(')');
            if (close < 0) return null;
            // Reduces url('#sky') to sky, the bare id; whatever follows the bracket, such as a
            // fallback colour, is ignored.
            return new ArtPaint(false, 0, 0, 0, text[4..close].Trim().Trim('\'', '"').TrimStart('#'));
        }
        if (text == "none" || text == "transparent") return None;
        if (text == "currentColor") return current;
        if (Named.TryGetValue(text, out var n)) return new ArtPaint(false, n.Item1, n.Item2, n.Item3, null);
        if (text.StartsWith('#'))
        {
            var hex = text[1..];
            // Doubles each digit of the short form: #f80 becomes ff8800, so 255, 136, 0. Other
            // lengths, such as eight digits with alpha, end in null.
            if (hex.Length == 3) hex = string.Concat(hex.Select(c => $"{c}{c}"));
            if (hex.Length == 6 && int.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int v))
                return new ArtPaint(false, (byte)(v >> 16), (byte)(v >> 8), (byte)v, null);
            return null;
        }
        if (text.StartsWith("rgb(", StringComparison.Ordinal) && text.EndsWith(')'))
        {
            var parts = text[4..^1].Split(',');
            if (parts.Length != 3) return null;
            var bytes = new byte[3];
            for (int i = 0; i < 3; i++)
            {
                var p = parts[i].Trim();
                bool percent = p.EndsWith('%');
                if (!double.TryParse(percent ? p[..^1] : p, NumberStyles.Float, CultureInfo.InvariantCulture, out double d)) return null;
                // 20% gives 51 and 300 is held to 255, so the cast to byte cannot wrap round.
                bytes[i] = (byte)Math.Clamp(Math.Round(percent ? d * 2.55 : d), 0, 255);
            }
            return new ArtPaint(false, bytes[0], bytes[1], bytes[2], null);
        }
        return null;
    }
}
