using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Clipper2Lib;
using Tintaro3D.Gameplay;

/// <summary>
/// Reads a level picture from SVG. The root needs a viewBox, which maps onto the world's x–z plane
/// with its longer side <see cref="PictureSize"/> long, centred on the origin, top of the picture
/// towards +z. Optional on the root: data-moves (the budget) and a title (the name). Every path,
/// polygon, rect, circle and ellipse is one shape: data-target (a colour name, required),
/// data-start (default None), data-order (default 0). Groups and transforms apply; fill is only
/// for previewing and is ignored.
/// </summary>
public static class SvgLevelReader
{
    public const float PictureSize = 8f;

    private static readonly XNamespace Svg = SvgDocument.Namespace;
    private static readonly HashSet<string> Shapes = ["path", "polygon", "rect", "circle", "ellipse"];
    private static readonly HashSet<string> Ignored = ["title", "desc", "metadata", "defs"];
    // World length of the longest straight piece a curve is sampled into.
    private const double SampleStep = 0.05;
    // Smaller than this (world units squared) is no area at all.
    private const double MinArea = 1e-5;

    /// <summary>Reads <paramref name="text"/>; <paramref name="file"/> names it in every error.</summary>
    /// <returns>The picture, or null when there is any error (the errors are added to <paramref name="errors"/>).</returns>
    public static LevelPicture? Read(string file, string text, List<LevelError> errors)
    {
        int before = errors.Count;
        if (SvgDocument.Root(text, out var fault) is not { } root)
        {
            errors.Add(new LevelError(file, null, fault!));
            return null;
        }
        var (world, width, depth) = ReadViewBox(file, root, errors);
        int? moves = ReadMoves(file, root, errors);
        string name = root.Elements().FirstOrDefault(e => SvgDocument.IsSvg(e) && e.Name.LocalName == "title")?.Value.Trim() is { Length: > 0 } title
            ? title
            : Path.GetFileNameWithoutExtension(file);

        var shapes = new List<LevelShape>();
        if (world is { } toWorld)
        {
            var walk = new Walk(file, errors, new Dictionary<string, int>(), Reach(root, toWorld));
            foreach (var child in root.Elements()) walk.Element(child, toWorld, shapes, 1);
            if (errors.Count == before && shapes.Count == 0)
                errors.Add(new LevelError(file, null, "has no shapes"));
        }
        if (errors.Count > before) return null;
        return new LevelPicture { File = file, Name = name, Moves = moves, Width = width, Depth = depth, Shapes = shapes, Credit = CreditOf(root) };
    }

    private static ArtCredit? CreditOf(XElement root)
    {
        string? source = root.Attribute("data-art-source")?.Value, author = root.Attribute("data-art-author")?.Value, licence = root.Attribute("data-art-licence")?.Value;
        return source is null && author is null && licence is null ? null : new ArtCredit(source ?? "", author ?? "", licence ?? "");
    }

    private static (Affine? World, float Width, float Depth) ReadViewBox(string file, XElement root, List<LevelError> errors)
    {
        var text = root.Attribute("viewBox")?.Value;
        var box = text is null ? null : SvgNumbers.ParseList(text);
        if (box is not { Count: 4 } || !(box[2] > 0) || !(box[3] > 0))
        {
            errors.Add(new LevelError(file, null, text is null
                ? "the <svg> root needs a viewBox"
                : $"viewBox \"{text}\" is not four numbers with a positive width and height"));
            return (null, 0, 0);
        }
        string? fault = box[2] != box[3] ? $"viewBox \"{text}\" is not square"
            : box[2] > LevelLimits.MaxExtent ? $"viewBox \"{text}\" is wider than {LevelLimits.MaxExtent:0}"
            : box[2] < LevelLimits.MinExtent ? $"viewBox \"{text}\" is narrower than {LevelLimits.MinExtent:0.##}"
            : Math.Abs(box[0]) > LevelLimits.MaxExtent || Math.Abs(box[1]) > LevelLimits.MaxExtent ? $"viewBox \"{text}\" starts more than {LevelLimits.MaxExtent:0} from the origin"
            : null;
        if (fault is not null)
        {
            errors.Add(new LevelError(file, null, fault));
            return (null, 0, 0);
        }
        double scale = PictureSize / Math.Max(box[2], box[3]);
        double cx = box[0] + box[2] / 2, cy = box[1] + box[3] / 2;
        // SVG y grows down the picture; world z grows up it.
        var world = new Affine(scale, 0, 0, -scale, -scale * cx, scale * cy);
        return (world, (float)(box[2] * scale), (float)(box[3] * scale));
    }

    // The world box every point must lie in: the view box grown by the largest extent on each side.
    private static (double MinX, double MinZ, double MaxX, double MaxZ) Reach(XElement root, Affine toWorld)
    {
        var box = SvgNumbers.ParseList(root.Attribute("viewBox")!.Value)!;
        double m = LevelLimits.MaxExtent;
        var a = toWorld.Apply(new PointD(box[0] - m, box[1] - m));
        var b = toWorld.Apply(new PointD(box[0] + box[2] + m, box[1] + box[3] + m));
        return (Math.Min(a.x, b.x), Math.Min(a.y, b.y), Math.Max(a.x, b.x), Math.Max(a.y, b.y));
    }

    private static int? ReadMoves(string file, XElement root, List<LevelError> errors)
    {
        var text = root.Attribute("data-moves")?.Value;
        if (text is null) return null;
        if (int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int moves)) return moves;
        errors.Add(new LevelError(file, null, $"data-moves \"{text}\" is not a whole number of 0 or more"));
        return null;
    }

    private sealed class Walk(string file, List<LevelError> errors, Dictionary<string, int> counts, (double MinX, double MinZ, double MaxX, double MaxZ) reach)
    {
        private int points;
        private bool full;

        public void Element(XElement e, Affine toWorld, List<LevelShape> shapes, int depth)
        {
            if (!SvgDocument.IsSvg(e) || full) return; // another editor's own data, or a file already too large
            string tag = e.Name.LocalName;
            if (Ignored.Contains(tag)) return;
            string label = Label(e, tag);
            if (depth > LevelLimits.MaxNesting)
            {
                errors.Add(new LevelError(file, label, $"lies more than {LevelLimits.MaxNesting} groups deep"));
                full = true;
                return;
            }
            if (shapes.Count >= LevelLimits.MaxShapes && Shapes.Contains(tag))
            {
                errors.Add(new LevelError(file, label, $"is one shape more than the {LevelLimits.MaxShapes} a level may have"));
                full = true;
                return;
            }

            Affine transform;
            try
            {
                transform = toWorld.Then(SvgTransform.Parse(e.Attribute("transform")?.Value));
            }
            catch (LevelFault fault)
            {
                errors.Add(new LevelError(file, label, fault.Message));
                return;
            }

            if (tag == "g")
            {
                foreach (var child in e.Elements()) Element(child, transform, shapes, depth + 1);
                return;
            }
            if (Shapes.Contains(tag))
            {
                if (Shape(e, tag, label, transform) is { } shape) shapes.Add(shape);
                foreach (var child in e.Elements())
                    if (SvgDocument.IsSvg(child) && !Ignored.Contains(child.Name.LocalName))
                        errors.Add(new LevelError(file, Label(child, child.Name.LocalName), $"<{child.Name.LocalName}> cannot be inside a shape"));
                return;
            }
            errors.Add(new LevelError(file, label, tag is "line" or "polyline"
                ? $"<{tag}> is not a closed shape; draw it as a polygon or a closed path"
                : $"<{tag}> is not allowed in a level picture"));
        }

        private LevelShape? Shape(XElement e, string tag, string label, Affine transform)
        {
            int before = errors.Count;
            void Fault(string fault) => errors.Add(new LevelError(file, label, fault));

            var target = e.Attribute("data-target")?.Value;
            GameplayColor targetColor = GameplayColor.None, startColor = GameplayColor.None;
            if (target is null) Fault("needs data-target, the colour it must end with");
            else if (ColorName(target) is { } t) targetColor = t;
            else Fault($"data-target \"{target}\" is not a colour name");
            if (e.Attribute("data-start")?.Value is { } start)
            {
                if (ColorName(start) is { } s) startColor = s;
                else Fault($"data-start \"{start}\" is not a colour name");
            }
            int order = 0;
            if (e.Attribute("data-order")?.Value is { } orderText
                && !int.TryParse(orderText.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out order))
                Fault($"data-order \"{orderText}\" is not a whole number of 0 or more");

            PathsD cleaned;
            System.Numerics.Vector2[] triangles;
            try
            {
                // Sample finely enough in the element's own units that pieces stay short in the world.
                double step = SampleStep / Math.Max(transform.LinearScale, 1e-9);
                var local = tag switch
                {
                    "path" => SvgPathOutline.Read(e.Attribute("d")?.Value, step, LevelLimits.MaxOutlinePoints - points),
                    "polygon" => SvgBasicOutlines.Polygon(e),
                    "rect" => SvgBasicOutlines.Rect(e, step),
                    "circle" => SvgBasicOutlines.Circle(e, step),
                    _ => SvgBasicOutlines.Ellipse(e, step),
                };
                var placed = transform.Apply(local);
                CheckBounds(placed);
                cleaned = OutlinePolygons.Clean(placed);
                if (Clipper.Area(cleaned) < MinArea) throw new LevelFault("has no area (its outline is empty or flat)");
                triangles = OutlinePolygons.Triangulate(cleaned) ?? throw new LevelFault("its outline cannot be split into triangles");
            }
            catch (LevelFault fault)
            {
                Fault(fault.Message);
                return null;
            }
            if (errors.Count > before) return null;

            return new LevelShape
            {
                Element = label,
                Id = e.Attribute("id")?.Value,
                Target = targetColor,
                Start = startColor,
                Order = order,
                Outline = OutlinePolygons.ToVectors(cleaned),
                Triangles = triangles,
            };
        }

        // Points far outside the picture would make every later step cost what the numbers say, not what is seen.
        private void CheckBounds(PathsD placed)
        {
            int own = placed.Sum(c => c.Count);
            if (own > LevelLimits.MaxShapePoints)
                throw new LevelFault($"has {own} outline points, more than the {LevelLimits.MaxShapePoints} a shape may have");
            // Keyed by plain numbers: the geometry library's own point hashing seeds itself from the
            // system's cryptography, which would load it (and about 5 MB with it) for this alone.
            var visits = new Dictionary<(double X, double Y), int>();
            foreach (var contour in placed)
            {
                points += contour.Count;
                for (int i = 0; i < contour.Count; i++)
                {
                    var p = contour[i];
                    if (!(p.x >= reach.MinX && p.x <= reach.MaxX && p.y >= reach.MinZ && p.y <= reach.MaxZ))
                        throw new LevelFault($"reaches more than {LevelLimits.MaxExtent:0} outside the viewBox");
                    // A point repeated in place (a circle of no size) costs nothing; coming back to it does.
                    // Points are told apart as cleaning tells them apart, to four decimals.
                    var at = (Math.Round(p.x, 4), Math.Round(p.y, 4));
                    if (i > 0 && at == (Math.Round(contour[i - 1].x, 4), Math.Round(contour[i - 1].y, 4))) continue;
                    if ((visits[at] = visits.GetValueOrDefault(at) + 1) > LevelLimits.MaxVisits)
                        throw new LevelFault($"runs over itself: its outline passes through one point more than {LevelLimits.MaxVisits} times");
                }
            }
            if (OutlineCrossings.Count(placed, LevelLimits.MaxCrossings + 1) > LevelLimits.MaxCrossings)
                throw new LevelFault($"crosses itself more than {LevelLimits.MaxCrossings} times");
            if (points > LevelLimits.MaxOutlinePoints)
            {
                full = true;
                throw new LevelFault($"makes the picture more detailed than {LevelLimits.MaxOutlinePoints} outline points");
            }
        }

        private string Label(XElement e, string tag)
        {
            counts[tag] = counts.TryGetValue(tag, out int n) ? n + 1 : 1;
            var label = $"{tag} #{counts[tag]}";
            if (e.Attribute("id")?.Value is { Length: > 0 } id) label += $" (id {id})";
            if (e is IXmlLineInfo line && line.HasLineInfo()) label += $" at line {line.LineNumber}";
            return label;
        }

        // Only the plain names: enum parsing would also take "3" or "Do, Vang".
        private static GameplayColor? ColorName(string text) =>
            Array.IndexOf(Enum.GetNames<GameplayColor>(), text.Trim()) is int i and >= 0 ? Enum.GetValues<GameplayColor>()[i] : null;
    }
}
