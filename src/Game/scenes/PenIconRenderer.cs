using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Gameplay;

/// <summary>
/// Draws a pen's shop icon from its own template, in software, so the icon is the pen the player
/// will hold (its body shape, glass, bulb and nib) and is made the same in a window and headless.
/// The template is built under an inactive parent, so nothing in it wakes; its meshes are lit
/// from the upper left and seen slightly from above, with the liquid filled part way up in the
/// pen's showcase colour and the glass laid over it.
/// </summary>
public static class PenIconRenderer
{
    public const int Width = 354;
    public const int Height = 472;
    private const int Supersample = 2;
    private const float LiquidLevel = 0.62f;
    private static readonly Vector3 ToLight = Vector3.Normalize(new Vector3(-0.55f, 0.75f, -0.6f));
    private static readonly Quaternion View =
        Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.32f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.45f);

    /// <summary>The icon, its pivot in the middle; a template without meshes gives a clear icon.</summary>
    public static Sprite Render(Template template, Color liquid) =>
        new(template.Name + " icon", Width, Height, Draw(Collect(template, liquid), new Raster(Width * Supersample, Height * Supersample), new byte[Width * Height * 4]));

    /// <summary>
    /// Icons for many pens at once: the templates are read here, on the world's thread, and the
    /// pictures painted one after another on a worker, so the frame that asks for them stays short,
    /// and kept packed (<see cref="PackedPixels"/>) until an icon is first shown. An icon shown
    /// before its worker is done is painted there and then.
    /// </summary>
    public static Sprite[] RenderAll(IReadOnlyList<(Template Template, Color Liquid)> pens) => RenderAll(pens, out _);

    /// <param name="paintedAhead">Done once the worker has painted and packed every icon not shown yet.</param>
    public static Sprite[] RenderAll(IReadOnlyList<(Template Template, Color Liquid)> pens, out Task paintedAhead) =>
        new Reading(pens).Paint(out paintedAhead);

    /// <summary>
    /// The templates of many pens read one at a time (<see cref="ReadNext"/>), so frames with time
    /// to spare can share the reading, then painted as <see cref="RenderAll(IReadOnlyList{ValueTuple{Template, Color}}, out Task)"/> does.
    /// </summary>
    public sealed class Reading(IReadOnlyList<(Template Template, Color Liquid)> pens)
    {
        private readonly List<List<Part>> _parts = new(pens.Count);

        public bool Done => _parts.Count == pens.Count;

        /// <summary>Reads the next pen's template, building it in the current world; nothing once all are read.</summary>
        public void ReadNext()
        {
            if (!Done) _parts.Add(Collect(pens[_parts.Count].Template, pens[_parts.Count].Liquid));
        }

        /// <summary>The icons, the templates left unread read first; the pictures are painted on a worker.</summary>
        public Sprite[] Paint(out Task paintedAhead)
        {
            while (!Done) ReadNext();
            return PaintAll(pens, _parts, out paintedAhead);
        }
    }

    private static Sprite[] PaintAll(IReadOnlyList<(Template Template, Color Liquid)> pens, List<List<Part>> parts, out Task paintedAhead)
    {
        // Painted one after another, the icons share one canvas instead of leaving fourteen behind.
        var spare = new CanvasShelf();
        var packed = new PackedPixels?[pens.Count];
        var icons = new Sprite[pens.Count];
        for (int i = 0; i < icons.Length; i++)
        {
            var (own, index) = (parts[i], i);
            icons[i] = new Sprite(pens[i].Template.Name + " icon", Width, Height,
                () => Volatile.Read(ref packed[index])?.Unpack() ?? spare.Paint(canvas => Draw(own, canvas, new byte[Width * Height * 4])));
        }
        paintedAhead = Task.Run(() =>
        {
            // One picture painted over and over: fourteen left behind would stay in memory as
            // garbage, since play allocates too little for a collection to come.
            var picture = new byte[Width * Height * 4];
            for (int i = 0; i < icons.Length; i++)
                if (!icons[i].IsPainted) Volatile.Write(ref packed[i], PackedPixels.Pack(spare.Paint(canvas => Draw(parts[i], canvas, picture)), Width, Height));
            spare.Empty();
        });
        return icons;
    }

    /// <summary>Lends its one canvas to whoever paints; a second painter at the same time gets a new one.</summary>
    private sealed class CanvasShelf
    {
        private Raster? _kept;

        public byte[] Paint(Func<Raster, byte[]> paint)
        {
            var canvas = Interlocked.Exchange(ref _kept, null) ?? new Raster(Width * Supersample, Height * Supersample);
            var pixels = paint(canvas);
            _kept = canvas;
            return pixels;
        }

        /// <summary>Lets the canvas go once every icon is painted.</summary>
        public void Empty() => _kept = null;
    }

    // Paints every pixel of the icon into pixels (RGBA, Width × Height) and returns them.
    private static byte[] Draw(List<Part> parts, Raster canvas, byte[] pixels)
    {
        if (parts.Count == 0)
        {
            Array.Clear(pixels);
            return pixels;
        }
        var (scale, offset) = Frame(parts, canvas.Width, canvas.Height);
        // The solid parts first, then the liquid, then the glass laid over both.
        var laid = parts.OrderBy(p => p.Kind).Select(p => (Part: p, Screen: canvas.OnScreen(p, scale, offset))).ToArray();
        for (int top = 0; top < canvas.Height; top += Raster.BandRows)
        {
            canvas.Begin(top);
            foreach (var (part, screen) in laid) canvas.Draw(part, screen);
            canvas.Resolve(pixels, Supersample);
        }
        return pixels;
    }

    private enum PartKind { Solid, Liquid, Glass }

    /// <param name="Points">In view space: x right, y up, z away from the viewer.</param>
    /// <param name="Heights">Each vertex's height within its own mesh, 0 at the bottom, 1 at the top.</param>
    private sealed record Part(PartKind Kind, Vector3[] Points, Vector3[] Normals, float[] Heights, int[] Indices, Color Color);

    private static List<Part> Collect(Template template, Color liquid)
    {
        var holder = new SceneObject("Icon studio", active: false);
        try
        {
            var pen = template.Instantiate(holder);
            var parts = new List<Part>();
            foreach (var renderer in pen.FindAllBelow<MeshRenderer>(includeInactive: true))
            {
                if (renderer.Mesh is not { } mesh || renderer.Material is not { } material || mesh.Vertices.Length == 0) continue;
                bool isLiquid = material.ShaderName == GameShaders.Liquid;
                var kind = isLiquid ? PartKind.Liquid : material.Blend == BlendMode.Transparent ? PartKind.Glass : PartKind.Solid;
                var world = renderer.Transform.WorldMatrix;
                var (min, max) = mesh.Bounds;
                float span = MathF.Max(max.Y - min.Y, 1e-5f);
                var points = mesh.Vertices.Select(v => Vector3.Transform(Vector3.Transform(v, world), View)).ToArray();
                var normals = mesh.Normals.Length == mesh.Vertices.Length
                    ? mesh.Normals.Select(n => Vector3.Normalize(Vector3.Transform(Vector3.TransformNormal(n, world), View))).ToArray()
                    : [.. Enumerable.Repeat(-Vector3.UnitZ, mesh.Vertices.Length)];
                var heights = mesh.Vertices.Select(v => (v.Y - min.Y) / span).ToArray();
                var colour = isLiquid ? liquid : material.GetColor(ShaderParams.Color);
                parts.Add(new Part(kind, points, normals, heights, mesh.Indices, colour));
            }
            return parts;
        }
        finally
        {
            holder.Destroy();
        }
    }

    // Fits every point into the canvas with a margin, keeping proportions; y grows downwards on the canvas.
    private static (float Scale, Vector2 Offset) Frame(List<Part> parts, int width, int height)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in parts.SelectMany(p => p.Points))
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var size = Vector2.Max(max - min, new Vector2(1e-4f));
        float scale = MathF.Min(width * 0.86f / size.X, height * 0.9f / size.Y);
        var centre = (min + max) / 2f;
        return (scale, new Vector2(width / 2f - centre.X * scale, height / 2f + centre.Y * scale));
    }

    /// <summary>
    /// Premultiplied colour and a depth per pixel, for one band of rows at a time: the whole canvas,
    /// at twice the icon's size, would be 13 MB.
    /// </summary>
    private sealed class Raster(int width, int height)
    {
        public const int BandRows = 64;
        private readonly Vector4[] _colour = new Vector4[width * BandRows];
        private readonly float[] _depth = new float[width * BandRows];
        private int _top;

        public int Width => width;
        public int Height => height;

        /// <summary>Clear and infinitely far, for the band of rows from <paramref name="top"/> on.</summary>
        public void Begin(int top)
        {
            _top = top;
            Array.Clear(_colour);
            Array.Fill(_depth, float.MaxValue);
        }

        public Vector3[] OnScreen(Part part, float scale, Vector2 offset) =>
            part.Points.Select(p => new Vector3(p.X * scale + offset.X, offset.Y - p.Y * scale, p.Z)).ToArray();

        public void Draw(Part part, Vector3[] screen)
        {
            for (int t = 0; t + 2 < part.Indices.Length; t += 3)
            {
                int a = part.Indices[t], b = part.Indices[t + 1], c = part.Indices[t + 2];
                Triangle(part, screen, a, b, c);
            }
        }

        private void Triangle(Part part, Vector3[] s, int a, int b, int c)
        {
            Vector2 pa = new(s[a].X, s[a].Y), pb = new(s[b].X, s[b].Y), pc = new(s[c].X, s[c].Y);
            float area = Cross(pb - pa, pc - pa);
            if (MathF.Abs(area) < 1e-6f) return;
            // Glass shows its near side only, so it is not laid on twice.
            if (part.Kind == PartKind.Glass && Vector3.Dot(part.Normals[a] + part.Normals[b] + part.Normals[c], Vector3.UnitZ) > 0) return;

            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.X, MathF.Min(pb.X, pc.X))));
            int x1 = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(pa.X, MathF.Max(pb.X, pc.X))));
            int y0 = Math.Max(_top, (int)MathF.Floor(MathF.Min(pa.Y, MathF.Min(pb.Y, pc.Y))));
            int y1 = Math.Min(Math.Min(height, _top + BandRows) - 1, (int)MathF.Ceiling(MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y))));
            // The weights are linear across a row, so each pixel steps them on from the last.
            float inverse = 1f / area;
            float stepA = (pb.Y - pc.Y) * inverse, stepB = (pc.Y - pa.Y) * inverse;
            for (int y = y0; y <= y1; y++)
            {
                var start = new Vector2(x0 + 0.5f, y + 0.5f);
                float wa = Cross(pb - start, pc - start) * inverse, wb = Cross(pc - start, pa - start) * inverse;
                // Only the part of the row inside the triangle is visited.
                float first = 0, last = x1 - x0;
                Narrow(wa, stepA, ref first, ref last);
                Narrow(wb, stepB, ref first, ref last);
                Narrow(1f - wa - wb, -stepA - stepB, ref first, ref last);
                if (first > last) continue;
                int skip = Math.Max(0, (int)first - 1);
                wa += stepA * skip;
                wb += stepB * skip;
                for (int x = x0 + skip; x <= Math.Min(x1, x0 + (int)last + 1); x++, wa += stepA, wb += stepB)
                {
                    float wc = 1f - wa - wb;
                    if (wa < 0 || wb < 0 || wc < 0) continue;
                    if (part.Kind == PartKind.Liquid && wa * part.Heights[a] + wb * part.Heights[b] + wc * part.Heights[c] > LiquidLevel) continue;
                    int i = (y - _top) * width + x;
                    float depth = wa * s[a].Z + wb * s[b].Z + wc * s[c].Z;
                    if (depth >= _depth[i]) continue;
                    var normal = Vector3.Normalize(wa * part.Normals[a] + wb * part.Normals[b] + wc * part.Normals[c]);
                    Shade(part, normal, i, depth);
                }
            }
        }

        // Bounds the steps k at which weight + step × k stays at or above 0.
        private static void Narrow(float weight, float step, ref float first, ref float last)
        {
            if (step > 0) first = MathF.Max(first, -weight / step);
            else if (step < 0) last = MathF.Min(last, -weight / step);
            else if (weight < 0) last = -1;
        }

        private void Shade(Part part, Vector3 normal, int i, float depth)
        {
            var toEye = -Vector3.UnitZ;
            float diffuse = MathF.Max(0, Vector3.Dot(normal, ToLight));
            float shine = MathF.Pow(MathF.Max(0, Vector3.Dot(normal, Vector3.Normalize(ToLight + toEye))), 28f);
            var rgb = new Vector3(part.Color.R, part.Color.G, part.Color.B);
            if (part.Kind == PartKind.Glass)
            {
                // Glass: its tint, thicker towards the rim, with a bright highlight.
                float rim = 1f - MathF.Abs(Vector3.Dot(normal, toEye));
                float alpha = Math.Clamp(part.Color.A * (0.5f + 1.5f * rim) + shine * 0.8f, 0f, 0.95f);
                var lit = Vector3.Min(rgb * (0.45f + 0.75f * diffuse) + new Vector3(shine), Vector3.One);
                _colour[i] = new Vector4(lit * alpha, alpha) + _colour[i] * (1f - alpha);
                return;
            }
            var colour = Vector3.Min(rgb * (0.5f + 0.6f * diffuse) + new Vector3(shine * 0.35f), Vector3.One);
            _colour[i] = new Vector4(colour, 1f);
            _depth[i] = depth;
        }

        private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

        // Each icon pixel of the band averages a square of canvas pixels, which smooths the edges.
        public void Resolve(byte[] icon, int factor)
        {
            for (int y = _top / factor; y < Math.Min(PenIconRenderer.Height, (_top + BandRows) / factor); y++)
                for (int x = 0; x < PenIconRenderer.Width; x++)
                {
                    var sum = Vector4.Zero;
                    for (int dy = 0; dy < factor; dy++)
                        for (int dx = 0; dx < factor; dx++) sum += _colour[(y * factor + dy - _top) * width + x * factor + dx];
                    sum /= factor * factor;
                    var straight = sum.W > 0 ? new Vector3(sum.X, sum.Y, sum.Z) / sum.W : Vector3.Zero;
                    int at = (y * PenIconRenderer.Width + x) * 4;
                    (icon[at], icon[at + 1], icon[at + 2], icon[at + 3]) = (Byte(straight.X), Byte(straight.Y), Byte(straight.Z), Byte(sum.W));
                }
        }

        private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
    }
}
