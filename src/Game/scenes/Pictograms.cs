using System.Numerics;
using Tintaro3D.Engine.Drawing;

/// <summary>
/// The small pictures of the screens, drawn once from simple figures: the key, the gem, the
/// dropper on the shop button and the tutorial hand. Each figure is a list of layers, the later
/// ones painted over the earlier; every pixel is sampled 4 × 4 times for soft edges. That is
/// slow (a tenth of a second for the four), so each is painted once, shared by every widget that
/// shows it, and <see cref="PaintAhead"/> paints them on a worker while the title shows.
/// </summary>
public static class Pictograms
{
    private static readonly Lazy<Sprite> KeyPicture = new(() => PaintKey(96));
    private static readonly Lazy<Sprite> GemPicture = new(() => PaintGem(96));
    private static readonly Lazy<Sprite> DropperPicture = new(() => PaintDropper(96));
    private static readonly Lazy<Sprite> HandPicture = new(() => PaintHand(160));

    /// <summary>Paints the four on a worker; a screen built meanwhile waits only for what is left of the one it needs.</summary>
    public static Task PaintAhead() => Task.Run(() =>
    {
        _ = HandPicture.Value;
        _ = GemPicture.Value;
        _ = KeyPicture.Value;
        _ = DropperPicture.Value;
    });

    /// <summary>The key of the counters and offers, shared: never painted over.</summary>
    public static Sprite Key() => KeyPicture.Value;

    /// <summary>The gem of the counters, shared: never painted over.</summary>
    public static Sprite Gem() => GemPicture.Value;

    /// <summary>The dropper of the shop button, shared: never painted over.</summary>
    public static Sprite Dropper() => DropperPicture.Value;

    /// <summary>The tutorial's hand, shared: never painted over.</summary>
    public static Sprite Hand() => HandPicture.Value;

    private delegate bool Inside(Vector2 p);

    private readonly record struct Layer(Inside Shape, Color Color);

    private static readonly Color Gold = Color.FromHex("#F6B93B");
    private static readonly Color GoldDark = Color.FromHex("#C47F12");
    private static readonly Color Outline = UiColours.Ink;

    /// <summary>A gold key lying across, its ring on the left and two teeth on the right.</summary>
    private static Sprite PaintKey(int size) => Draw("key", size,
        new Layer(p => Capsule(p, new(0.22f, 0.5f), new(0.22f, 0.5f), 0.2f) || Box(p, 0.3f, 0.44f, 0.9f, 0.56f) || Box(p, 0.66f, 0.26f, 0.74f, 0.5f) || Box(p, 0.8f, 0.3f, 0.88f, 0.5f), GoldDark),
        new Layer(p => (Capsule(p, new(0.22f, 0.5f), new(0.22f, 0.5f), 0.16f) && !Capsule(p, new(0.22f, 0.5f), new(0.22f, 0.5f), 0.07f)) || Box(p, 0.34f, 0.465f, 0.87f, 0.535f) || Box(p, 0.685f, 0.29f, 0.715f, 0.5f) || Box(p, 0.825f, 0.33f, 0.855f, 0.5f), Gold));

    /// <summary>A cut gem: a crown over a point, with a light facet.</summary>
    private static Sprite PaintGem(int size)
    {
        Vector2[] outline = [new(0.28f, 0.78f), new(0.72f, 0.78f), new(0.92f, 0.58f), new(0.5f, 0.12f), new(0.08f, 0.58f)];
        Vector2[] crown = [new(0.31f, 0.73f), new(0.69f, 0.73f), new(0.84f, 0.58f), new(0.16f, 0.58f)];
        Vector2[] facet = [new(0.16f, 0.55f), new(0.44f, 0.55f), new(0.5f, 0.2f)];
        return Draw("gem", size,
            new Layer(p => InPolygon(p, outline), Color.FromHex("#1B7FB8")),
            new Layer(p => InPolygon(p, Shrink(outline, 0.05f)), Color.FromHex("#3FB6F0")),
            new Layer(p => InPolygon(p, crown), Color.FromHex("#8ADCFF")),
            new Layer(p => InPolygon(p, facet), Color.FromHex("#6CCBF7")));
    }

    /// <summary>The dropper pen, upright: a round bulb, a glass body with liquid, a fine nib.</summary>
    private static Sprite PaintDropper(int size)
    {
        Vector2[] nib = [new(0.44f, 0.3f), new(0.56f, 0.3f), new(0.5f, 0.06f)];
        return Draw("dropper", size,
            new Layer(p => Capsule(p, new(0.5f, 0.82f), new(0.5f, 0.82f), 0.15f) || Box(p, 0.34f, 0.28f, 0.66f, 0.7f) || InPolygon(p, nib), Outline),
            new Layer(p => Capsule(p, new(0.5f, 0.82f), new(0.5f, 0.82f), 0.11f), Color.FromHex("#FF7A59")),
            new Layer(p => Box(p, 0.38f, 0.32f, 0.62f, 0.66f), Color.FromHex("#E9F4FB")),
            new Layer(p => Box(p, 0.38f, 0.32f, 0.62f, 0.5f), Color.FromHex("#4AA3DF")));
    }

    /// <summary>A hand pointing up with its index finger, its tip at the top centre of the picture.</summary>
    private static Sprite PaintHand(int size)
    {
        Inside hand = p =>
            Capsule(p, new(0.5f, 0.9f), new(0.5f, 0.5f), 0.085f)
            || Capsule(p, new(0.62f, 0.52f), new(0.62f, 0.42f), 0.08f)
            || Capsule(p, new(0.72f, 0.48f), new(0.72f, 0.38f), 0.075f)
            || Capsule(p, new(0.3f, 0.4f), new(0.38f, 0.3f), 0.075f)
            || RoundBox(p, 0.36f, 0.08f, 0.8f, 0.46f, 0.12f);
        return Draw("hand", size,
            new Layer(hand, Outline),
            new Layer(p => hand(p + new Vector2(0, 0.02f)) && hand(p - new Vector2(0, 0.02f)) && hand(p + new Vector2(0.02f, 0)) && hand(p - new Vector2(0.02f, 0)), Color.FromHex("#FFE0C8")));
    }

    private static Sprite Draw(string name, int size, params Layer[] layers)
    {
        var sprite = new Sprite(name, size, size);
        const int n = 4;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                Vector4 sum = Vector4.Zero;
                for (int sy = 0; sy < n; sy++)
                    for (int sx = 0; sx < n; sx++)
                    {
                        // Pictures are stored from the top row down; figures are drawn with y up.
                        var p = new Vector2((x + (sx + 0.5f) / n) / size, 1f - (y + (sy + 0.5f) / n) / size);
                        Color? c = null;
                        foreach (var layer in layers) if (layer.Shape(p)) c = layer.Color;
                        if (c is { } hit) sum += new Vector4(hit.R * hit.A, hit.G * hit.A, hit.B * hit.A, hit.A);
                    }
                sum /= n * n;
                float a = sum.W;
                var colour = a > 0 ? new Color(sum.X / a, sum.Y / a, sum.Z / a, a) : Color.Clear;
                sprite.SetPixel(x, y, new Color32((byte)(colour.R * 255f + 0.5f), (byte)(colour.G * 255f + 0.5f), (byte)(colour.B * 255f + 0.5f), (byte)(colour.A * 255f + 0.5f)));
            }
        sprite.MarkChanged();
        return sprite;
    }

    private static bool Box(Vector2 p, float x0, float y0, float x1, float y1) => p.X >= x0 && p.X <= x1 && p.Y >= y0 && p.Y <= y1;

    private static bool RoundBox(Vector2 p, float x0, float y0, float x1, float y1, float r)
    {
        var q = new Vector2(Math.Clamp(p.X, x0 + r, x1 - r), Math.Clamp(p.Y, y0 + r, y1 - r));
        return Box(p, x0, y0, x1, y1) && Vector2.Distance(p, q) <= r;
    }

    private static bool Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var ab = b - a;
        float t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t) <= r;
    }

    private static bool InPolygon(Vector2 p, Vector2[] poly)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y)
                && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        }
        return inside;
    }

    private static Vector2[] Shrink(Vector2[] poly, float by)
    {
        var centre = Vector2.Zero;
        foreach (var v in poly) centre += v;
        centre /= poly.Length;
        return Array.ConvertAll(poly, v => centre + (v - centre) * (1f - by * 2.5f));
    }
}
