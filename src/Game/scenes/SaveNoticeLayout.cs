using System.Numerics;
using Tintaro3D.Engine.Drawing;
using static UiBuilder;

/// <summary>The save notice: a dark strip along the bottom of the screen that lets every touch through.</summary>
public static class SaveNoticeLayout
{
    public static SaveNotice Build(SceneObject root)
    {
        var holder = Node(root, "saveNotice", Bottom, new Vector2(0, 90), new Vector2(980, 120));
        var panel = Panel(holder, "Panel", Centre, Vector2.Zero, new Vector2(980, 120), new Color(0.16f, 0.12f, 0.2f, 0.88f), corner: 40);
        panel.HitTarget = false;
        var message = Text(panel.Object, "Message", "", Centre, Vector2.Zero, new Vector2(920, 100), 40, Color.White);
        var notice = holder.Add<SaveNotice>();
        notice.panel = panel.Object;
        notice.message = message;
        return notice;
    }
}
