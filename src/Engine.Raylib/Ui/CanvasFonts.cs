using Tintaro3D.Engine.UI;

namespace Tintaro3D.Engine.Desktop.Ui;

/// <summary>Begins rasterising the font sizes that the texts of the open canvases will be drawn at.</summary>
public static class CanvasFonts
{
    /// <summary>Called once a scene is built, before its first frame: the fonts are made while the frame is updated and its scene drawn.</summary>
    public static void Prepare(World world, FontSet fonts) => Walk(world, fonts, upload: false);

    /// <summary>
    /// Hands to the window the sizes the open canvases' shown texts are drawn at, those already
    /// rasterised on the workers; for a frame that draws nothing, ahead of the one that draws them.
    /// </summary>
    public static void UploadRasterised(World world, FontSet fonts) => Walk(world, fonts, upload: true);

    private static void Walk(World world, FontSet fonts, bool upload)
    {
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i], null, fonts, upload);
    }

    private static void Walk(SceneObject node, Canvas? canvas, FontSet fonts, bool upload)
    {
        if (!node.ActiveInTree) return;
        canvas = node.Find<Canvas>() ?? canvas;
        // Sized as the canvas drawer sizes them (a text shrunk to fit its box is drawn smaller, at a
        // size made when it is drawn), and only those it draws: a clear text is not drawn.
        if (canvas is not null && node.Find<UiText>() is { IsActiveAndEnabled: true, Text.Length: > 0, Color.A: > 0f } text)
        {
            int size = (int)MathF.Round(text.FontSize * canvas.ScaleFactor);
            if (upload) fonts.UploadIfRasterised(text.Bold, size);
            else fonts.Prepare(text.Bold, size);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], canvas, fonts, upload);
    }
}
