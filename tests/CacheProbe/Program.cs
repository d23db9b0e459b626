using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tintaro3D.Engine.Desktop.Rendering;
using Tintaro3D.Engine.Desktop.Ui;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;

// Usage: CacheProbe [font file]. Opens a hidden window, uses the backend's caches over many frames
// and prints one "observation=true|false" line for each thing a test checks.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
Raylib.InitWindow(64, 64, "cache probe");

void Say(string observation, bool value) => Console.WriteLine($"{observation}={(value ? "true" : "false")}");

// Meshes: kept while drawn, kept through a short pause, dropped after a long one, uploaded again when changed.
using (var meshes = new MeshCache())
{
    var box = MeshShapes.Box(Vector3.One);
    var first = meshes.Get(box);
    for (int f = 0; f < 720; f++)
    {
        meshes.Get(box);
        meshes.EndFrame();
    }
    Say("mesh-kept-while-drawn", ReferenceEquals(first, meshes.Get(box)));
    for (int f = 0; f < 300; f++) meshes.EndFrame();
    Say("mesh-kept-through-a-short-pause", ReferenceEquals(first, meshes.Get(box)));
    for (int f = 0; f < 840; f++) meshes.EndFrame();
    var again = meshes.Get(box);
    Say("mesh-uploaded-again-after-a-long-pause", again is not null && !ReferenceEquals(first, again));
    box.MarkChanged();
    var changed = meshes.Get(box);
    Say("mesh-uploaded-again-when-changed", changed is not null && !ReferenceEquals(again, changed) && changed.Version == box.Version);
}

// Textures: the same GPU texture while drawn, let go after a long pause.
using (var textures = new TextureCache())
{
    var sprite = Sprite.Solid("probe", 4, 4, new Color32(200, 10, 10));
    uint id = textures.Get(sprite).Id;
    bool kept = true;
    for (int f = 0; f < 720; f++)
    {
        textures.Get(sprite);
        textures.EndFrame();
        kept &= Gl.IsTexture(id);
    }
    Say("texture-kept-while-drawn", kept && textures.Get(sprite).Id == id);
    for (int f = 0; f < 300; f++) textures.EndFrame();
    Say("texture-kept-through-a-short-pause", Gl.IsTexture(id));
    for (int f = 0; f < 840; f++) textures.EndFrame();
    Say("texture-released-after-a-long-pause", !Gl.IsTexture(id));
}

// Font sizes: a handful are kept whatever their use; past that, sizes not drawn for a second are let go.
using (var fonts = FontSet.Load(args.Length > 0 ? args[0] : null))
{
    Say("font-file-found", !fonts.UsesBuiltIn);
    uint Size(int px) => fonts.Get(false, px).Texture.Id;
    var few = Enumerable.Range(10, 16).Select(Size).ToArray();
    for (int f = 0; f < 120; f++) fonts.EndFrame();
    Say("font-sizes-up-to-the-handful-kept-unused", few.All(Gl.IsTexture));
    // One size more than the handful, all of them drawn every frame: none is let go.
    uint drawn = Size(40);
    bool kept = true;
    for (int f = 0; f < 120; f++)
    {
        for (int px = 10; px < 26; px++) Size(px);
        Size(40);
        fonts.EndFrame();
        kept &= few.All(Gl.IsTexture) && Gl.IsTexture(drawn); // looked at before the next use, which would load it again
    }
    Say("font-sizes-drawn-kept-past-the-handful", kept);
    // Then only the last one is drawn.
    for (int f = 0; f < 120; f++)
    {
        Size(40);
        fonts.EndFrame();
        kept &= Gl.IsTexture(drawn);
    }
    Say("font-size-drawn-kept", kept && Size(40) == drawn);
    Say("font-sizes-not-drawn-released-past-the-handful", few.All(id => !Gl.IsTexture(id)));

    // Every glyph has its own place, whole inside the atlas, at a small size and a large one.
    bool Packed(Font font, string text) => text.All(ch => Raylib.GetGlyphInfo(font, ch).Value == ch
        && Raylib.GetGlyphAtlasRec(font, ch) is var r && r.X + r.Width <= font.Texture.Width && r.Y + r.Height <= font.Texture.Height);
    Say("font-glyphs-packed-inside-the-atlas", Packed(fonts.Get(false, 20), "Level: 12 ◆▶★") && Packed(fonts.Get(true, 110), "Level: 12 ◆▶★"));

    // A size made on the rasterising thread draws what raylib's own loader makes: the same glyphs
    // and metrics, each glyph's cover and the empty border drawing reads around it, in an atlas of
    // one byte a pixel no larger than raylib's, and the same pixels drawn, at a small size and a large one.
    var files = FontLocator.Find(args.Length > 0 ? args[0] : null);
    unsafe bool SameAsRaylib(string file, int size)
    {
        var data = File.ReadAllBytes(file);
        int[] codepoints = TextLayout.GameCodepoints();
        var mine = FontRaster.Begin(data, size, codepoints).GetAwaiter().GetResult().Upload();
        var theirs = Raylib.LoadFontFromMemory(".ttf", data, size, codepoints, codepoints.Length);
        var x = Raylib.LoadImageFromTexture(mine.Texture);
        var y = Raylib.LoadImageFromTexture(theirs.Texture);
        bool same = mine.GlyphCount == theirs.GlyphCount && mine.BaseSize == theirs.BaseSize && mine.GlyphPadding == theirs.GlyphPadding
            && x.Format == PixelFormat.UncompressedGrayscale && y.Format == PixelFormat.UncompressedGrayAlpha
            && (long)x.Width * x.Height <= (long)y.Width * y.Height;
        byte Cover(Image image, int px, int py) => ((byte*)image.Data)[py * image.Width + px];
        byte Alpha(Image image, int px, int py) => ((byte*)image.Data)[(py * image.Width + px) * 2 + 1];
        int pad = theirs.GlyphPadding;
        for (int i = 0; same && i < mine.GlyphCount; i++)
        {
            GlyphInfo a = mine.Glyphs[i], b = theirs.Glyphs[i];
            Rectangle ra = mine.Recs[i], rb = theirs.Recs[i];
            same = a.Value == b.Value && a.OffsetX == b.OffsetX && a.OffsetY == b.OffsetY && a.AdvanceX == b.AdvanceX
                && ra.Width == rb.Width && ra.Height == rb.Height;
            for (int dy = -pad; same && dy < ra.Height + pad; dy++)
                for (int dx = -pad; same && dx < ra.Width + pad; dx++)
                {
                    int mx = (int)ra.X + dx, my = (int)ra.Y + dy, tx = (int)rb.X + dx, ty = (int)rb.Y + dy;
                    same = mx >= 0 && my >= 0 && mx < x.Width && my < x.Height
                        && Cover(x, mx, my) == (tx >= 0 && ty >= 0 && tx < y.Width && ty < y.Height ? Alpha(y, tx, ty) : 0);
                }
        }
        same = same && DrawnAlike(mine, theirs);
        Raylib.UnloadImage(x);
        Raylib.UnloadImage(y);
        Raylib.UnloadFont(mine);
        Raylib.UnloadFont(theirs);
        return same;
    }
    // A line of text in a colour over another, drawn with each font at its own size: the same pixels.
    unsafe bool DrawnAlike(Font mine, Font theirs)
    {
        var pictures = new List<Image>();
        foreach (var font in new[] { mine, theirs })
        {
            var target = Raylib.LoadRenderTexture(1024, 256);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Raylib_cs.Color(30, 60, 90, 255));
            Raylib.DrawTextEx(font, "Level: 12 ◆▶★ Åg", new System.Numerics.Vector2(8, 8), font.BaseSize, 0, new Raylib_cs.Color(250, 200, 120, 230));
            Raylib.EndTextureMode();
            pictures.Add(Raylib.LoadImageFromTexture(target.Texture));
            Raylib.UnloadRenderTexture(target);
        }
        var drawn = new ReadOnlySpan<uint>(pictures[0].Data, 1024 * 256);
        // The text shows, and shows alike.
        bool alike = drawn.IndexOfAnyExcept(drawn[0]) >= 0 && drawn.SequenceEqual(new ReadOnlySpan<uint>(pictures[1].Data, 1024 * 256));
        foreach (var picture in pictures) Raylib.UnloadImage(picture);
        return alike;
    }
    Say("font-made-away-draws-as-raylib-makes-it", files is { } found && SameAsRaylib(found.Regular, 20) && SameAsRaylib(found.Bold ?? found.Regular, 110));

    // A size begun ahead is the one drawn.
    fonts.Prepare(true, 57);
    var prepared = fonts.Get(true, 57);
    Say("font-prepared-ahead-is-drawn", prepared.BaseSize == 57 && Packed(prepared, "Level: 12 ◆▶★") && fonts.Get(true, 57).Texture.Id == prepared.Texture.Id);

    // A text already laid out is drawn again without allocating, at a small size and a large one
    // (the first draw lays it out, the second meets whatever is done once).
    var painter = new TextPainter(fonts);
    var owner = new object();
    long DrawnBytes(float size)
    {
        void Draw() => painter.Draw(owner, "Level: 12", o => RichText.Parse("Level: 12"), size, Vector2.Zero, new Vector2(400, 100),
            TextAlign.TopLeft, false, true, Tintaro3D.Engine.Drawing.Color.White);
        Raylib.BeginDrawing();
        Draw();
        Draw();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Draw();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Raylib.EndDrawing();
        return bytes;
    }
    long small = DrawnBytes(20), large = DrawnBytes(64);
    Say("text-drawn-again-allocates-nothing", small == 0 && large == 0);
}

Raylib.CloseWindow();

internal static class Gl
{
    [DllImport("libGL.so.1", EntryPoint = "glIsTexture")]
    private static extern byte glIsTexture(uint texture);

    public static bool IsTexture(uint id) => glIsTexture(id) != 0;
}
