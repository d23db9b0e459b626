/*
 * Works out for each pixel a signed distance to the padlock's outline, in pixels and negative
 * inside, and turns it into the alpha of one flat colour. Draw combines the distances of shackle,
 * body and keyhole.
 */
using System.Numerics;
using Tintaro3D.Engine.Drawing;

/// <summary>The shop's padlock, drawn once in software: a rounded body, a shackle arched over it and a keyhole.</summary>
public static class PadlockSprite
{
    public static Sprite Draw(int size, Color colour)
    {
        var sprite = new Sprite("Padlock", size, size);
        float s = size;
        var body = new RoundedBox(new Vector2(0.5f, 0.66f) * s, new Vector2(0.36f, 0.26f) * s, 0.08f * s);
        var arch = new Vector2(0.5f, 0.40f) * s;
        float archRadius = 0.22f * s, thickness = 0.075f * s;
        var hole = new Vector2(0.5f, 0.63f) * s;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // The shackle: a ring, its upper half plus two legs down into the body.
                float ring = MathF.Abs(Vector2.Distance(p, arch) - archRadius) - thickness;
                float legs = MathF.Abs(MathF.Abs(p.X - arch.X) - archRadius) - thickness;
                // The legs run on to the body's centre, well below its top edge, so no gap shows
                // where they meet.
                float shackle = p.Y <= arch.Y ? ring : MathF.Max(legs, p.Y - body.Centre.Y);
                float keyhole = MathF.Min(Vector2.Distance(p, hole) - 0.055f * s,
                    MathF.Max(MathF.Abs(p.X - hole.X) - 0.025f * s, MathF.Abs(p.Y - hole.Y - 0.06f * s) - 0.06f * s));
                // Min joins two shapes, and max with a negated distance cuts one out: the keyhole
                // is cut from the body alone.
                float inside = MathF.Min(shackle, MathF.Max(body.Distance(p), -keyhole));
                // Half a pixel outside gives 0 and half a pixel inside gives 1, which smooths the
                // edge.
                float cover = Math.Clamp(0.5f - inside, 0f, 1f);
                sprite.SetPixel(x, y, new Color32(Byte(colour.R), Byte(colour.G), Byte(colour.B), Byte(colour.A * cover)));
            }
        return sprite;
    }

    private readonly record struct RoundedBox(Vector2 Centre, Vector2 Half, float Radius)
    {
        public float Distance(Vector2 p)
        {
            // Half includes the rounded corners, so Radius shrinks the box first and is taken off
            // the distance at the end.
            var q = Vector2.Abs(p - Centre) - Half + new Vector2(Radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - Radius;
        }
    }

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
