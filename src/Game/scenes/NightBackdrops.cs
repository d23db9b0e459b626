/*
 * Paints night pictures in software, pixel by pixel. Paint hands out sprites that hold only a
 * function; reading the pixels of one runs its picture method, which makes a Painter, lays shapes
 * on it from back to front and turns the result into a sprite. Shapes other than the gradient are
 * functions giving an amount at a point, which Each blends over the pixels. The order of calls
 * therefore decides what hides what, and the gradient must come first.
 */
using System.Numerics;
using Tintaro3D.Engine.Drawing;

/// <summary>
/// The four backgrounds of the Halloween event: a starry night sky, a full moon among clouds,
/// moonlit hills with a graveyard, and hills lost in haze. Square pictures: a tall
/// window sees all of their height, with the moon above the play and the hills below it; a wide one
/// sees all of their width and the hills, the top of the sky falling off.
/// </summary>
public static class NightBackdrops
{
    public const int Size = 512;

    private static readonly Vector3 Zenith = Rgb("#120C24"), Dusk = Rgb("#3A2458"), Horizon = Rgb("#6B3F74");
    private static readonly Vector3 MoonLight = Rgb("#FFF4C9"), Glow = Rgb("#FFD98A");
    private static readonly Vector3 FarHill = Rgb("#2C1D45"), MidHill = Rgb("#1F1533"), NearHill = Rgb("#120B1F");

    /// <summary>
    /// The four, each painted when its pixels are first read: a player who never enters the event
    /// does not keep 4 MB of night skies.
    /// </summary>
    public static List<Sprite> Paint() => [Later("Night sky", NightSky), Later("Moon", Moon), Later("Hills", Hills), Later("Haze", Haze)];

    /// <summary>
    /// The outer sprite is declared Size by Size and takes its pixels from an inner one, so each
    /// paint function has to use a Painter of that same Size.
    /// </summary>
    private static Sprite Later(string name, Func<Sprite> paint) => new(name, Size, Size, () => paint().Pixels);

    public static Sprite NightSky()
    {
        var p = new Painter(Size);
        p.Gradient(Zenith, Dusk, Horizon);
        p.Band(0.30f, 0.16f, Rgb("#8C6BB8"), 0.18f, tilt: 0.25f);
        p.Stars(260, seed: 11, bottom: 0.85f);
        p.Glow(0.70f, 0.20f, 0.10f, Glow, 0.35f);
        p.Crescent(0.70f, 0.20f, 0.045f, MoonLight, Zenith);
        p.Hills(0.90f, 0.03f, 3f, 0.4f, NearHill);
        return p.ToSprite("Night sky");
    }

    public static Sprite Moon()
    {
        var p = new Painter(Size);
        p.Gradient(Rgb("#160E2C"), Rgb("#45295F"), Rgb("#7A4A78"));
        p.Stars(120, seed: 23, bottom: 0.7f);
        p.Glow(0.62f, 0.24f, 0.26f, Glow, 0.55f);
        p.Disc(0.62f, 0.24f, 0.11f, MoonLight);
        foreach (var (x, y, r) in new[] { (0.59f, 0.21f, 0.022f), (0.66f, 0.27f, 0.016f), (0.64f, 0.19f, 0.011f), (0.57f, 0.28f, 0.013f) })
            p.Disc(x, y, r, Rgb("#E9DCAE"));
        p.Cloud(0.48f, 0.33f, 0.16f, Rgb("#5B3E78"), 0.85f);
        p.Cloud(0.78f, 0.15f, 0.12f, Rgb("#4A3168"), 0.75f);
        p.Hills(0.86f, 0.04f, 2f, 1.3f, MidHill);
        p.Hills(0.93f, 0.03f, 4f, 0.2f, NearHill);
        return p.ToSprite("Moon");
    }

    public static Sprite Hills()
    {
        var p = new Painter(Size);
        p.Gradient(Zenith, Rgb("#4B2B63"), Rgb("#A25A6E"));
        p.Stars(90, seed: 37, bottom: 0.5f);
        p.Glow(0.30f, 0.22f, 0.12f, Glow, 0.4f);
        p.Disc(0.30f, 0.22f, 0.05f, MoonLight);
        p.Hills(0.62f, 0.06f, 1.5f, 0.0f, FarHill);
        p.Hills(0.72f, 0.05f, 2.5f, 2.1f, MidHill);
        // Stones and tree stand on the middle hill, so the HillTop numbers here must equal those
        // of its Hills call. The extra 0.01 sinks them into ground of the same colour, which hides
        // their feet.
        foreach (var x in new[] { 0.34f, 0.42f, 0.47f, 0.58f, 0.66f })
            p.Tombstone(x, p.HillTop(0.72f, 0.05f, 2.5f, 2.1f, x) + 0.01f, 0.018f, MidHill);
        p.Tree(0.76f, p.HillTop(0.72f, 0.05f, 2.5f, 2.1f, 0.76f) + 0.01f, 0.14f, MidHill);
        p.Hills(0.84f, 0.04f, 3.5f, 4.0f, NearHill);
        return p.ToSprite("Hills");
    }

    public static Sprite Haze()
    {
        var p = new Painter(Size);
        p.Gradient(Rgb("#1A1430"), Rgb("#3D3A66"), Rgb("#6E7A94"));
        p.Stars(60, seed: 41, bottom: 0.35f);
        p.Glow(0.66f, 0.2f, 0.2f, Rgb("#D8E4F0"), 0.45f);
        p.Disc(0.66f, 0.2f, 0.07f, Rgb("#EEF2F0"));
        p.Hills(0.58f, 0.07f, 1.2f, 0.7f, Rgb("#3A3A5E"));
        // The first two bands each come between two hills, so they veil the farther ridge while
        // the nearer one is painted over them; the last lies over all three.
        p.Band(0.56f, 0.09f, Rgb("#B8C3D6"), 0.35f);
        p.Hills(0.70f, 0.05f, 2.2f, 3.3f, Rgb("#2B2748"));
        p.Band(0.69f, 0.08f, Rgb("#C9D0DE"), 0.4f);
        p.Hills(0.82f, 0.04f, 3.1f, 5.1f, Rgb("#1B1730"));
        p.Band(0.86f, 0.12f, Rgb("#D4D8E2"), 0.3f);
        return p.ToSprite("Haze");
    }

    private static Vector3 Rgb(string hex)
    {
        var c = Color.FromHex(hex);
        return new Vector3(c.R, c.G, c.B);
    }

    /// <summary>Paints on an opaque square in picture units, x to the right and y down, both 0 to 1.</summary>
    private sealed class Painter(int size)
    {
        private readonly Vector3[] _px = new Vector3[size * size];

        public void Gradient(Vector3 top, Vector3 middle, Vector3 bottom)
        {
            for (int y = 0; y < size; y++)
            {
                float t = (y + 0.5f) / size;
                // The middle colour sits at 60% of the height: at t = 0.8 the lower blend is (0.8
                // - 0.6) / 0.4 = 0.5, halfway from middle to bottom. Pixels are overwritten, not
                // blended, so anything painted earlier is lost.
                var c = t < 0.6f ? Vector3.Lerp(top, middle, t / 0.6f) : Vector3.Lerp(middle, bottom, (t - 0.6f) / 0.4f);
                for (int x = 0; x < size; x++) _px[y * size + x] = c;
            }
        }

        public void Disc(float cx, float cy, float r, Vector3 colour) =>
            Each((x, y) => Coverage(Vector2.Distance(new(x, y), new(cx, cy)), r), colour);

        public void Crescent(float cx, float cy, float r, Vector3 colour, Vector3 sky)
        {
            Disc(cx, cy, r, colour);
            // A second disc, shifted right and up, puts the sky back over most of the first and
            // leaves the lit edge at the lower left. At 0.92 a little moonlight still shows
            // through the dark part.
            Each((x, y) => Coverage(Vector2.Distance(new(x, y), new(cx + r * 0.45f, cy - r * 0.25f)), r * 0.9f) * 0.92f, sky);
        }

        public void Glow(float cx, float cy, float r, Vector3 colour, float strength) =>
            Each((x, y) =>
            {
                float d = Vector2.Distance(new(x, y), new(cx, cy)) / r;
                return d >= 1 ? 0 : strength * (1 - d) * (1 - d);
            }, colour);

        /// <summary>A soft horizontal streak of light or mist, optionally tilted.</summary>
        public void Band(float centre, float thickness, Vector3 colour, float strength, float tilt = 0f) =>
            Each((x, y) =>
            {
                // thickness reaches to each side of the centre line, so 0.09 around 0.56 covers
                // 0.47 to 0.65. A positive tilt lowers the line to the right: 0.25 around 0.30
                // runs from 0.175 to 0.425.
                float d = MathF.Abs(y - centre - tilt * (x - 0.5f)) / thickness;
                float wave = 0.75f + 0.25f * MathF.Sin(x * 17f + centre * 9f);
                return d >= 1 ? 0 : strength * wave * (1 - d * d);
            }, colour);

        public void Cloud(float cx, float cy, float width, Vector3 colour, float strength)
        {
            for (int i = 0; i < 5; i++)
            {
                float ox = (i - 2) * width * 0.32f, r = width * (0.28f + 0.12f * MathF.Cos(i * 1.7f));
                Each((x, y) =>
                {
                    // Dividing by the puff's own radii turns the ellipse into a unit circle, so
                    // softness is a share of the radius here, not of the picture.
                    var d = new Vector2((x - cx - ox) / r, (y - cy) / (r * 0.55f));
                    return Coverage(d.Length(), 1f, softness: 0.25f) * strength;
                }, colour);
            }
        }

        /// <summary>
        /// The two waves weigh 0.6 and 0.4, so the ridge stays within amplitude of baseY: 0.72 with
        /// 0.05 gives 0.67 to 0.77. y grows downwards, hence the minus for a peak.
        /// </summary>
        public float HillTop(float baseY, float amplitude, float frequency, float phase, float x) =>
            baseY - amplitude * (0.6f * MathF.Sin(x * MathF.Tau * frequency + phase) + 0.4f * MathF.Sin(x * MathF.Tau * frequency * 2.3f + phase * 1.7f));

        public void Hills(float baseY, float amplitude, float frequency, float phase, Vector3 colour) =>
            Each((x, y) => Math.Clamp((y - HillTop(baseY, amplitude, frequency, phase, x)) * size, 0f, 1f), colour);

        public void Tombstone(float cx, float groundY, float half, Vector3 colour) =>
            Each((x, y) =>
            {
                if (MathF.Abs(x - cx) > half || y > groundY) return 0;
                float top = groundY - half * 2.6f;
                float arch = y < top + half ? Coverage(Vector2.Distance(new(x, y), new(cx, top + half)), half) : 1f;
                return y < top ? 0 : arch;
            }, colour);

        public void Tree(float cx, float groundY, float height, Vector3 colour)
        {
            Line(new(cx, groundY), new(cx + 0.01f, groundY - height), 0.008f, colour);
            Line(new(cx + 0.005f, groundY - height * 0.55f), new(cx - 0.06f, groundY - height * 0.85f), 0.005f, colour);
            Line(new(cx + 0.007f, groundY - height * 0.7f), new(cx + 0.07f, groundY - height * 1.0f), 0.004f, colour);
            Line(new(cx - 0.03f, groundY - height * 0.7f), new(cx - 0.05f, groundY - height * 1.02f), 0.003f, colour);
        }

        public void Stars(int count, int seed, float bottom)
        {
            for (int i = 0; i < count; i++)
            {
                // Each salt draws a separate number for the same star, and a given seed repeats
                // the same sky.
                float sx = Hash(seed, i, 0), sy = Hash(seed, i, 1) * bottom, bright = 0.35f + 0.65f * Hash(seed, i, 2);
                float r = (Hash(seed, i, 3) > 0.9f ? 2.2f : 1.2f) / size;
                // Coverage ends 0.75 pixels past r, so a box reaching r plus 2 pixels holds the
                // whole star and spares a pass over the full picture for each one.
                Each((x, y) => Coverage(Vector2.Distance(new(x, y), new(sx, sy)), r, softness: 1.5f / size) * bright, Vector3.One,
                    new Vector2(sx, sy), r + 2f / size);
            }
        }

        public Sprite ToSprite(string name)
        {
            var sprite = new Sprite(name, size, size);
            for (int i = 0; i < _px.Length; i++)
            {
                // Adding 0.5 makes the cast round instead of truncate; after the clamp the largest
                // value is 255.5, which still casts to 255.
                var c = Vector3.Clamp(_px[i], Vector3.Zero, Vector3.One) * 255f + new Vector3(0.5f);
                sprite.SetPixel(i % size, i / size, new Color32((byte)c.X, (byte)c.Y, (byte)c.Z));
            }
            return sprite;
        }

        private void Line(Vector2 a, Vector2 b, float width, Vector3 colour) =>
            Each((x, y) =>
            {
                var p = new Vector2(x, y);
                // t is the place of the nearest point along the line, clamped so that the ends are
                // round. a and b must differ, as their squared distance is the divisor. The width
                // thins to 40% at b.
                float t = Math.Clamp(Vector2.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
                return Coverage(Vector2.Distance(p, a + (b - a) * t), width * (1 - 0.6f * t));
            }, colour);

        /// <summary>
        /// The edge itself gives 0.5, and the ramp around it spans softness: the default 0.004 is
        /// about two pixels of 512.
        /// </summary>
        private static float Coverage(float distance, float radius, float softness = 0.004f) =>
            Math.Clamp((radius - distance) / softness + 0.5f, 0f, 1f);

        // Blends colour over every pixel by the amount the function gives, within an optional box around a point.
        private void Each(Func<float, float, float> amount, Vector3 colour, Vector2? near = null, float reach = 0f)
        {
            int x0 = 0, x1 = size, y0 = 0, y1 = size;
            if (near is { } n)
            {
                x0 = Math.Max(0, (int)((n.X - reach) * size)); x1 = Math.Min(size, (int)((n.X + reach) * size) + 1);
                y0 = Math.Max(0, (int)((n.Y - reach) * size)); y1 = Math.Min(size, (int)((n.Y + reach) * size) + 1);
            }
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    float a = amount((x + 0.5f) / size, (y + 0.5f) / size);
                    if (a <= 0) continue;
                    ref var p = ref _px[y * size + x];
                    p = Vector3.Lerp(p, colour, MathF.Min(a, 1f));
                }
        }

        private static float Hash(int seed, int i, int salt)
        {
            // The products overflow int for larger i and rely on wrapping, so this must not run in
            // a checked context.
            uint h = (uint)(seed * 73856093) ^ (uint)(i * 19349663) ^ (uint)(salt * 83492791);
            h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
            // 24 bits fit a float exactly, so the result is at least 0 and stays below 1.
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }
}
