namespace GameTests;

/// <summary>Analytics events go to a file in the data folder; failing to write one never stops play.</summary>
public sealed class AnalyticsFileTests
{
    [Fact]
    public void Analytics_events_that_cannot_be_written_leave_play_going_with_one_warning()
    {
        using var scene = new PlayScene();
        var log = new Tintaro3D.Engine.CapturingLogSink();
        Tintaro3D.Engine.Log.AddSink(log);
        try
        {
            string folder = Path.GetDirectoryName(scene.Store.FilePath)!;
            // Events go to the data folder of the world being played.
            var world = scene.Host.World;
            string? before = world.DataFolder;
            world.DataFolder = folder;
            Directory.CreateDirectory(Path.Combine(folder, EventsFile.FileName));

            AnalyticsManager.Instance.LogWin(1);
            AnalyticsManager.Instance.LogLose(2);
            scene.Host.RunUntil(() => AnalyticsManager.Instance.IsReady, 5);
            scene.Host.RunFrames(2);

            world.DataFolder = before;
            Assert.Single(log.Lines, l => l.Level == Tintaro3D.Engine.LogLevel.Warning && l.Message.Contains("Analytics events are not written", StringComparison.Ordinal));
        }
        finally
        {
            Tintaro3D.Engine.Log.RemoveSink(log);
        }
    }
}
