/*
 * Tests SvgLevelReader.Read, which turns SVG text into a LevelPicture, or into null and a list of
 * LevelErrors. Some tests load the fixture a-house.svg through House, others wrap a small body
 * with the local Read, and the Faults table feeds the error test. The expected numbers follow from
 * one mapping: an SVG unit is 0.08 world units and the middle of a 0 to 100 viewBox is the origin,
 * so x becomes (x − 50) · 0.08 and y becomes z = (50 − y) · 0.08.
 */
using System.Numerics;
using Tintaro3D.Gameplay;
using static Tintaro3D.Gameplay.GameplayColor;

namespace GameTests;

public class SvgLevelReaderTests
{
    private static LevelPicture House()
    {
        var errors = new List<LevelError>();
        var picture = SvgLevelReader.Read("a-house.svg", File.ReadAllText(TestScene.Fixture("levels/a-house.svg")), errors);
        // Asserted before the picture is handed out, so a broken fixture fails here with its
        // faults shown and not later on a null picture.
        Assert.Empty(errors);
        return picture!;
    }

    private static LevelShape ShapeOf(LevelPicture p, string id) => p.Shapes.Single(s => s.Id == id);

    [Fact]
    public void A_good_file_gives_its_name_budget_and_shapes_in_document_order()
    {
        var house = House();
        Assert.Equal("Test house", house.Name);
        Assert.Equal(7, house.Moves);
        Assert.Equal((8f, 8f), (house.Width, house.Depth));
        // The list keeps document order and is not sorted by data-order: sun with order 0 stands
        // after window with order 2. Knob and window show that two shapes may share an order.
        Assert.Equal(
            [("wall", Vang, None, 0), ("roof", Do, None, 1), ("knob", Nau, Lam, 2), ("window", Lam, None, 2), ("sun", Cam, None, 0), ("flag", None, Do, 0)],
            house.Shapes.Select(s => (s.Id!, s.Target, s.Start, s.Order)));
        Assert.Equal("rect #1 (id wall) at line 8", house.Shapes[0].Element);
    }

    /// <summary>
    /// The bounds are world x and z. The wall's x from −2.4 to 2.4 is 20 to 80 in the file, and its
    /// z from −3.2 to 0 is y from 90 up to 50. The sun ends up 0.8 wide and 1.6 high, so it was 20
    /// by 10 SVG units before its quarter turn.
    /// </summary>
    [Theory]
    [InlineData("wall", -2.4f, -3.2f, 2.4f, 0f)] // SVG y down is world z up
    [InlineData("roof", -3.2f, 0f, 3.2f, 3.2f)]
    [InlineData("knob", -0.4f, -2.0f, 0.4f, -1.2f)] // moved by its group
    [InlineData("window", -2.0f, -2.0f, -0.4f, -0.4f)]
    [InlineData("sun", 2.4f, 2.0f, 3.2f, 3.6f)] // turned a quarter about its centre
    public void Shapes_land_in_the_world_where_the_picture_puts_them(string id, float minX, float minZ, float maxX, float maxZ)
    {
        // An outline is a list of contours, joined here before the bounds are taken. The Y of a
        // point holds world z.
        var points = ShapeOf(House(), id).Outline.SelectMany(c => c).ToArray();
        Assert.Equal(minX, points.Min(p => p.X), 2);
        Assert.Equal(minZ, points.Min(p => p.Y), 2);
        Assert.Equal(maxX, points.Max(p => p.X), 2);
        Assert.Equal(maxZ, points.Max(p => p.Y), 2);
    }

    /// <summary>
    /// The areas are in SVG units: the roof is half of its 80 by 40 box, the window keeps 400 − 100
    /// = 300, and the knob is a circle of radius 5, π · 25 = 78.54.
    /// </summary>
    [Theory]
    [InlineData("wall", 60 * 40)]
    [InlineData("roof", 80 * 40 / 2)]
    [InlineData("window", 20 * 20 - 10 * 10)] // the hole is left out
    [InlineData("knob", 78.54)] // a well-sampled circle
    public void The_triangles_cover_the_filled_area(string id, double svgArea)
    {
        var shape = ShapeOf(House(), id);
        double area = 0;
        for (int i = 0; i < shape.Triangles.Length; i += 3)
        {
            Vector2 a = shape.Triangles[i], b = shape.Triangles[i + 1], c = shape.Triangles[i + 2];
            // The cross product of two sides is twice the signed area, positive when the corners
            // run counter-clockwise. Checking the sign of each triangle also keeps a flipped one
            // from cancelling area in the sum.
            double cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            Assert.True(cross > 0, "triangles run counter-clockwise");
            area += cross / 2;
        }
        // Area scales with the square of the length factor: the wall's 2400 becomes 2400 · 0.0064
        // = 15.36. The tolerance is 1.5 percent of that, 0.23 here, which leaves room for a circle
        // made of straight pieces.
        Assert.Equal(svgArea * 0.08 * 0.08, area, 1.5e-2 * svgArea * 0.0064);
    }

    [Fact]
    public void Straight_corners_stay_where_the_file_puts_them()
    {
        var roof = ShapeOf(House(), "roof").Outline.Single();
        // Three points mean that straight edges get no extra samples and that the closing point
        // does not repeat the first.
        Assert.Equal(3, roof.Length);
        // The top of the roof is (50, 10) in the file, which gives (0, 40 · 0.08) = (0, 3.2).
        // Contains leaves open at which corner the outline starts.
        Assert.Contains(roof, p => Vector2.Distance(p, new Vector2(0, 3.2f)) < 1e-4f);
    }

    [Fact]
    public void A_curve_is_sampled_between_its_end_points()
    {
        var picture = Read("<path d='M 10 50 Q 50 0 90 50 Z' data-target='Do'/>", out var errors);
        Assert.Empty(errors);
        var outline = picture!.Shapes[0].Outline.Single();
        // The two end points alone would make a flat line, so the count shows that the curve
        // between them was cut into pieces.
        Assert.True(outline.Length > 10, $"the curve has only {outline.Length} points");
        Assert.Contains(outline, p => Vector2.Distance(p, new Vector2(3.2f, 0)) < 1e-4f);
        // Halfway along the curve y is 50/4 + 0/2 + 50/4 = 25, which is 25 above the centre: 25 ·
        // 0.08 = 2. A sample must fall close to that middle to agree to two decimals.
        Assert.Equal(2f, outline.Max(p => p.Y), 2); // a quadratic peaks halfway to its control point
    }

    /// <summary>
    /// The rectangle spans 10 to 20 both ways. With translate(10) scale(2) it is doubled to 20 to
    /// 40 and then moved to x 30 to 50; the other way round it is moved to 20 to 30 and doubled to
    /// 40 to 60. A translate with one number leaves y alone, and skewX(45) adds y to x, so x runs
    /// from 10 + 10 to 20 + 20.
    /// </summary>
    [Theory]
    [InlineData("translate(10) scale(2)", 30, 20, 50, 40)] // the rightmost function applies first
    [InlineData("scale(2) translate(10)", 40, 20, 60, 40)]
    [InlineData("matrix(1 0 0 1 5 -5)", 15, 5, 25, 15)]
    [InlineData("rotate(180 20 20)", 20, 20, 30, 30)]
    [InlineData("skewX(45)", 20, 10, 40, 20)]
    public void Transforms_apply_right_to_left(string transform, double minX, double minY, double maxX, double maxY)
    {
        var picture = Read($"<g transform='{transform}'><rect x='10' y='10' width='10' height='10' data-target='Do'/></g>", out var errors);
        Assert.Empty(errors);
        var points = picture!.Shapes[0].Outline.SelectMany(c => c).ToArray();
        // Back to SVG units: x = wx / 0.08 + 50, y = 50 − wz / 0.08.
        Assert.Equal(minX, points.Min(p => p.X) / 0.08 + 50, 2);
        Assert.Equal(maxX, points.Max(p => p.X) / 0.08 + 50, 2);
        // World z grows upwards while SVG y grows downwards, so the smallest y comes from the
        // largest z, and the other way round.
        Assert.Equal(minY, 50 - points.Max(p => p.Y) / 0.08, 2);
        Assert.Equal(maxY, 50 - points.Min(p => p.Y) / 0.08, 2);
    }

    [Fact]
    public void A_doctype_from_an_editor_export_is_no_fault()
    {
        var errors = new List<LevelError>();
        const string text = "<?xml version='1.0'?><!DOCTYPE svg PUBLIC '-//W3C//DTD SVG 1.1//EN' 'http://www.w3.org/Graphics/SVG/1.1/DTD/svg11.dtd'>"
            + "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 10 10'><rect width='5' height='5' data-target='Do'/></svg>";
        // Drawing programs write such a line at the head of their files. A parser set to forbid
        // document types would turn each of those files into a fault.
        Assert.NotNull(SvgLevelReader.Read("export.svg", text, errors));
        Assert.Empty(errors);
    }

    [Fact]
    public void Without_a_title_the_level_is_named_after_its_file()
    {
        Assert.Equal("test", Read("<circle cx='50' cy='50' r='10' data-target='Do'/>", out _)!.Name);
    }

    /// <summary>
    /// A row gives body, root, element and fault. An empty root means that the body is the whole
    /// file, and a null element marks a fault of the file as a whole. Each row must hold one fault,
    /// because the test accepts a single error. Counted limits name the first item too many: 70
    /// nested groups fail at g #65, past the 64 allowed. Character positions count from 1, so the f
    /// in "M 0 0 L 10 foo Z" is character 12.
    /// </summary>
    public static TheoryData<string, string, string?, string> Faults => new()
    {
        // Whole-file faults.
        { "not xml at all", "", null, "is not well-formed XML" },
        { "<html xmlns='http://www.w3.org/1999/xhtml'/>", "", null, "the root element is <html>, not <svg>" },
        { "<svg xmlns='http://www.w3.org/2000/svg'><rect width='1' height='1' data-target='Do'/></svg>", "", null, "needs a viewBox" },
        { Box("<rect width='1' height='1' data-target='Do'/>"), "viewBox='0 0 100'", null, "viewBox \"0 0 100\"" },
        { Box("<rect width='1' height='1' data-target='Do'/>"), "viewBox='0 0 0 100'", null, "positive width and height" },
        { Box("<rect width='1' height='1' data-target='Do'/>"), "viewBox='0 0 100 100' data-moves='-1'", null, "data-moves \"-1\"" },
        { Box("<title>Empty</title>"), Root, null, "has no shapes" },
        // Sizes beyond what a picture needs: importing must cost what the picture shows, not what the numbers say.
        { Box("<rect width='1' height='1' data-target='Do'/>"), "viewBox='0 0 200 100'", null, "viewBox \"0 0 200 100\" is not square" },
        { Box("<rect width='1' height='1' data-target='Do'/>"), "viewBox='0 0 20000 20000'", null, "is wider than 10000" },
        { Box("<rect width='1' height='1' data-target='Do'/>"), "viewBox='-50000 0 100 100'", null, "more than 10000 from the origin" },
        { Box("<rect width='1e-10' height='1e-10' data-target='Do'/>"), "viewBox='0 0 1e-9 1e-9'", null, "is narrower than 0.01" },
        { Box("<rect width='1' height='1' data-target='Do'/>"), "viewBox='0 0 1e400 1e400'", null, "is not four numbers" },
        { Box("<rect width='1e30' height='10' data-target='Do'/>"), Root, "rect #1", "reaches more than 10000 outside the viewBox" },
        { Box("<rect width='1e400' height='10' data-target='Do'/>"), Root, "rect #1", "too large a number" },
        { Box("<circle cx='-20000' cy='5' r='3' data-target='Do'/>"), Root, "circle #1", "reaches more than 10000" },
        { Box("<g transform='scale(1e9)'><rect width='10' height='10' data-target='Do'/></g>"), Root, "rect #1", "reaches more than 10000" },
        { Box("<path d='M 0 0 L 1e300 0 L 0 5 Z' data-target='Do'/>"), Root, "path #1", "reaches more than 10000" },
        { Box(string.Concat(Enumerable.Repeat("<g>", 70)) + "<rect width='1' height='1' data-target='Do'/>" + string.Concat(Enumerable.Repeat("</g>", 70))), Root, "g #65", "more than 64 groups deep" },
        { Box(string.Concat(Enumerable.Repeat("<rect width='1' height='1' data-target='Do'/>", 2001))), Root, "rect #2001", "one shape more than the 2000" },
        { Box("<path d='M 0 0 " + string.Concat(Enumerable.Repeat("c 0 100 100 100 100 0 c 0 -100 -100 -100 -100 0 ", 50)) + "Z' data-target='Do'/>"), Root, "path #1", "more detailed than 20000 outline points" },
        { Box("<!--" + new string(' ', 2 * 1024 * 1024) + "-->"), Root, null, "is larger than 2 MB" },
        { Box("<polygon points='" + string.Concat(Enumerable.Range(0, 2001).Select(i => $"{i % 100} {i / 100 * 4 + i % 2} ")) + "' data-target='Do'/>"), Root, "polygon #1", "more than the 2000 a shape may have" },
        { Box("<polygon points='" + string.Concat(Enumerable.Range(0, 120).Select(i => FormattableString.Invariant($"{i * 0.1:0.0},{i % 2 * 5} {90 - i * 0.1:0.0},{(i + 1) % 2 * 5} "))) + "' data-target='Do'/>"), Root, "polygon #1", "crosses itself more than 500 times" },
        // Found by the fuzz bench: a star traced over and over took minutes to clean.
        { Box("<polygon points='" + string.Concat(Enumerable.Repeat("50,10 60,40 90,40 65,60 75,90 50,70 25,90 35,60 10,40 40,40 ", 20)) + "' data-target='Do'/>"), Root, "polygon #1", "runs over itself" },
        // Elements that are not closed shapes.
        { Box("<line x1='0' y1='0' x2='10' y2='10'/>"), Root, "line #1", "<line> is not a closed shape" },
        { Box("<polyline id='fence' points='0,0 10,0 10,10'/>"), Root, "polyline #1 (id fence)", "<polyline> is not a closed shape" },
        { Box("<path id='roof' d='M 0 0 L 10 0 L 10 10' data-target='Do'/>"), Root, "path #1 (id roof)", "subpath 1 is not closed" },
        { Box("<path d='M0 0 h10 v10 z M 20 20 h 5 v 5' data-target='Do'/>"), Root, "path #1", "subpath 2 is not closed" },
        { Box("<text>hi</text>"), Root, "text #1", "<text> is not allowed" },
        { Box("<svg/>"), Root, "svg #1", "<svg> is not allowed" },
        { Box("<path d='M0 0 h10 v10 z' data-target='Do'><animate/></path>"), Root, "animate #1", "cannot be inside a shape" },
        // Attributes.
        { Box("<rect width='10' height='10'/>"), Root, "rect #1", "needs data-target" },
        { Box("<rect width='10' height='10' data-target='Pink'/>"), Root, "rect #1", "data-target \"Pink\" is not a colour name" },
        { Box("<rect width='10' height='10' data-target='3'/>"), Root, "rect #1", "data-target \"3\" is not a colour name" },
        { Box("<rect width='10' height='10' data-target='do'/>"), Root, "rect #1", "data-target \"do\" is not a colour name" },
        { Box("<rect width='10' height='10' data-target='Do' data-start='Blue'/>"), Root, "rect #1", "data-start \"Blue\"" },
        { Box("<rect width='10' height='10' data-target='Do' data-order='-1'/>"), Root, "rect #1", "data-order \"-1\"" },
        { Box("<rect width='10' height='10' data-target='Do' data-order='1.5'/>"), Root, "rect #1", "data-order \"1.5\"" },
        { Box("<rect width='wide' height='10' data-target='Do'/>"), Root, "rect #1", "'width' is \"wide\", not a number" },
        { Box("<rect height='10' data-target='Do'/>"), Root, "rect #1", "needs the attribute 'width'" },
        { Box("<circle r='-2' data-target='Do'/>"), Root, "circle #1", "'r' is negative" },
        { Box("<polygon points='0,0 10,0 10' data-target='Do'/>"), Root, "polygon #1", "odd count" },
        { Box("<g transform='spin(3)'><rect width='10' height='10' data-target='Do'/></g>"), Root, "g #1", "transform \"spin(3)\"" },
        { Box("<rect transform='translate(1,2' width='10' height='10' data-target='Do'/>"), Root, "rect #1", "transform" },
        { Box("<path d='M 0 0 L 10 foo Z' data-target='Do'/>"), Root, "path #1", "path data has 'f' at character 12" },
        { Box("<path d='M 0 0 L 10 L 5 5 Z' data-target='Do'/>"), Root, "path #1", "path data is not understood" },
        // Found by the fuzz bench: numbers after a Z once kept the reader from ever returning.
        { Box("<path d='M 0 0 L 10 0 L 10 10 L 0 10 Z-0 M 14 0 L 24 0 L 24 10 L 14 10 Z' data-target='Do'/>"), Root, "path #1", "'-' right after the Z at character 29" },
        { Box("<path d='M 0 0 L 10 0 L 5 5 z 5' data-target='Do'/>"), Root, "path #1", "'5' right after the Z" },
        { Box("<path d='M 60 84 L 54 80 L 54 88 Z ] 60 84 L 66 80 Z' data-target='Do'/>"), Root, "path #1", "path data has ']' right after the Z at character 25" },
        { Box("<path d='M 0 0 L 10 0 # L 5 5 Z' data-target='Do'/>"), Root, "path #1", "path data has '#' at character 14" },
        { Box("<path d='M 0 0 L 5 5 L 0 5 Z e5' data-target='Do'/>"), Root, "path #1", "'e' right after the Z" },
        { Box("<path data-target='Do'/>"), Root, "path #1", "has no path data" },
        // Outlines with nothing inside.
        { Box("<rect width='10' height='0' data-target='Do'/>"), Root, "rect #1", "has no area" },
        { Box("<polygon points='0,0 5,5 10,10' data-target='Do'/>"), Root, "polygon #1", "has no area" },
        { Box("<circle cx='5' cy='5' r='0' data-target='Do'/>"), Root, "circle #1", "has no area" },
        { Box("<path d='M 0 0 h 10 v 10 h -10 Z M 0 0 v 10 h 10 v -10 Z' data-target='Do'/>"), Root, "path #1", "has no area" },
        // The position counts elements of the same kind.
        { Box("<path d='M0 0h5v5z' data-target='Do'/><rect width='1' height='1' data-target='Do'/><path d='M0 0h5v5z' data-target='Do'/><path d='M0 0h5' data-target='Do'/>"), Root, "path #3 at line", "not closed" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_file_gives_no_picture_and_an_error_naming_file_element_and_fault(string body, string root, string? element, string fault)
    {
        var errors = new List<LevelError>();
        var text = root.Length == 0 ? body : body.Replace("ROOT", root, StringComparison.Ordinal);
        Assert.Null(SvgLevelReader.Read("levels/test.svg", text, errors));
        var error = Assert.Single(errors);
        Assert.Equal("levels/test.svg", error.File);
        if (element is null) Assert.Null(error.Element);
        else Assert.StartsWith(element, error.Element);
        Assert.Contains(fault, error.Fault);
        Assert.StartsWith("levels/test.svg: ", error.ToString());
        Assert.Contains(fault, error.ToString());
    }

    [Fact]
    public void Every_fault_of_a_file_is_reported_at_once()
    {
        Read("<rect width='10' height='10' data-target='Pink' data-order='x'/><line/><circle r='0' data-target='Do'/>", out var errors);
        // The rectangle has two faults and so appears twice, and the reader goes on to the
        // elements after it. The text is cut at " at" to leave out the line.
        Assert.Equal(["rect #1", "rect #1", "line #1", "circle #1"], errors.Select(e => e.Element![..e.Element!.IndexOf(" at", StringComparison.Ordinal)]));
    }

    private const string Root = "xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 100'";

    /// <summary>
    /// ROOT is a marker that the fault test replaces with a row's root attributes. Left in, it
    /// would be an attribute without a value, which is not well-formed XML.
    /// </summary>
    private static string Box(string body) => $"<svg ROOT>{body}</svg>";

    /// <summary>
    /// Hands back a fresh error list with the picture, which is null when the body has a fault. The
    /// file name test.svg is also where an untitled level gets its name.
    /// </summary>
    private static LevelPicture? Read(string body, out List<LevelError> errors, string root = "viewBox='0 0 100 100'")
    {
        errors = [];
        return SvgLevelReader.Read("test.svg", $"<svg xmlns='http://www.w3.org/2000/svg' {root}>{body}</svg>", errors);
    }
}
