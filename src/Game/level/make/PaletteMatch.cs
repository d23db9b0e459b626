/*
 * Converts the palette to L*a*b* once, in the constructor, so Nearest converts just the paint and
 * scans the list; later changes to the table do not reach an existing matcher.
 */
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Gameplay;

/// <summary>The palette colour nearest a fill, by CIEDE2000. The grey of special levels is never a picture's colour.</summary>
public sealed class PaletteMatch
{
    private readonly List<(GameplayColor Id, Ciede2000.Lab Lab)> colours = [];

    public PaletteMatch(ColorTable table)
    {
        foreach (var id in Enum.GetValues<GameplayColor>())
        {
            if (id == GameplayColor.Special) continue;
            colours.Add((id, Ciede2000.FromColor(table.GetColor(id))));
        }
    }

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255), 0, 255);

    public GameplayColor Nearest(ArtPaint paint)
    {
        var lab = Ciede2000.FromRgb(paint.R, paint.G, paint.B);
        // On a tie MinBy keeps the earlier entry, which is the lower enum value.
        return colours.MinBy(c => Ciede2000.Difference(lab, c.Lab)).Id;
    }

    public static string Hex(ColorTable table, GameplayColor id)
    {
        var c = table.GetColor(id);
        // X2 pads to two digits, so 5 becomes 05 and the result always has six.
        return $"#{Byte(c.R):X2}{Byte(c.G):X2}{Byte(c.B):X2}";
    }
}
