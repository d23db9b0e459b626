namespace Tintaro3D.Engine;

/// <summary>The keys the game reads, numbered as the desktop's window system numbers them (a letter by its capital's code).</summary>
public enum Key
{
    Space = 32,
    H = 72,
    Q = 81,
    R = 82,
    Escape = 256,
    Enter = 257,
    F1 = 290,
    F3 = 292,
    F11 = 300,
    F12 = 301,
}

/// <summary>The keys pressed since the last frame, in the order they went down; a key pressed and released within one frame still counts.</summary>
public sealed class KeyboardState
{
    private readonly List<Key> _pressed = [];

    public IReadOnlyList<Key> Pressed => _pressed;

    public bool WasPressed(Key key) => _pressed.Contains(key);

    /// <summary>The host reports a key that went down since the last frame.</summary>
    public void Press(Key key) => _pressed.Add(key);

    internal void BeginFrame() => _pressed.Clear();
}
