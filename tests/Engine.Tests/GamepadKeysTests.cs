/*
 * Feeds GamepadKeys a made-up sequence of pad states with made-up times and checks the key names
 * it adds to a list. Play runs a whole sequence through a fresh GamepadKeys, which remembers the
 * earlier frames, so the order of the frames matters as much as their contents. The table covers
 * single presses, the stick, and pads that come and go; the last test covers the repeat of a held
 * direction.
 */
using System.Numerics;
using Tintaro3D.Engine;

namespace Tintaro3D.Tests;

/// <summary>A pad's state, frame after frame, turned into the keys the keyboard would press; no pad needed.</summary>
public class GamepadKeysTests
{
    private const double Frame = 1.0 / 60.0;

    // Each frame: the pad's buttons, the stick (x, y up), and whether a pad is there at all.
    private static List<string> Play(params (PadButtons Buttons, float X, float Y, bool There)[] frames)
    {
        var pad = new GamepadKeys();
        var keys = new List<string>();
        for (int i = 0; i < frames.Length; i++)
        {
            var (b, x, y, there) = frames[i];
            // A null state means no pad is connected. The key list is added to and not cleared
            // between frames, so at the end it holds the presses of the whole run in order.
            pad.Update(there ? new PadState(b, new Vector2(x, y)) : null, i * Frame, keys);
        }
        return keys;
    }

    private static (PadButtons, float, float, bool) F(PadButtons b, float x = 0, float y = 0) => (b, x, y, true);
    private static readonly (PadButtons, float, float, bool) Gone = (PadButtons.None, 0, 0, false);
    /// <summary>
    /// Most cases begin with this frame because whatever is held when a pad first appears is not a
    /// press; without it the first button would be swallowed.
    /// </summary>
    private static readonly (PadButtons, float, float, bool) Idle = F(PadButtons.None);

    public static TheoryData<string, (PadButtons, float, float, bool)[], string[]> Cases => new()
    {
        { "A presses Enter once however long it is held", [Idle, F(PadButtons.A), F(PadButtons.A), F(PadButtons.A)], ["Enter"] },
        { "B is Escape, Start the pad's own key", [Idle, F(PadButtons.B), Idle, F(PadButtons.Start)], ["Escape", GamepadKeys.Start] },
        { "the D-pad is the arrows", [Idle, F(PadButtons.Up), Idle, F(PadButtons.Left), Idle, F(PadButtons.Right), Idle, F(PadButtons.Down)], ["Up", "Left", "Right", "Down"] },
        { "the stick leans past half way to count", [Idle, F(PadButtons.None, 0.3f), F(PadButtons.None, 0.7f), F(PadButtons.None, 0.9f)], ["Right"] },
        { "the stick's stronger lean wins, and its y points up", [Idle, F(PadButtons.None, 0.6f, 0.8f), Idle, F(PadButtons.None, -0.9f, -0.6f)], ["Up", "Left"] },
        { "the stick swung round to another side is a new press", [Idle, F(PadButtons.None, 0.9f), F(PadButtons.None, 0, -0.9f)], ["Right", "Down"] },
        { "buttons held together each press once", [Idle, F(PadButtons.A | PadButtons.Down)], ["Down", "Enter"] },
        { "what is held when a pad appears does not press", [Gone, F(PadButtons.A | PadButtons.Up), F(PadButtons.A | PadButtons.Up), Idle, F(PadButtons.A)], ["Enter"] },
        { "a pad plugged in mid-run plays from its next change", [Gone, Gone, Idle, F(PadButtons.Start)], [GamepadKeys.Start] },
        { "a pad unplugged and back starts afresh", [Idle, F(PadButtons.A), Gone, F(PadButtons.A), F(PadButtons.A)], ["Enter"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_pad_presses_the_keys_it_stands_for(string because, (PadButtons, float, float, bool)[] frames, string[] expected)
    {
        Assert.True(expected.SequenceEqual(Play(frames)), $"{because}: got [{string.Join(", ", Play(frames))}]");
    }

    [Fact]
    public void A_direction_held_repeats_after_a_pause_then_steadily()
    {
        var pad = new GamepadKeys();
        var keys = new List<string>();
        // One idle frame first, so that Down in the loop is a change and not something already
        // held when the pad appeared.
        pad.Update(new PadState(PadButtons.None, Vector2.Zero), 0, keys);
        var times = new List<double>();
        for (double t = Frame; t < 1.0; t += Frame)
        {
            int before = keys.Count;
            pad.Update(new PadState(PadButtons.Down, Vector2.Zero), t, keys);
            // The time is noted only for frames that added a key, so times holds the moment of
            // each press or repeat.
            if (keys.Count > before) times.Add(t);
        }
        Assert.All(keys, k => Assert.Equal("Down", k));
        // At once, then after the first pause, then every repeat step.
        Assert.Equal(Frame, times[0], 6);
        Assert.InRange(times[1] - times[0], GamepadKeys.FirstRepeat, GamepadKeys.FirstRepeat + Frame);
        // A repeat can only be noticed on a frame, so it may come up to one frame late; the 1e-9
        // forgives rounding in the summed times.
        for (int i = 2; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], GamepadKeys.RepeatEvery - 1e-9, GamepadKeys.RepeatEvery + Frame);
        // The count covers the first press and its repeats within one second, so it depends on
        // both FirstRepeat and RepeatEvery and may need changing with them.
        Assert.Equal(5, times.Count);
    }
}
