using System.Numerics;
using Raylib_cs;
using Tintaro3D.Engine.Desktop.Rendering;
using Tintaro3D.Engine.UI;
using EngineColor = Tintaro3D.Engine.Drawing.Color;
using Sprite = Tintaro3D.Engine.Drawing.Sprite;

namespace Tintaro3D.Engine.Desktop.Ui;

/// <summary>
/// Draws canvases by sort order, each in depth-first tree order so later widgets cover earlier
/// ones. Only active objects and enabled graphics are drawn; scroll views clip what lies below them.
/// </summary>
internal sealed class CanvasDrawer(FontSet fonts, TextureCache textures)
{
    private readonly TextPainter _text = new(fonts);
    private readonly ScissorStack _scissor = new();
    private readonly List<Vector2> _rim = [];
    // Worked out for the version of each picture first drawn; one that changes later is drawn whole.
    private readonly Dictionary<Sprite, (int Version, VisibleCells? Cells)> _cells = new(ReferenceEqualityComparer.Instance);
    private float _screenWidth, _screenHeight;
    private float _scale;

    /// <param name="within">When set, only this part of the window is drawn (scroll views clip within it).</param>
    /// <param name="upsideDown">Drawn into a picture held top row first (see <see cref="GlMatrices.PixelsTopRowFirst"/>).</param>
    public void Draw(List<Canvas> canvases, int width, int height, ScreenBox? within = null, bool upsideDown = false)
    {
        if (canvases.Count == 0) return;
        _screenWidth = width;
        _screenHeight = height;
        _scissor.Within(within, upsideDown ? height : 0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        foreach (var canvas in canvases)
        {
            _scale = canvas.ScaleFactor;
            DrawNode(canvas.Object, isCanvasRoot: true);
        }
        _scissor.Clear();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Begins making the text's font size, not kept unless it is drawn soon.</summary>
    public void PrepareFont(UiText text, float scale) => fonts.Prepare(text.Bold, (int)MathF.Round(text.FontSize * scale));

    /// <summary>Makes <paramref name="text"/> ready to be drawn on a canvas of <paramref name="scale"/>: its layout kept, and its font size rasterised and kept until first drawn.</summary>
    public void Prepare(UiText text, float scale)
    {
        _text.Prepare(text);
        fonts.Prepare(text.Bold, (int)MathF.Round(text.FontSize * scale), untilDrawn: true);
    }

    private void DrawNode(SceneObject node, bool isCanvasRoot)
    {
        if (!node.ActiveInTree) return;
        // A canvas inside another is drawn on its own, in its own sort order.
        if (!isCanvasRoot && node.Find<Canvas>() is { IsActiveAndEnabled: true }) return;

        var rect = node.Find<UiRect>();
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiGraphic { IsActiveAndEnabled: true } g) DrawGraphic(g, rect);

        bool clips = rect is not null && node.Find<UiScrollView>() is { IsActiveAndEnabled: true };
        if (clips) _scissor.Push(rect!.ScreenRect);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) DrawNode(children[i], isCanvasRoot: false);
        if (clips) _scissor.Pop();
    }

    private void DrawGraphic(UiGraphic graphic, UiRect? rect)
    {
        var screen = rect?.ScreenRect ?? new RectF(0, 0, _screenWidth, _screenHeight);
        if (screen.Width <= 0 || screen.Height <= 0) return;
        var colour = graphic.Color;
        if (graphic.Object.Find<UiButton>() is { IsHeld: true } button) colour *= button.PressedTint with { A = 1f };
        if (colour.A <= 0f) return;
        var target = ToScreen(screen);
        switch (graphic)
        {
            case UiImage image:
                DrawImage(image, target, colour);
                break;
            case UiText text:
                _text.Draw(text, text.Text, static o => ((UiText)o).Runs, text.FontSize * _scale, new Vector2(target.X, target.Y),
                    new Vector2(target.Width, target.Height), text.Align, text.ShrinkToFit, text.Bold, colour,
                    scale: rect?.CumulativeScale.Y ?? 1f);
                break;
        }
    }

    private void DrawImage(UiImage image, Rectangle target, EngineColor colour)
    {
        var tint = TextPainter.ToRaylib(colour);
        var sprite = image.Sprite;
        Texture2D? texture = sprite is null ? null : textures.Get(sprite);
        var source = sprite is null ? new Rectangle(0, 0, 1, 1) : new Rectangle(0, 0, sprite.Width, sprite.Height);
        if (sprite is not null && image.PreserveAspect) target = Fit(target, sprite.Width / (float)sprite.Height);

        float fill = image.Fill == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f) return;
        switch (image.Fill)
        {
            case FillMethod.Horizontal when fill < 1f:
                source.Width *= fill;
                target.Width *= fill;
                break;
            case FillMethod.Vertical when fill < 1f:
                // From the bottom up: keep the lower part of both rectangles.
                source.Y += source.Height * (1f - fill);
                source.Height *= fill;
                target.Y += target.Height * (1f - fill);
                target.Height *= fill;
                break;
            case FillMethod.Radial when fill < 1f:
                DrawRadial(texture, target, fill, tint);
                return;
        }

        if (texture is { } t)
        {
            if (fill < 1f || CellsOf(sprite!) is not { } cells) Raylib.DrawTexturePro(t, source, target, Vector2.Zero, 0f, tint);
            else DrawVisible(t, sprite!, cells, target, tint);
        }
        else if (image.CornerRadius > 0f)
        {
            float radius = image.CornerRadius * _scale;
            float roundness = Math.Clamp(2f * radius / MathF.Min(target.Width, target.Height), 0f, 1f);
            Raylib.DrawRectangleRounded(target, roundness, 12, tint);
        }
        else Raylib.DrawRectangleRec(target, tint);
    }

    private VisibleCells? CellsOf(Sprite sprite)
    {
        if (!_cells.TryGetValue(sprite, out var known))
        {
            known = (sprite.Version, VisibleCells.Of(sprite));
            _cells[sprite] = known;
        }
        return known.Version == sprite.Version ? known.Cells : null;
    }

    // Row by row, each run of cells that show something as one quad, edges shared to the pixel.
    private static void DrawVisible(Texture2D texture, Sprite sprite, VisibleCells cells, Rectangle target, Raylib_cs.Color tint)
    {
        const int n = VisibleCells.Grid;
        for (int row = 0; row < n; row++)
        {
            int y0 = VisibleCells.Edge(row, sprite.Height), y1 = VisibleCells.Edge(row + 1, sprite.Height);
            for (int column = 0; column < n; column++)
            {
                if (!cells.Shows(column, row)) continue;
                int first = column;
                while (column + 1 < n && cells.Shows(column + 1, row)) column++;
                int x0 = VisibleCells.Edge(first, sprite.Width), x1 = VisibleCells.Edge(column + 1, sprite.Width);
                var part = new Rectangle(x0, y0, x1 - x0, y1 - y0);
                float left = target.X + target.Width * x0 / sprite.Width, right = target.X + target.Width * x1 / sprite.Width;
                float top = target.Y + target.Height * y0 / sprite.Height, bottom = target.Y + target.Height * y1 / sprite.Height;
                Raylib.DrawTexturePro(texture, part, new Rectangle(left, top, right - left, bottom - top), Vector2.Zero, 0f, tint);
            }
        }
    }

    private void DrawRadial(Texture2D? texture, Rectangle target, float fill, Raylib_cs.Color tint)
    {
        RadialFill.Rim(fill, _rim);
        if (_rim.Count < 2) return;
        // Quads with a repeated corner, as raylib draws textured triangles: switching the batch to
        // triangle mode would drop the texture.
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i + 1 < _rim.Count; i++)
        {
            Vertex(new Vector2(0.5f, 0.5f), target);
            Vertex(_rim[i], target);
            Vertex(_rim[i + 1], target);
            Vertex(_rim[i + 1], target);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Unit coordinates have y up; the screen and the texture both have y down.
    private static void Vertex(Vector2 unit, Rectangle target)
    {
        Rlgl.TexCoord2f(unit.X, 1f - unit.Y);
        Rlgl.Vertex2f(target.X + unit.X * target.Width, target.Y + (1f - unit.Y) * target.Height);
    }

    private static Rectangle Fit(Rectangle r, float aspect)
    {
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rectangle(r.X + (r.Width - w) / 2f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rectangle(r.X, r.Y + (r.Height - h) / 2f, r.Width, h);
    }

    // Engine rectangles grow up from the bottom-left; raylib's grow down from the top-left.
    private Rectangle ToScreen(RectF r) => new(r.X, _screenHeight - r.Y - r.Height, r.Width, r.Height);
}
