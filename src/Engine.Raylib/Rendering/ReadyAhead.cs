using Tintaro3D.Engine.Desktop.Ui;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>
/// Makes the meshes and texts under an object ready for their first draw, hidden ones too: the
/// meshes uploaded (and kept while the object is active), the texts given their layouts and their
/// font sizes. What the game keeps hidden until play calls for it (the pen's liquid, a praise, a
/// shape's hatching) then first shows without a long frame or garbage.
/// </summary>
internal static class ReadyAhead
{
    public static void Prepare(SceneObject root, MeshCache meshes, CanvasDrawer canvases)
    {
        Canvas? canvas = null;
        for (var above = root.Parent; above is not null && canvas is null; above = above.Parent) canvas = above.Find<Canvas>();
        Walk(root, root, canvas, meshes, canvases);
    }

    /// <summary>Begins making the font sizes of the texts under <paramref name="root"/>, hidden ones too.</summary>
    public static void PrepareFonts(SceneObject root, CanvasDrawer canvases)
    {
        Canvas? canvas = null;
        for (var above = root.Parent; above is not null && canvas is null; above = above.Parent) canvas = above.Find<Canvas>();
        WalkFonts(root, canvas, canvases);
    }

    private static void WalkFonts(SceneObject node, Canvas? canvas, CanvasDrawer canvases)
    {
        if (node.IsDestroyed) return;
        canvas = node.Find<Canvas>() ?? canvas;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiText text && canvas is not null) canvases.PrepareFont(text, canvas.ScaleFactor);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) WalkFonts(children[i], canvas, canvases);
    }

    private static void Walk(SceneObject node, SceneObject root, Canvas? canvas, MeshCache meshes, CanvasDrawer canvases)
    {
        if (node.IsDestroyed) return;
        canvas = node.Find<Canvas>() ?? canvas;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            switch (components[i])
            {
                case MeshRenderer { Mesh: { } mesh }:
                    meshes.Prepare(mesh, root);
                    break;
                // Sized as the canvas draws it (see CanvasFonts).
                case UiText text when canvas is not null:
                    canvases.Prepare(text, canvas.ScaleFactor);
                    break;
            }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], root, canvas, meshes, canvases);
    }
}
