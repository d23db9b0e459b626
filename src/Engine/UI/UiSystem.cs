using System.Numerics;

namespace Tintaro3D.Engine.UI;

/// <summary>
/// Sends the mouse's presses and releases to widgets. A press goes to the topmost hit widget (the
/// highest canvas, then the last drawn); its release goes to the same widget, wherever the pointer is.
/// </summary>
public sealed class UiSystem
{
    private const float DragThreshold = 12f;

    // Made with room ahead, so the first press of a game makes no garbage either.
    private const int Room = 16;
    private readonly List<IPointerDownReceiver> _downReceivers = new(Room);
    private readonly List<IPointerUpReceiver> _upReceivers = new(Room);
    [ThreadStatic] private static List<Canvas>? _canvases;

    public UiSystem() => _canvases ??= new(Room);
    private static readonly Comparison<Canvas> TopmostFirst = (a, b) => b.SortOrder.CompareTo(a.SortOrder);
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
        var receivers = ReceiversOf(_pressed, _downReceivers);
        for (int i = 0; i < receivers.Count; i++) receivers[i].OnPointerDown(e);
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
            var receivers = ReceiversOf(target, _upReceivers);
            for (int i = 0; i < receivers.Count; i++) receivers[i].OnPointerUp(e);
        }
        finally
        {
            DragCancelledClick = false;
        }
    }

    // The receivers on the nearest object, from the hit widget upwards, that has any. Into a list kept
    // for it, so a press or a release makes no garbage.
    private static List<T> ReceiversOf<T>(SceneObject hit, List<T> found) where T : class
    {
        found.Clear();
        for (SceneObject? o = hit; o is not null && found.Count == 0; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T t && components[i].IsActiveAndEnabled) found.Add(t);
            if (o.Find<Canvas>() is not null) break;
        }
        return found;
    }

    /// <summary>The object of the topmost live widget that catches the pointer at a window position.</summary>
    public static SceneObject? HitTest(World world, Vector2 position)
    {
        var canvases = _canvases ??= [];
        canvases.Clear();
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++) CollectCanvases(roots[i], canvases);
        // Stable, so canvases of one order keep the tree's order.
        InsertionSort(canvases);
        for (int i = 0; i < canvases.Count; i++)
            if (HitBelow(canvases[i].Object, position) is { } hit) return hit;
        return null;
    }

    private static void CollectCanvases(SceneObject node, List<Canvas> into)
    {
        if (!node.ActiveInTree) return;
        if (node.Find<Canvas>() is { IsActiveAndEnabled: true } canvas) into.Add(canvas);
        for (int i = 0; i < node.ChildCount; i++) CollectCanvases(node.GetChild(i), into);
    }

    private static void InsertionSort(List<Canvas> canvases)
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && TopmostFirst(canvases[j], c) > 0)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    // Later siblings and children draw over earlier ones, so search them first.
    private static SceneObject? HitBelow(SceneObject node, Vector2 position)
    {
        if (!node.ActiveInTree) return null;
        if (node.Find<UiScrollView>() is { } view && view.IsActiveAndEnabled && node.Find<UiRect>() is { } viewRect && !viewRect.ScreenRect.Contains(position))
            return null;
        for (int i = node.ChildCount - 1; i >= 0; i--)
            if (HitBelow(node.GetChild(i), position) is { } hit) return hit;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiGraphic { HitTarget: true } g && g.IsActiveAndEnabled && g.Rect.ScreenRect.Contains(position)) return node;
        return null;
    }
}
