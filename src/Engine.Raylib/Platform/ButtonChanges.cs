using System.Numerics;

namespace Tintaro3D.Engine.Desktop.Platform;

/// <summary>
/// The changes of the mouse buttons seen between frames, kept in order with where the pointer was.
/// Each frame takes at most one, so a press and release seen within one frame become a press in
/// that frame and a release in the next, never nothing; and a release after the pointer moved, held,
/// waits until a frame has seen the pointer at the release's place, at rest, so a drag ends where it
/// was let go.
/// </summary>
internal sealed class ButtonChanges(int buttons)
{
    // Room for a burst of clicks from the start, so the first press makes no garbage.
    private readonly Queue<ButtonEvent> _changes = new(16);
    private readonly bool[] _seen = new bool[buttons];
    private Vector2 _handed;
    private bool _movedHeld;

    public int Buttons => _seen.Length;

    /// <summary>Whether changes wait for the coming frames.</summary>
    public bool Pending => _changes.Count > 0;

    /// <summary>Whether the button is down as last seen (changes still waiting included).</summary>
    public bool IsHeld(int button) => _seen[button];

    /// <summary>The button's state as read just now, and where the pointer was then (drawn pixels from the bottom-left).</summary>
    public void See(int button, bool down, Vector2 at)
    {
        if (button < 0 || button >= _seen.Length || down == _seen[button]) return;
        _seen[button] = down;
        _changes.Enqueue(new ButtonEvent(button, down, at));
    }

    /// <summary>Hands the frame the pointer and the oldest change; <paramref name="live"/> is where the pointer is now.</summary>
    public void Apply(InputState state, Vector2 live)
    {
        if (!_changes.TryPeek(out var next))
        {
            Hand(state, live);
            return;
        }
        if (!next.Down && state.IsDown(next.Button) && (next.At != _handed || _movedHeld))
        {
            // The pointer gets there, and rests there a frame, the button still held: what measures
            // the drag from one frame to the next has then taken all of it when the release comes.
            Hand(state, next.At);
            return;
        }
        _changes.Dequeue();
        Hand(state, next.At);
        state.SetButton(next.Button, next.Down);
    }

    private void Hand(InputState state, Vector2 at)
    {
        bool held = false;
        for (int b = 0; b < _seen.Length; b++) held |= state.IsDown(b);
        _movedHeld = held && at != _handed;
        state.PointerPosition = _handed = at;
    }
}
