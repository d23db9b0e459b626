namespace Tintaro3D.Engine.UI;

/// <summary>
/// The widgets a keyboard or a pad can press: buttons and switches that are shown, active and
/// interactable, and that the mouse could press where they are, so nothing a popup covers counts.
/// A button of a scrolled list counts while the list itself can be reached, even when scrolled out
/// of its view; <see cref="BringIntoView"/> scrolls it in.
/// </summary>
public static class UiFocus
{
    /// <summary>Adds every pressable widget's object to <paramref name="into"/>, in tree order.</summary>
    public static void CollectPressable(World world, List<SceneObject> into)
    {
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(world, roots[i], into);
    }

    private static void Collect(World world, SceneObject node, List<SceneObject> into)
    {
        if (!node.ActiveInTree) return;
        if (IsPressable(world, node)) into.Add(node);
        for (int i = 0; i < node.ChildCount; i++) Collect(world, node.GetChild(i), into);
    }

    /// <summary>Whether a key could press the widget on <paramref name="widget"/> now.</summary>
    public static bool IsPressable(World world, SceneObject widget)
    {
        if (!widget.ActiveInTree || !HasLiveControl(widget) || widget.Find<UiRect>() is not { } rect) return false;
        var screen = rect.ScreenRect;
        if (screen.Width < 1f || screen.Height < 1f || rect.Canvas is not { IsActiveAndEnabled: true }) return false;
        var centre = screen.Min + screen.Size / 2;
        bool inWindow = centre.X >= 0 && centre.Y >= 0 && centre.X < world.Window.Width && centre.Y < world.Window.Height;
        if (inWindow && ReceiverOf(UiSystem.HitTest(world, centre)) == widget) return true;
        // Scrolled out of its list's view: the list itself must be reachable.
        if (ViewOf(widget) is not { } view || view.Object.Find<UiRect>() is not { } viewRect) return false;
        var shown = viewRect.ScreenRect;
        if (shown.Contains(centre)) return false;
        var middle = shown.Min + shown.Size / 2;
        for (var hit = UiSystem.HitTest(world, middle); hit is not null; hit = hit.Parent)
            if (hit == view.Object) return true;
        return false;
    }

    /// <summary>Presses the widget as a click would: a button clicks, a switch flips (one of a group only turns on).</summary>
    public static bool Press(SceneObject widget)
    {
        if (!widget.ActiveInTree) return false;
        if (widget.Find<UiButton>() is { IsActiveAndEnabled: true, Interactable: true } button)
        {
            button.Click();
            return true;
        }
        if (widget.Find<UiToggle>() is { IsActiveAndEnabled: true, Interactable: true } toggle)
        {
            if (toggle.Group is null || !toggle.IsOn) toggle.IsOn = !toggle.IsOn;
            return true;
        }
        return false;
    }

    /// <summary>Scrolls the list holding the widget, if any, so that the widget shows whole (as far as the list goes).</summary>
    public static void BringIntoView(SceneObject widget)
    {
        if (ViewOf(widget) is not { } view || view.Object.Find<UiRect>() is not { } viewRect || widget.Find<UiRect>() is not { } rect) return;
        var shown = viewRect.CanvasRect;
        var item = rect.CanvasRect;
        float dx = 0, dy = 0;
        if (item.X < shown.X) dx = shown.X - item.X;
        else if (item.X + item.Width > shown.X + shown.Width) dx = shown.X + shown.Width - item.X - item.Width;
        if (item.Y < shown.Y) dy = shown.Y - item.Y;
        else if (item.Y + item.Height > shown.Y + shown.Height) dy = shown.Y + shown.Height - item.Y - item.Height;
        if (dx != 0 || dy != 0) view.ScrollBy(new System.Numerics.Vector2(dx, dy));
    }

    private static bool HasLiveControl(SceneObject o) =>
        o.Find<UiButton>() is { IsActiveAndEnabled: true, Interactable: true } || o.Find<UiToggle>() is { IsActiveAndEnabled: true, Interactable: true };

    private static UiScrollView? ViewOf(SceneObject widget)
    {
        for (var o = widget.Parent; o is not null; o = o.Parent)
            if (o.Find<UiScrollView>() is { IsActiveAndEnabled: true } view) return view;
        return null;
    }

    /// <summary>The object whose receivers a press on <paramref name="hit"/> reaches: the nearest from it upwards that has any, as the pointer's dispatch finds it.</summary>
    public static SceneObject? ReceiverOf(SceneObject? hit)
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IPointerUpReceiver && components[i].IsActiveAndEnabled) return o;
            if (o.Find<Canvas>() is not null) return null;
        }
        return null;
    }
}
