using Tintaro3D.Engine;
using Tintaro3D.Engine.Desktop.Platform;

namespace Tintaro3D.Desktop.Tests;

public class QuickClickTests
{
    // Each frame: the left button's states read between the last frame and this one ("d" down,
    // "u" up); then what the frame saw: "P" pressed, "R" released, "-" neither.
    [Theory]
    [InlineData("du|", "P R")]
    [InlineData("dudu|||", "P R P R")]
    [InlineData("d|-|u", "P - R")]
    [InlineData("d|ud|u", "P R P R")]
    [InlineData("du|d|u", "P R P R")]
    [InlineData("-|-", "- -")]
    public void Every_press_and_release_reaches_a_frame_in_order(string reads, string frames)
    {
        var changes = new ButtonChanges(3);
        var state = new InputState();
        var seen = new List<string>();
        var perFrame = reads.Split('|').ToList();
        int expectedFrames = frames.Split(' ').Length;
        while (perFrame.Count < expectedFrames) perFrame.Add("");
        foreach (var frame in perFrame)
        {
            foreach (char c in frame)
                if (c is 'd' or 'u') changes.See(0, c == 'd');
            state.BeginFrame();
            changes.Apply(state);
            seen.Add(state.WasPressed(0) ? "P" : state.WasReleased(0) ? "R" : "-");
        }
        Assert.Equal(frames, string.Join(' ', seen.Take(expectedFrames)));
        Assert.False(changes.Pending);
    }
}
