namespace Tintaro3D.Engine.Desktop.Platform;

/// <summary>
/// The changes of the mouse buttons seen between frames, kept in order. Each frame takes at most
/// one change per button, so a press and release seen within one frame become a press in that
/// frame and a release in the next, never nothing.
/// </summary>
internal sealed class ButtonChanges(int buttons)
{
    private readonly Queue<bool>[] _changes = [.. Enumerable.Range(0, buttons).Select(_ => new Queue<bool>())];
    private readonly bool[] _seen = new bool[buttons];

    public int Buttons => _seen.Length;

    /// <summary>Whether changes wait for the coming frames.</summary>
    public bool Pending => Array.Exists(_changes, q => q.Count > 0);

    /// <summary>The button's state as read just now.</summary>
    public void See(int button, bool down)
    {
        if (down == _seen[button]) return;
        _seen[button] = down;
        _changes[button].Enqueue(down);
    }

    /// <summary>Hands the frame the oldest change of each button.</summary>
    public void Apply(InputState state)
    {
        for (int b = 0; b < _changes.Length; b++)
            if (_changes[b].TryDequeue(out bool down)) state.SetButton(b, down);
    }
}
