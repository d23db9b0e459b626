/*
 * Turns sRGB colours into L*a*b* and measures how far apart two such values look. FromColor rounds
 * a colour's floats to bytes and hands them to FromRgb, which undoes the sRGB curve, goes through
 * XYZ and ends in Lab. Difference takes two finished Lab values, so a caller comparing one colour
 * with many can convert each once. Nothing is stored between calls.
 */
using Tintaro3D.Engine.Drawing;

/// <summary>
/// How different two colours look, as CIEDE2000 measures it on CIE L*a*b* (D65): about 1 is the
/// smallest difference an eye notices side by side.
/// </summary>
public static class Ciede2000
{
    public readonly record struct Lab(double L, double A, double B);

    /// <summary>A colour of the game (sRGB, 0–1 each, as read from 0–255) in L*a*b*.</summary>
    public static Lab FromColor(Color c) => FromRgb(Byte(c.R), Byte(c.G), Byte(c.B));

    /// <summary>
    /// Clamped before the cast, so a channel outside 0–1 ends at 0 or 255 instead of wrapping.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255), 0, 255);

    /// <summary>An sRGB colour (0–255 each) in L*a*b*.</summary>
    public static Lab FromRgb(byte r, byte g, byte b)
    {
        static double Linear(byte c)
        {
            double v = c / 255.0;
            // The sRGB curve is straight near black: byte 10 (0.039) takes the division, byte 11
            // (0.043) the power.
            return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        }
        double R = Linear(r), G = Linear(g), B = Linear(b);
        // Dividing by the white point's X and Z brings white to x = y = z = 1, hence L 100 with A
        // and B about 0.
        double x = (0.4124564 * R + 0.3575761 * G + 0.1804375 * B) / 0.95047;
        double y = 0.2126729 * R + 0.7151522 * G + 0.0721750 * B;
        double z = (0.0193339 * R + 0.1191920 * G + 0.9503041 * B) / 1.08883;
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        double fx = F(x), fy = F(y), fz = F(z);
        return new Lab(116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    public static double Difference(Lab one, Lab two)
    {
        const double Pow25To7 = 6103515625.0; // 25^7
        double c1 = Math.Sqrt(one.A * one.A + one.B * one.B), c2 = Math.Sqrt(two.A * two.A + two.B * two.B);
        double cMean7 = Math.Pow((c1 + c2) / 2, 7);
        // Near 0.5 for greys and near 0 for vivid colours, so only dull colours have their A axis
        // stretched.
        double g = 0.5 * (1 - Math.Sqrt(cMean7 / (cMean7 + Pow25To7)));
        double a1 = (1 + g) * one.A, a2 = (1 + g) * two.A;
        double cp1 = Math.Sqrt(a1 * a1 + one.B * one.B), cp2 = Math.Sqrt(a2 * a2 + two.B * two.B);
        // Atan2 gives -180 to 180; this wraps it to 0–360, so -90 becomes 270. A pure grey has no
        // hue and gets 0.
        static double Hue(double b, double a) => a == 0 && b == 0 ? 0 : (Math.Atan2(b, a) * 180 / Math.PI + 360) % 360;
        double h1 = Hue(one.B, a1), h2 = Hue(two.B, a2);

        double dL = two.L - one.L, dC = cp2 - cp1;
        // Hue difference goes the short way round: from 350 to 10 is -340, which becomes 20.
        // Against a grey it counts as none.
        double dh = cp1 * cp2 == 0 ? 0 : h2 - h1;
        if (dh > 180) dh -= 360;
        else if (dh < -180) dh += 360;
        double dH = 2 * Math.Sqrt(cp1 * cp2) * Math.Sin(dh * Math.PI / 360);

        double lMean = (one.L + two.L) / 2, cpMean = (cp1 + cp2) / 2;
        double hMean = h1 + h2;
        // The mean must also lie on the short arc: 350 and 10 give 0, not 180. With a grey, whose
        // hue is 0, the sum already is the other colour's hue.
        if (cp1 * cp2 != 0)
            hMean = Math.Abs(h1 - h2) <= 180 ? hMean / 2 : (h1 + h2 < 360 ? (hMean + 360) / 2 : (hMean - 360) / 2);
        double rad(double d) => d * Math.PI / 180;
        double t = 1 - 0.17 * Math.Cos(rad(hMean - 30)) + 0.24 * Math.Cos(rad(2 * hMean))
                 + 0.32 * Math.Cos(rad(3 * hMean + 6)) - 0.20 * Math.Cos(rad(4 * hMean - 63));
        double dTheta = 30 * Math.Exp(-Math.Pow((hMean - 275) / 25, 2));
        double cpMean7 = Math.Pow(cpMean, 7);
        double rc = 2 * Math.Sqrt(cpMean7 / (cpMean7 + Pow25To7));
        double l50 = (lMean - 50) * (lMean - 50);
        double sl = 1 + 0.015 * l50 / Math.Sqrt(20 + l50), sc = 1 + 0.045 * cpMean, sh = 1 + 0.015 * cpMean * t;
        // Couples chroma and hue differences for strong blues: dTheta peaks at hue 275 and fades
        // quickly on both sides.
        double rt = -Math.Sin(rad(2 * dTheta)) * rc;
        double l = dL / sl, c = dC / sc, h = dH / sh;
        return Math.Sqrt(l * l + c * c + h * h + rt * c * h);
    }
}
