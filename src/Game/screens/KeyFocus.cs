using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;

/// <summary>
/// Play and every screen with the keyboard (and a pad, which presses the same keys): Tab and
/// Shift+Tab walk a focus through what can be pressed now, in reading order — the shapes of the
/// picture a drop could act on first, then the buttons and switches shown; Left and Right walk
/// the same order, Up and Down go to the nearest thing above or below. Enter or Space acts: on a shape the pen glides there
/// and drops as the mouse would let it go; on a button, it is pressed. The first focus key only
/// shows the ring; a mouse press hides it again. Buttons need nothing of their own to take part:
/// any active, shown, pressable one does (<see cref="UiFocus"/>).
/// </summary>
public sealed class KeyFocus : Component
{
    /// <summary>Things whose heights differ by less than this share a row, as a fraction of the window's height.</summary>
    public const float ShapeRow = 0.04f, WidgetRow = 0.02f;

    public static KeyFocus? Instance { get; private set; }

    public FocusRing ring = null!;

    /// <summary>Something the focus can be on: a widget, or shape <see cref="Shape"/> of the level played.</summary>
    public readonly record struct Item(SceneObject? Widget, int Shape, Vector2 Point);

    private readonly List<Item> _items = new(64);
    private readonly List<Vector2> _points = new(64);
    private readonly List<Vector2> _group = new(64);
    private readonly List<int> _order = new(64);
    private readonly List<SceneObject> _widgets = new(64);
    private readonly List<Item> _found = new(64);
    private SceneObject? _widget;
    private int _shape = -1;
    private Map? _map;
    private Vector2 _lastPoint;
    private bool _shown;

    /// <summary>What the focus can be on now, in its order; as of the last frame a focus key was pressed or the ring shown.</summary>
    public IReadOnlyList<Item> Items => _items;

    /// <summary>The index in <see cref="Items"/> the focus is on, or -1.</summary>
    public int Current { get; private set; } = -1;

    /// <summary>True while the ring is shown (a focus key was pressed and the mouse has not been since).</summary>
    public bool Shown => _shown;

    protected override void Wake() => Instance = this;

    protected override void Destroyed()
    {
        if (Instance == this) Instance = null;
    }

    public int IndexOf(SceneObject widget) => _items.FindIndex(i => i.Widget == widget);

    public int IndexOfShape(int shape) => _items.FindIndex(i => i.Widget is null && i.Shape == shape);

    protected override void EveryFrame()
    {
        var input = World.Input;
        if (input.WasPressed(0) && _shown)
        {
            _shown = false;
            ring.Hide();
        }
        var keys = input.KeysPressed;
        bool any = false;
        for (int i = 0; i < keys.Count && !any; i++) any = FocusKeys.Of(keys[i]) != FocusKey.None;
        // Nothing to do, and no garbage made, while the keys are not in use.
        if (!_shown && !any) return;

        Refresh();
        for (int i = 0; i < keys.Count; i++)
        {
            var key = FocusKeys.Of(keys[i]);
            if (key == FocusKey.None) continue;
            if (!_shown)
            {
                // The first key shows where the focus is, or puts it on the first (Shift+Tab: the last) thing.
                _shown = true;
                if (Current < 0) Focus(FocusOrder.Step(_points, -1, FocusKeys.Move(key)));
                continue;
            }
            if (key == FocusKey.Act)
            {
                Act();
                Refresh();
            }
            else Focus(FocusOrder.Step(_points, Current, FocusKeys.Move(key)));
        }
        ShowRing();
    }

    private void Focus(int index)
    {
        Current = index;
        if (index < 0) return;
        var item = _items[index];
        (_widget, _shape, _map, _lastPoint) = (item.Widget, item.Shape, item.Widget is null ? MapManager.Instance?.CurrentMap : null, item.Point);
        if (item.Widget is { } widget)
        {
            UiFocus.BringIntoView(widget);
            _items[index] = item with { Point = Centre(widget) };
            _points[index] = _items[index].Point;
        }
    }

    private void Act()
    {
        if (Current < 0) return;
        var item = _items[Current];
        if (item.Widget is { } widget) UiFocus.Press(widget);
        else Gameplay.Instance?.KeyDrop(item.Point);
    }

    private void ShowRing()
    {
        if (!_shown || Current < 0)
        {
            ring.Hide();
            return;
        }
        var item = _items[Current];
        if (item.Widget is { } widget && widget.Find<UiRect>() is { } rect) ring.Show(rect.ScreenRect, null);
        else if (ShapeBounds(item.Shape) is { } bounds) ring.Show(bounds, item.Point);
        else ring.Hide();
    }

    /// <summary>Lists what the focus can be on and finds the one it was on; when that is gone, the nearest to where it was.</summary>
    private void Refresh()
    {
        _items.Clear();
        _points.Clear();
        AddShapes();
        AddWidgets();
        Current = -1;
        for (int i = 0; i < _items.Count && Current < 0; i++)
        {
            var item = _items[i];
            if (_widget is not null ? item.Widget == _widget : item.Widget is null && item.Shape == _shape && _map is not null && _map == MapManager.Instance?.CurrentMap) Current = i;
        }
        if (Current >= 0 || !_shown || _items.Count == 0) return;
        int nearest = 0;
        for (int i = 1; i < _items.Count; i++)
            if (Vector2.DistanceSquared(_items[i].Point, _lastPoint) < Vector2.DistanceSquared(_items[nearest].Point, _lastPoint)) nearest = i;
        Focus(nearest);
    }

    // The shapes a drop could act on (one shown in a wrong colour, or any empty one, which a full pen
    // pours into even where no colour belongs), where a press would reach them.
    private void AddShapes()
    {
        var play = Gameplay.Instance;
        var map = MapManager.Instance?.CurrentMap;
        if (play is null || play.inputField is null || map == null || Camera.Main is not { } camera) return;
        if (Gameplay.isPause || GameplayUI.turnOnUI || LevelState.Outcome(map) != "playing") return;
        var field = play.inputField.Object;
        _found.Clear();
        for (int i = 0; i < map.shapes.Length; i++)
        {
            var shape = map.shapes[i];
            if (shape.currentColor == shape.defaultColor && shape.currentColor != GameplayColor.None) continue;
            if (ShapePoints.Screen(map, i, camera) is not { } point) continue;
            if (UiFocus.ReceiverOf(UiSystem.HitTest(World, point)) != field) continue;
            _found.Add(new Item(null, i, point));
        }
        AddInOrder(ShapeRow);
    }

    private void AddWidgets()
    {
        _widgets.Clear();
        UiFocus.CollectPressable(World, _widgets);
        _found.Clear();
        foreach (var widget in _widgets) _found.Add(new Item(widget, -1, Centre(widget)));
        AddInOrder(WidgetRow);
    }

    private void AddInOrder(float row)
    {
        _group.Clear();
        _order.Clear();
        for (int i = 0; i < _found.Count; i++)
        {
            _group.Add(_found[i].Point);
            _order.Add(i);
        }
        FocusOrder.Sort(_group, _order, row * World.Window.Height);
        foreach (int i in _order)
        {
            _items.Add(_found[i]);
            _points.Add(_found[i].Point);
        }
    }

    private static Vector2 Centre(SceneObject widget) => widget.Find<UiRect>()!.ScreenRect.Center;

    // The shape's whole outline as the camera sees it, in window pixels.
    private RectF? ShapeBounds(int index)
    {
        var map = MapManager.Instance?.CurrentMap;
        if (map == null || Camera.Main is not { } camera || map.Find<LevelSource>() is not { } source || index >= source.picture.Shapes.Count) return null;
        float top = map.Object.GetChild(index).Transform.LocalPosition.Y + 0.05f;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var ring in source.picture.Shapes[index].Outline)
            foreach (var p in ring)
            {
                var s = camera.WorldToScreenPoint(map.Transform.TransformPoint(new Vector3(p.X, top, p.Y)));
                if (s.Z <= 0) continue;
                min = Vector2.Min(min, new Vector2(s.X, s.Y));
                max = Vector2.Max(max, new Vector2(s.X, s.Y));
            }
        if (min.X > max.X) return null;
        // Kept inside the window, so the ring of a shape running off the edge still shows.
        min = Vector2.Max(min, Vector2.Zero);
        max = Vector2.Min(max, new Vector2(World.Window.Width, World.Window.Height));
        return new RectF(min.X, min.Y, MathF.Max(0, max.X - min.X), MathF.Max(0, max.Y - min.Y));
    }
}
