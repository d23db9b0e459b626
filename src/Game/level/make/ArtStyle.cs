using System.Text.RegularExpressions;
using System.Xml.Linq;

/// <summary>
/// The presentation properties an element ends up with: its attributes, then the rules of the
/// document's style sheet for its classes, then its style attribute, over what its parents hand down.
/// </summary>
internal sealed partial class ArtStyle
{
    // Handed down from a group to what it holds, as SVG has it.
    private static readonly HashSet<string> Inherited =
    [
        "fill", "fill-rule", "fill-opacity", "stroke", "stroke-width", "stroke-linecap", "stroke-linejoin",
        "stroke-miterlimit", "stroke-opacity", "visibility", "color",
    ];
    private static readonly HashSet<string> Known =
    [
        .. Inherited, "opacity", "display", "clip-path", "mask", "filter",
    ];

    private readonly Dictionary<string, string> values;

    private ArtStyle(Dictionary<string, string> values) => this.values = values;

    public static ArtStyle Root => new(new Dictionary<string, string>());

    public string? this[string name] => values.GetValueOrDefault(name);

    /// <summary>The style of <paramref name="e"/>, a child of the element this style belongs to.</summary>
    public ArtStyle For(XElement e, IReadOnlyDictionary<string, Dictionary<string, string>> classes)
    {
        var own = new Dictionary<string, string>();
        foreach (var a in e.Attributes())
            if (a.Name.Namespace == XNamespace.None && Known.Contains(a.Name.LocalName)) own[a.Name.LocalName] = a.Value.Trim();
        foreach (var name in (e.Attribute("class")?.Value ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
            if (classes.TryGetValue(name, out var rule))
                foreach (var (k, v) in rule) own[k] = v;
        foreach (var (k, v) in Declarations(e.Attribute("style")?.Value ?? "")) own[k] = v;

        var next = new Dictionary<string, string>();
        foreach (var (k, v) in values)
            if (Inherited.Contains(k)) next[k] = v;
        foreach (var (k, v) in own)
            if (v != "inherit") next[k] = v;
        return new ArtStyle(next);
    }

    /// <summary>"fill:#f00; stroke : none" as name–value pairs, !important dropped.</summary>
    public static IEnumerable<(string Name, string Value)> Declarations(string text)
    {
        foreach (var part in text.Split(';'))
        {
            int colon = part.IndexOf(':');
            if (colon <= 0) continue;
            string name = part[..colon].Trim(), value = part[(colon + 1)..].Replace("!important", "", StringComparison.Ordinal).Trim();
            if (Known.Contains(name)) yield return (name, value);
        }
    }

    /// <summary>The class rules of a style sheet (".a, .b { fill: red }"); other selectors are passed over.</summary>
    public static void ReadSheet(string css, Dictionary<string, Dictionary<string, string>> classes)
    {
        css = Comment().Replace(css, "");
        foreach (Match m in Rule().Matches(css))
            foreach (var selector in m.Groups[1].Value.Split(','))
            {
                var s = selector.Trim();
                if (!ClassName().IsMatch(s)) continue;
                var rule = classes.TryGetValue(s[1..], out var r) ? r : classes[s[1..]] = [];
                foreach (var (k, v) in Declarations(m.Groups[2].Value)) rule[k] = v;
            }
    }

    [GeneratedRegex(@"/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex Comment();

    [GeneratedRegex(@"([^{}]+)\{([^{}]*)\}")]
    private static partial Regex Rule();

    [GeneratedRegex(@"^\.[A-Za-z_][\w-]*$")]
    private static partial Regex ClassName();
}
