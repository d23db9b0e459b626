using Tintaro3D.Engine.UI;

namespace Tintaro3D.Engine.Desktop.Ui;

/// <summary>Begins rasterising the font sizes that the texts of the open canvases will be drawn at.</summary>
public static class CanvasFonts
{
    /// <summary>Called once a scene is built, before its first frame: the fonts are made while the frame is updated and its scene drawn.</summary>
    public static void Prepare(World world, FontSet fonts)
    {
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++) Prepare(roots[i], null, fonts);
    }

    private static void Prepare(SceneObject node, Canvas? canvas, FontSet fonts)
    {
        if (!node.ActiveInTree) return;
        canvas = node.Find<Canvas>() ?? canvas;
        // Sized as the canvas drawer sizes them (a text shrunk to fit its box is drawn smaller, at a
        // size made when it is drawn), and only those it draws: a clear text is not drawn.
        if (canvas is not null && node.Find<UiText>() is { IsActiveAndEnabled: true, Text.Length: > 0, Color.A: > 0f } text)
            fonts.Prepare(text.Bold, (int)MathF.Round(text.FontSize * canvas.ScaleFactor));
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Prepare(children[i], canvas, fonts);
    }
}
