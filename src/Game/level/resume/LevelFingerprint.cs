using System.Globalization;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;

/// <summary>
/// A short digest of what a level is made of: its name, budget, and every shape's id, colours,
/// layer and outline. Two readings of the same file give the same fingerprint; any change that
/// could make a saved position mean something else gives another.
/// </summary>
public static class LevelFingerprint
{
    private static readonly ConditionalWeakTable<LevelPicture, string> Known = [];

    public static string Of(LevelPicture picture) => Known.GetValue(picture, Compute);

    private static string Compute(LevelPicture picture)
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.Append(c, $"{picture.Name}|{picture.Moves}|{picture.Width:R}|{picture.Depth:R}|{picture.Shapes.Count}\n");
        foreach (var shape in picture.Shapes)
        {
            text.Append(c, $"{shape.Id}|{(int)shape.Target}|{(int)shape.Start}|{shape.Order}");
            foreach (var contour in shape.Outline)
            {
                text.Append(';');
                foreach (var p in contour) text.Append(c, $"{p.X:R},{p.Y:R} ");
            }
            text.Append('\n');
        }
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
        return Convert.ToHexStringLower(digest.AsSpan(0, 12));
    }
}
