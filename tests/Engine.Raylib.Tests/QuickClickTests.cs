using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Desktop.Platform;

namespace Tintaro3D.Desktop.Tests;

public class QuickClickTests
{
    // Each frame: the left button's states read between the last frame and this one ("d" down,
    // "u" up, "m" a move alone, each followed by the pointer's column "0" to "9"); then what the frame saw: "P" pressed,
    // "R" released, "-" neither, with the pointer's column.
    [Theory]
    [InlineData("d0u0|", "P0 R0")]
    [InlineData("d0u0d0u0|||", "P0 R0 P0 R0")]
    [InlineData("d0|-|u0", "P0 -0 R0")]
    [InlineData("d0|u0d0|u0", "P0 R0 P0 R0")]
    [InlineData("d0u0|d0|u0", "P0 R0 P0 R0")]
    [InlineData("d1u1|", "P1 R1")]
    [InlineData("-|-", "-0 -0")]
    // A release after the pointer moved held: frames see it get there and rest there, held, first.
    [InlineData("d0|u5", "P0 -5 -5 R5")]
    [InlineData("d0u5|", "P0 -5 -5 R5")]
    [InlineData("d0u5d5u5|||", "P0 -5 -5 R5 P5 R5")]
    [InlineData("d0|m3|u3", "P0 -3 -3 R3")]
    [InlineData("d0|m3|m3|u3", "P0 -3 -3 R3")]
    [InlineData("m4|d4u4", "-4 P4 R4")]
    public void Every_press_and_release_reaches_a_frame_in_order_and_in_place(string reads, string frames)
    {
        var changes = new ButtonChanges(3);
        var state = new InputState();
        var seen = new List<string>();
        var perFrame = reads.Split('|').ToList();
        int expectedFrames = frames.Split(' ').Length;
        while (perFrame.Count < expectedFrames) perFrame.Add("");
        var live = Vector2.Zero;
        foreach (var frame in perFrame)
        {
            for (int i = 0; i + 1 < frame.Length; i += 2)
            {
                live = new Vector2(frame[i + 1] - '0', 0);
                if (frame[i] != 'm') changes.See(0, frame[i] == 'd', live);
            }
            state.BeginFrame();
            changes.Apply(state, live);
            seen.Add((state.WasPressed(0) ? "P" : state.WasReleased(0) ? "R" : "-") + state.PointerPosition.X);
        }
        Assert.Equal(frames, string.Join(' ', seen.Take(expectedFrames)));
        Assert.False(changes.Pending);
    }
}
