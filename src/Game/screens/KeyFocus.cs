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

    // A widget, or a shape of one level (another level's shape of that number is another thing).
    private readonly record struct Held(SceneObject? Widget, int Shape, Map? Map)
    {
        public bool Is(Item item, Map? playing) =>
            Widget is not null ? item.Widget == Widget : Map is not null && item.Widget is null && item.Shape == Shape && Map == playing;
    }

    private readonly List<Item> _items = new(64);
    private readonly List<Vector2> _points = new(64);
    private readonly List<Vector2> _group = new(64);
    private readonly List<int> _order = new(64);
    private readonly List<SceneObject> _widgets = new(64);
    private readonly List<Item> _found = new(64);
    /// <summary>What the focus was on, most recent first: where it goes back to when what it is on goes away.</summary>
    private readonly Held[] _history = new Held[HistoryLength];
    private const int HistoryLength = 8;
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

    /// <summary>Forgets the focus of an earlier world.</summary>
    internal static void ForgetInstance() => Instance = null;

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
            if (!_shown || Current < 0)
            {
                // The first key shows where the focus is, or puts it on the first thing (Shift+Tab,
                // Left, Up: the last); it does not act yet.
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
        var held = new Held(item.Widget, item.Shape, item.Widget is null ? MapManager.Instance?.CurrentMap : null);
        // To the front of the history, once.
        int at = -1;
        for (int i = 0; i < HistoryLength && at < 0; i++)
            if (_history[i].Widget == held.Widget && _history[i].Shape == held.Shape && _history[i].Map == held.Map) at = i;
        for (int i = (at < 0 ? HistoryLength - 1 : at); i > 0; i--) _history[i] = _history[i - 1];
        _history[0] = held;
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

    /// <summary>
    /// Lists what the focus can be on and finds the one it is on. When that has gone (a popup closed,
    /// a shape coloured, a screen left), the focus goes back to the last thing it was on that is still
    /// there (the button that opened the popup); else it waits, hidden, for the next key to put it on
    /// the first thing (or the last) of what is there then, so a screen still coming in does not
    /// decide, and Enter never presses something the player has not seen the ring on.
    /// </summary>
    private void Refresh()
    {
        _items.Clear();
        _points.Clear();
        AddShapes();
        AddWidgets();
        Current = -1;
        if (_items.Count == 0) return;
        var playing = MapManager.Instance?.CurrentMap;
        for (int h = 0; h < HistoryLength; h++)
        {
            var held = _history[h];
            if (held.Widget is null && held.Map is null) continue;
            for (int i = 0; i < _items.Count; i++)
            {
                if (!held.Is(_items[i], playing)) continue;
                if (h == 0) Current = i;
                else Focus(i);
                return;
            }
        }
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
        // By index: a foreach over the outline's list would make garbage every frame.
        var outline = source.picture.Shapes[index].Outline;
        for (int r = 0; r < outline.Count; r++)
            foreach (var p in outline[r])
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
