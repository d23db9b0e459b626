using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;

/// <summary>Numbers as SVG writes them: lists split by spaces or commas (or by the next sign), plain lengths.</summary>
internal static partial class SvgNumbers
{
    /// <summary>Every number in <paramref name="text"/>, or null if anything else is there.</summary>
    public static List<double>? ParseList(string text)
    {
        var numbers = new List<double>();
        int i = 0;
        while (true)
        {
            while (i < text.Length && (char.IsWhiteSpace(text[i]) || text[i] == ',')) i++;
            if (i >= text.Length) return numbers;
            var m = Number().Match(text, i);
            if (!m.Success || m.Index != i) return null;
            double value = double.Parse(m.Value, NumberStyles.Float, CultureInfo.InvariantCulture);
            // 1e400 reads as infinity; no picture needs a number that large.
            if (!double.IsFinite(value)) return null;
            numbers.Add(value);
            i += m.Length;
        }
    }

    /// <summary>A length attribute: a number, optionally in "px"; <paramref name="fallback"/> when absent.</summary>
    public static double Length(XElement element, string name, double? fallback = null)
    {
        var attribute = element.Attribute(name);
        if (attribute is null)
            return fallback ?? throw new LevelFault($"needs the attribute '{name}'");
        var text = attribute.Value.Trim();
        if (text.EndsWith("px", StringComparison.Ordinal)) text = text[..^2];
        var m = Number().Match(text);
        if (!m.Success || m.Length != text.Length)
            throw new LevelFault($"'{name}' is \"{attribute.Value}\", not a number");
        double value = double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        if (!double.IsFinite(value)) throw new LevelFault($"'{name}' is \"{attribute.Value}\", too large a number");
        return value;
    }

    [GeneratedRegex(@"[+-]?(\d+\.?\d*|\.\d+)([eE][+-]?\d+)?")]
    private static partial Regex Number();
}
