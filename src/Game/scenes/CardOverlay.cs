using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;
using static UiBuilder;

/// <summary>
/// A white card with its title over the dimmed window, hidden until opened: the frame the
/// settings, the help and the credits share.
/// </summary>
public static class CardOverlay
{
    /// <returns>The whole overlay (what opens and closes) and the card its contents go on.</returns>
    public static (SceneObject Overlay, UiImage Face) Build(SceneObject root, string name, Vector2 size, string title, float titleSize = 76)
    {
        var overlay = Node(root, name, Centre, Vector2.Zero, Vector2.Zero, active: false);
        overlay.Find<UiRect>()!.Stretch();
        Dim(overlay, "Dim", UiColours.Shade(0.45f));
        var face = Panel(overlay, "Card", Centre, Vector2.Zero, size, Color.White, corner: 56);
        Text(face.Object, "Title", title, Top, new Vector2(0, -90), new Vector2(800, 110), titleSize, UiColours.Ink, bold: true);
        return (overlay, face);
    }
}
