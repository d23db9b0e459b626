using Tintaro3D.Engine;
using Tintaro3D.Engine.Desktop.Hosting;
using Tintaro3D.Engine.Desktop.Platform;
using Tintaro3D.Engine.Platform;

namespace Tintaro3D.Desktop.Tests;

[Collection(WorldCollection.Name)]
public class FrameLoopTests
{
    // Draws as the window does: the input is read before the frame is shown, and the library reads
    // the events once more when it shows the frame.
    private sealed class Showing(MouseInput mouse, FakeInputLibrary library) : IRenderer
    {
        public void Draw(World world)
        {
            mouse.Sample();
            library.ReadEvents();
        }
    }

    // Reads: 1 before the first frame, then two a frame (2k while frame k is drawn, 2k + 1 as it is
    // shown). A request found at 2k is forgotten by the library at 2k + 1, before the loop looks.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(6, 3)]
    [InlineData(7, 3)]
    [InlineData(40, 20)]
    public void A_close_request_ends_the_run_whichever_read_finds_it(int closeAtRead, int frames)
    {
        var library = new FakeInputLibrary { CloseAtRead = closeAtRead };
        using var mouse = new MouseInput(library);
        var world = new World(new FixedWindow(540, 960));
        world.Renderer = new Showing(mouse, library);
        var options = new DesktopOptions { Frames = 1000 };
        FrameLoop.Run(world, mouse, null, null, options, Path.GetTempPath(), new FrameTimes());
        Assert.Equal(frames, world.Clock.FrameCount);
    }
}
