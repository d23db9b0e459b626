/*
 * Folds a transform list, left to right, into one Affine that starts as the identity. A regex
 * finds each function, SvgNumbers.ParseList reads its arguments, and a switch on name and argument
 * count builds its matrix. Leftover text or a wrong count raises a LevelFault quoting the whole
 * attribute.
 */
using System.Text.RegularExpressions;

/// <summary>Reads a transform attribute: a list of matrix, translate, scale, rotate, skewX and skewY.</summary>
internal static partial class SvgTransform
{
    public static Affine Parse(string? text)
    {
        var result = Affine.Identity;
        if (string.IsNullOrWhiteSpace(text)) return result;
        int at = 0;
        foreach (Match m in Function().Matches(text))
        {
            // Matches silently skips what it cannot match, so the gap before each function is
            // checked: "scale(2) foo(1) rotate(5)" faults on "foo(1)".
            if (!IsSeparator(text, at, m.Index)) throw Bad(text);
            at = m.Index + m.Length;
            var args = SvgNumbers.ParseList(m.Groups[2].Value) ?? throw Bad(text);
            // Each function in the list applies after the ones to its right.
            result = result.Then(Function(m.Groups[1].Value, args) ?? throw Bad(text));
        }
        // With no match, at is still 0 and the whole text is tested, so "none" faults.
        if (!IsSeparator(text, at, text.Length)) throw Bad(text);
        return result;
    }

    /// <summary>
    /// Null when the count does not fit, as for "scale()". Three-number rotate applies right to
    /// left: centre to origin, turn, move back.
    /// </summary>
    private static Affine? Function(string name, List<double> a) => (name, a.Count) switch
    {
        ("matrix", 6) => new Affine(a[0], a[1], a[2], a[3], a[4], a[5]),
        ("translate", 1) => Affine.Translate(a[0], 0),
        ("translate", 2) => Affine.Translate(a[0], a[1]),
        ("scale", 1) => Affine.Scale(a[0], a[0]),
        ("scale", 2) => Affine.Scale(a[0], a[1]),
        ("rotate", 1) => Affine.Rotate(a[0]),
        ("rotate", 3) => Affine.Translate(a[1], a[2]).Then(Affine.Rotate(a[0])).Then(Affine.Translate(-a[1], -a[2])),
        ("skewX", 1) => Affine.SkewX(a[0]),
        ("skewY", 1) => Affine.SkewY(a[0]),
        _ => null,
    };

    private static bool IsSeparator(string text, int from, int to)
    {
        for (int i = from; i < to; i++)
            if (!char.IsWhiteSpace(text[i]) && text[i] != ',') return false;
        return true;
    }

    private static LevelFault Bad(string text) => new($"transform \"{text}\" is not understood");

    [GeneratedRegex(@"(matrix|translate|scale|rotate|skewX|skewY)\s*\(([^()]*)\)")]
    private static partial Regex Function();
}
