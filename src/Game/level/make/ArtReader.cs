/*
 * Turns SVG text into a list of flat, coloured areas in level units, ordered from the bottom of
 * the picture to the top. Read first gathers the class rules and ids of the whole document,
 * because an element may use one that is written after it, then sends each child of the root
 * through Walk. Walk descends the groups, passing transform and style down, and Shape turns each
 * drawn element into a fill area, a stroke area or both. Faults are collected rather than thrown,
 * so one run reports problems in several elements, but a single entry in the error list makes the
 * result null.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Clipper2Lib;

/// <summary>
/// Reads flat-colour artwork as vector editors save it: fills as attributes, in style or from a
/// group, class rules of a style sheet, transforms anywhere, strokes (turned into their outline),
/// and defs, metadata and editors' own elements passed over. What a flat level cannot show —
/// opacity, gradients, patterns, clipping, text, images — is refused, naming the element.
/// Areas come out in the level's view box, 0 to 100, the artwork's view box fitted inside a margin.
/// </summary>
public static class ArtReader
{
    /// <summary>
    /// The longer side of the artwork spans 90 units, from 5 to 95; the shorter side is centred.
    /// </summary>
    public const double Size = 100, Margin = 5;
    // The longest straight piece a curve is sampled into, in level units.
    private const double Step = 0.5;
    /// <summary>
    /// Decimal places Clipper keeps, so coordinates are rounded to 0.001.
    /// </summary>
    private const int Precision = 3;
    private static readonly XNamespace Svg = SvgDocument.Namespace;
    /// <summary>
    /// Elements skipped without a fault, together with all they hold. Read still finds the style
    /// sheets and ids inside them, since it searches the whole tree itself.
    /// </summary>
    private static readonly HashSet<string> Passed =
    [
        "title", "desc", "metadata", "defs", "style", "linearGradient", "radialGradient", "pattern", "clipPath",
        "mask", "marker", "symbol", "filter", "script",
    ];

    /// <returns>The picture, or null with the reasons in <paramref name="errors"/>.</returns>
    public static ArtPicture? Read(string file, string text, List<string> errors, List<string> warnings)
    {
        if (SvgDocument.Root(text, out var fault) is not { } root)
        {
            errors.Add($"{file}: {fault}");
            return null;
        }
        if (Box(root) is not { } box)
        {
            errors.Add($"{file}: the <svg> root needs a viewBox, or a width and height");
            return null;
        }
        double scale = (Size - 2 * Margin) / Math.Max(box.W, box.H);
        // A point is first moved so that the box's centre is at zero, then scaled, then moved to
        // 50, 50. With a 200 by 100 box at the origin the scale is 0.45, and the corner 0, 0 lands
        // on 5, 27.5.
        var toLevel = Affine.Translate(Size / 2, Size / 2).Then(Affine.Scale(scale, scale)).Then(Affine.Translate(-(box.X + box.W / 2), -(box.Y + box.H / 2)));
        // The artwork's box in level units, against which Add cuts each area.
        var view = toLevel.Apply([Clipper.MakePath([box.X, box.Y, box.X + box.W, box.Y, box.X + box.W, box.Y + box.H, box.X, box.Y + box.H])]);

        var classes = new Dictionary<string, Dictionary<string, string>>();
        // Takes style elements in the SVG namespace and those in none. Sheets add to the same
        // dictionary, and a later declaration for a class replaces an earlier one.
        foreach (var sheet in root.Descendants(Svg + "style").Concat(root.Descendants("style")))
            ArtStyle.ReadSheet(sheet.Value, classes);
        var ids = new Dictionary<string, XElement>();
        // When an id occurs twice, the first element in document order keeps it.
        foreach (var e in root.DescendantsAndSelf())
            if (e.Attribute("id")?.Value is { Length: > 0 } id) ids.TryAdd(id, e);

        var walk = new Walk(file, errors, warnings, classes, ids, view);
        var rootStyle = ArtStyle.Root.For(root, classes);
        // Element never sees the root, so its opacity is judged here. The returned value can be
        // ignored, because a fault already makes Read return null, and walking on finds further
        // faults.
        walk.Opacity(root, rootStyle, "the <svg> root");
        foreach (var child in root.Elements()) walk.Element(child, toLevel, rootStyle, 1);
        if (errors.Count == 0 && walk.Shapes.Count == 0) errors.Add($"{file}: has no filled shapes");
        if (errors.Count > 0) return null;
        return new ArtPicture(Title(root, file), Credit(root), walk.Shapes);
    }

    /// <summary>
    /// The viewBox wins if it has four numbers and a positive width and height. Otherwise the width
    /// and height attributes make a box at the origin, and null means that neither gives a usable
    /// size.
    /// </summary>
    private static (double X, double Y, double W, double H)? Box(XElement root)
    {
        if (root.Attribute("viewBox")?.Value is { } v && SvgNumbers.ParseList(v) is { Count: 4 } b && b[2] > 0 && b[3] > 0)
            return (b[0], b[1], b[2], b[3]);
        try
        {
            double w = SvgNumbers.Length(root, "width"), h = SvgNumbers.Length(root, "height");
            return w > 0 && h > 0 ? (0, 0, w, h) : null;
        }
        catch (LevelFault)
        {
            return null;
        }
    }

    /// <summary>
    /// Tries the root's own title, then the metadata, then the file name. For 03-red_house.svg the
    /// leading number and its separator go, leaving "Red house"; 3d-cat.svg keeps its digit, as no
    /// separator follows it, and becomes "3d cat".
    /// </summary>
    private static string Title(XElement root, string file)
    {
        if (root.Elements().FirstOrDefault(e => SvgDocument.IsSvg(e) && e.Name.LocalName == "title")?.Value.Trim() is { Length: > 0 } t) return t;
        if (MetadataText(root, "title") is { Length: > 0 } dc) return dc;
        var name = Path.GetFileNameWithoutExtension(file);
        int digits = name.TakeWhile(char.IsAsciiDigit).Count();
        if (digits > 0 && digits < name.Length && name[digits] is '-' or '_') name = name[(digits + 1)..];
        name = name.Replace('-', ' ').Replace('_', ' ').Trim();
        return name.Length == 0 ? "Picture" : char.ToUpperInvariant(name[0]) + name[1..];
    }

    // The credit from the root's data-art-* attributes, else from the metadata editors write (Dublin Core).
    private static ArtCredit? Credit(XElement root)
    {
        // Each part falls back on its own, and only when the attribute is absent: an empty
        // attribute still counts as given.
        string? source = root.Attribute("data-art-source")?.Value ?? MetadataText(root, "source");
        string? author = root.Attribute("data-art-author")?.Value ?? MetadataText(root, "creator");
        string? licence = root.Attribute("data-art-licence")?.Value ?? MetadataText(root, "license") ?? MetadataText(root, "rights");
        return author is null && licence is null && source is null ? null : new ArtCredit(source ?? "", author ?? "", licence ?? "");
    }

    /// <summary>
    /// Compares local names only, so the prefix or namespace does not matter. The first match in
    /// document order decides, even one nested in another entry; if it is empty the answer is null
    /// and the caller's next choice applies.
    /// </summary>
    private static string? MetadataText(XElement root, string localName)
    {
        var e = root.Elements().Where(m => m.Name.LocalName == "metadata").SelectMany(m => m.Descendants()).FirstOrDefault(d => d.Name.LocalName == localName);
        if (e is null) return null;
        // A resource attribute, usually a link, is preferred to the text inside the element.
        var resource = e.Attributes().FirstOrDefault(a => a.Name.LocalName == "resource")?.Value;
        var value = resource ?? string.Join(" ", e.DescendantNodes().OfType<XText>().Select(t => t.Value.Trim()).Where(t => t.Length > 0));
        return value.Length > 0 ? value : null;
    }

    /// <summary>
    /// Holds the state of one reading: the shapes found, the label counters and the running point
    /// total. Make a new one for each picture, or numbers and points carry over.
    /// </summary>
    private sealed class Walk(string file, List<string> errors, List<string> warnings,
        IReadOnlyDictionary<string, Dictionary<string, string>> classes, Dictionary<string, XElement> ids, PathsD view)
    {
        public readonly List<ArtShape> Shapes = [];
        private readonly Dictionary<string, int> counts = [];
        private int points;

        /// <summary>
        /// Only records the message; the caller must still return to stop work on the element.
        /// </summary>
        private void Fault(string label, string fault) => errors.Add($"{file}: {label}: {fault}");

        /// <summary>
        /// Handles one element and, for a group, what it holds. A fault ends this element and its
        /// subtree, while its siblings are still read. The cheap reasons to skip come first, so
        /// hidden or foreign elements raise no faults about their effects or transforms.
        /// </summary>
        public void Element(XElement e, Affine outer, ArtStyle parent, int depth)
        {
            if (!SvgDocument.IsSvg(e)) return; // an editor's own element
            string tag = e.Name.LocalName;
            if (Passed.Contains(tag)) return;
            string label = Label(e, tag);
            // Bounds the recursion; children of the root are at depth 1, and a depth equal to the
            // limit is still allowed.
            if (depth > LevelLimits.MaxNesting)
            {
                Fault(label, $"lies more than {LevelLimits.MaxNesting} groups deep");
                return;
            }
            var style = parent.For(e, classes);
            // Leaving here drops the whole subtree, which is why display need not be an inherited
            // property.
            if (style["display"] == "none") return;
            Affine transform;
            try
            {
                // The element's own transform acts on its points before those of the groups around
                // it.
                transform = outer.Then(SvgTransform.Parse(e.Attribute("transform")?.Value));
            }
            catch (LevelFault fault)
            {
                Fault(label, fault.Message);
                return;
            }
            if (!Opacity(e, style, label)) return;
            foreach (var effect in new[] { "clip-path", "mask", "filter" })
                if (style[effect] is { } v && v != "none")
                {
                    Fault(label, $"has a {effect} ({v}); a level shows flat shapes only: apply or remove it");
                    return;
                }

            switch (tag)
            {
                case "g" or "a" or "switch":
                    foreach (var child in e.Elements()) Element(child, transform, style, depth + 1);
                    return;
                case "path" or "rect" or "circle" or "ellipse" or "polygon" or "polyline" or "line":
                    // Judged at the shape and not at the group, because a child of a hidden group
                    // may set itself visible again.
                    if (style["visibility"] is "hidden" or "collapse") return;
                    Shape(e, tag, label, transform, style);
                    return;
                case "use":
                    Fault(label, "<use> repeats another element: unlink the clone in the editor first");
                    return;
                default:
                    Fault(label, tag is "text" or "tspan" or "textPath"
                        ? $"<{tag}> is text: turn it into paths (object to path) first"
                        : $"<{tag}> cannot become a flat shape");
                    return;
            }
        }

        /// <summary>False, with a fault, when the element is see-through in any part.</summary>
        public bool Opacity(XElement e, ArtStyle style, string label)
        {
            // Only the element's own opacity: a group's was already judged at the group.
            string? own = e.Attribute("opacity")?.Value;
            // The style attribute overrides the plain attribute, and its last opacity declaration
            // counts.
            foreach (var (k, v) in ArtStyle.Declarations(e.Attribute("style")?.Value ?? "")) if (k == "opacity") own = v;
            foreach (var (name, value) in new[] { ("opacity", own), ("fill-opacity", style["fill-opacity"]), ("stroke-opacity", style["stroke-opacity"]) })
            {
                if (value is null) continue;
                bool percent = value.EndsWith('%');
                // Both 1 and 100% pass; 0.5, 50% and text that is no number go on to the checks
                // below.
                if (double.TryParse(percent ? value[..^1] : value, NumberStyles.Float, CultureInfo.InvariantCulture, out double o) && (percent ? o / 100 : o) >= 1) continue;
                // Transparency of something unpainted does not matter. An absent stroke means no
                // stroke, but an absent fill means black, so only an explicit none excuses
                // fill-opacity.
                if (name == "stroke-opacity" && (style["stroke"] is null or "none")) continue;
                if (name == "fill-opacity" && style["fill"] == "none") continue;
                Fault(label, $"has {name} {value}; a level has no see-through colours: make it a solid colour");
                return false;
            }
            return true;
        }

        /// <summary>
        /// Resolves both paints, samples the outline in the element's own units, then adds the fill
        /// and after it the stroke, so that the stroke lies above the fill.
        /// </summary>
        private void Shape(XElement e, string tag, string label, Affine transform, ArtStyle style)
        {
            var color = ArtPaint.Parse(style["color"] ?? "black", ArtPaint.Black) ?? ArtPaint.Black;
            // Null means a fault was recorded, while ArtPaint.None means there is nothing to
            // paint. References are always refused; the ids serve only to say in the message what
            // was referred to.
            ArtPaint? Paint(string property, string? fallback)
            {
                var text = style[property] ?? fallback;
                if (text is null) return ArtPaint.None;
                var paint = ArtPaint.Parse(text, color);
                if (paint is null) Fault(label, $"{property} \"{text}\" is not a colour");
                else if (paint.Value.Reference is { } id)
                {
                    string kind = ids.TryGetValue(id, out var target) ? target.Name.LocalName : "nothing";
                    Fault(label, kind.EndsWith("Gradient", StringComparison.Ordinal)
                        ? $"its {property} is a gradient (<{kind}> {id}); a level needs one flat colour per shape"
                        : $"its {property} refers to {(kind == "nothing" ? "nothing" : $"a <{kind}>")} ({id}); a level needs one flat colour per shape");
                    return null;
                }
                return paint;
            }
            var fill = Paint("fill", "black");
            var stroke = Paint("stroke", null);
            // Tested after both calls, so a bad fill and a bad stroke are reported together.
            if (fill is null || stroke is null) return;

            // Converts the level's step to the element's units: at a scale of 0.45, 0.5 becomes
            // about 1.11. The lower bound avoids division by zero when a transform flattens the
            // element.
            double step = Step / Math.Max(transform.LinearScale, 1e-9);
            // Closed contours and open lines stay apart because a stroke puts caps only on the
            // open ones; a fill treats both as closed.
            var closed = new PathsD();
            var open = new PathsD();
            try
            {
                switch (tag)
                {
                    case "path": closed = SvgPathOutline.Read(e.Attribute("d")?.Value, step, LevelLimits.MaxOutlinePoints, open); break;
                    case "rect": closed = SvgBasicOutlines.Rect(e, step); break;
                    case "circle": closed = SvgBasicOutlines.Circle(e, step); break;
                    case "ellipse": closed = SvgBasicOutlines.Ellipse(e, step); break;
                    case "polygon": closed = SvgBasicOutlines.Polygon(e); break;
                    // Points are read as for a polygon, but kept open so that the stroke does not
                    // join the last to the first.
                    case "polyline": open = SvgBasicOutlines.Polygon(e); break;
                    default:
                        open.Add(Clipper.MakePath([SvgNumbers.Length(e, "x1", 0), SvgNumbers.Length(e, "y1", 0), SvgNumbers.Length(e, "x2", 0), SvgNumbers.Length(e, "y2", 0)]));
                        break;
                }
            }
            catch (LevelFault fault)
            {
                Fault(label, fault.Message);
                return;
            }
            // Counts over the whole picture, whereas the limit given to SvgPathOutline covers a
            // single path. The total never falls, so later shapes that get this far fault as well.
            points += closed.Sum(c => c.Count) + open.Sum(c => c.Count);
            if (points > LevelLimits.MaxOutlinePoints)
            {
                Fault(label, $"makes the picture more detailed than {LevelLimits.MaxOutlinePoints} outline points");
                return;
            }

            if (!fill.Value.IsNone && tag != "line")
            {
                var rule = style["fill-rule"] == "evenodd" ? FillRule.EvenOdd : FillRule.NonZero;
                // Applies the artwork's fill rule once and resolves self-crossings, so later steps
                // can use the nonzero rule throughout. A star filled by evenodd keeps its hole.
                var area = Clipper.Union(transform.Apply([.. closed, .. open]), new PathsD(), rule, Precision);
                Add(label, fill.Value, area);
            }
            if (!stroke.Value.IsNone)
            {
                double width = 1;
                // Accepts a plain number or one in px. Another unit drops only the stroke, with a
                // warning; the fill has already been added.
                if (style["stroke-width"] is { } w && !double.TryParse(w.EndsWith("px", StringComparison.Ordinal) ? w[..^2] : w, NumberStyles.Float, CultureInfo.InvariantCulture, out width))
                {
                    warnings.Add($"{file}: {label}: stroke-width \"{w}\" is not a number: its stroke is dropped");
                    return;
                }
                var join = style["stroke-linejoin"] switch { "round" => JoinType.Round, "bevel" => JoinType.Bevel, _ => JoinType.Miter };
                var cap = style["stroke-linecap"] switch { "round" => EndType.Round, "square" => EndType.Square, _ => EndType.Butt };
                double miter = double.TryParse(style["stroke-miterlimit"], NumberStyles.Float, CultureInfo.InvariantCulture, out double m) ? m : 4;
                // The outline in the element's own units, then placed: a scaled stroke scales with it.
                var band = Clipper.Union(
                    Clipper.InflatePaths(closed, width / 2, join, EndType.Joined, miter, Precision),
                    Clipper.InflatePaths(open, width / 2, join, cap, miter, Precision), FillRule.NonZero, Precision);
                // A mirroring transform reverses the contours; the union merges overlaps and gives
                // outer contours a positive area again, which the sign test below relies on.
                var area = Clipper.Union(transform.Apply(band), new PathsD(), FillRule.NonZero, Precision);
                if (Clipper.Area(area) <= 0) warnings.Add($"{file}: {label}: its stroke has no width and is dropped");
                else Add("stroke of " + label, stroke.Value, area);
            }
        }

        private void Add(string label, ArtPaint paint, PathsD area)
        {
            // What lies outside the artwork's view box was never seen.
            area = Clipper.Intersect(area, view, FillRule.NonZero, Precision);
            // Areas that are empty or below a thousandth of a square unit go without a warning; if
            // none remain in the picture, Read reports that it has no filled shapes.
            if (Math.Abs(Clipper.Area(area)) < 1e-3) return;
            Shapes.Add(new ArtShape { Label = label, Paint = paint, Area = area });
        }

        /// <summary>
        /// Advances the tag's counter, so call it once per element. Hidden and refused elements
        /// that get this far are numbered too.
        /// </summary>
        private string Label(XElement e, string tag)
        {
            counts[tag] = counts.TryGetValue(tag, out int n) ? n + 1 : 1;
            var label = $"{tag} #{counts[tag]}";
            if (e.Attribute("id")?.Value is { Length: > 0 } id) label += $" (id {id})";
            if (e is IXmlLineInfo line && line.HasLineInfo()) label += $" at line {line.LineNumber}";
            return label;
        }
    }
}
