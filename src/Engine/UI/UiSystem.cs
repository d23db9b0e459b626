using System.Numerics;

namespace Tintaro3D.Engine.UI;

/// <summary>
/// Sends the mouse's presses and releases to widgets. A press goes to the topmost hit widget (the
/// highest canvas, then the last drawn); its release goes to the same widget, wherever the pointer is.
/// </summary>
public sealed class UiSystem
{
    private const float DragThreshold = 12f;

    private SceneObject? _pressed;
    private Vector2 _pressPosition, _lastPosition;
    private bool _dragging;

    /// <summary>The widget object the current press went to, if any.</summary>
    public SceneObject? PressedObject => _pressed;

    /// <summary>True while handling a release whose press was dragged far enough to scroll.</summary>
    public bool DragCancelledClick { get; private set; }

    /// <summary>Whether a widget lies under the pointer.</summary>
    public bool IsPointerOverWidget(World world) => HitTest(world, world.Input.PointerPosition) is not null;

    internal void DispatchPointer(World world)
    {
        var input = world.Input;
        var position = input.PointerPosition;
        if (input.WasPressed(0)) Press(world, position);
        if (_pressed is not null && input.IsDown(0) && position != _lastPosition)
        {
            var delta = position - _lastPosition;
            _lastPosition = position;
            if (!_dragging && Vector2.Distance(position, _pressPosition) > DragThreshold)
            {
                // The drag takes along the way the pointer went before it counted as one, so the content stays under it.
                _dragging = true;
                delta = position - _pressPosition;
            }
            if (_dragging && _pressed.FindUpwards<IDragReceiver>() is { } drag) drag.OnDrag(new PointerEvent(Input.MousePointerId, position), delta);
        }
        if (input.WasReleased(0)) Release(position);
    }

    private void Press(World world, Vector2 position)
    {
        _pressed = HitTest(world, position);
        _pressPosition = _lastPosition = position;
        _dragging = false;
        if (_pressed is null) return;
        var e = new PointerEvent(Input.MousePointerId, position);
        foreach (var receiver in ReceiversOf<IPointerDownReceiver>(_pressed)) receiver.OnPointerDown(e);
    }

    private void Release(Vector2 position)
    {
        var target = _pressed;
        _pressed = null;
        if (target is null || target.IsDestroyed) return;
        var e = new PointerEvent(Input.MousePointerId, position);
        // A drag that scrolled a view is not also a click on the button it started on.
        DragCancelledClick = _dragging && target.FindUpwards<IDragReceiver>() is not null;
        try
        {
            foreach (var receiver in ReceiversOf<IPointerUpReceiver>(target)) receiver.OnPointerUp(e);
        }
        finally
        {
            DragCancelledClick = false;
        }
    }

    // The receivers on the nearest object, from the hit widget upwards, that has any.
    private static List<T> ReceiversOf<T>(SceneObject hit) where T : class
    {
        var found = new List<T>();
        for (SceneObject? o = hit; o is not null && found.Count == 0; o = o.Parent)
        {
            foreach (var c in o.Components)
                if (c is T t && c.IsActiveAndEnabled) found.Add(t);
            if (o.Find<Canvas>() is not null) break;
        }
        return found;
    }

    /// <summary>The object of the topmost live widget that catches the pointer at a window position.</summary>
    public static SceneObject? HitTest(World world, Vector2 position)
    {
        var canvases = new List<Canvas>();
        foreach (var root in world.Roots)
            foreach (var canvas in root.FindAllBelow<Canvas>())
                if (canvas.IsActiveAndEnabled) canvases.Add(canvas);
        canvases.Sort((a, b) => b.SortOrder.CompareTo(a.SortOrder));
        foreach (var canvas in canvases)
            if (HitBelow(canvas.Object, position) is { } hit) return hit;
        return null;
    }

    // Later siblings and children draw over earlier ones, so search them first.
    private static SceneObject? HitBelow(SceneObject node, Vector2 position)
    {
        if (!node.ActiveInTree) return null;
        if (node.Find<UiScrollView>() is { } view && view.IsActiveAndEnabled && node.Find<UiRect>() is { } viewRect && !viewRect.ScreenRect.Contains(position))
            return null;
        for (int i = node.ChildCount - 1; i >= 0; i--)
            if (HitBelow(node.GetChild(i), position) is { } hit) return hit;
        foreach (var c in node.Components)
            if (c is UiGraphic { HitTarget: true } g && g.IsActiveAndEnabled && g.Rect.ScreenRect.Contains(position)) return node;
        return null;
    }
}
