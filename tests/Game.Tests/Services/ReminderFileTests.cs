/*
 * Tests ReminderFile, which keeps notification channels and reminders as JSON in the world's data
 * folder. xUnit makes a new instance of the class for each test, so each gets a ServiceWorld with
 * an empty folder of its own, deleted by Dispose. A ReminderFile made without arguments works on
 * the file in that folder, so reading through a second instance shows what reached the disk and
 * not what the first one remembers.
 */
using Tintaro3D.Engine;

namespace GameTests;

/// <summary>The desktop's notifications: what is scheduled is kept in a file of the data folder.</summary>
public sealed class ReminderFileTests : IDisposable
{
    private readonly ServiceWorld world = new();

    public void Dispose() => world.Dispose();

    private string FilePath => Path.Combine(world.Folder, ReminderFile.FileName);

    private static Notification Morning(int day) =>
        new("Tintaro 3D", "Come back now!", "app_icon", new DateTime(2026, 12, day, 10, 0, 0), TimeSpan.FromDays(1));

    [Fact]
    public void Channels_and_reminders_are_kept_and_cancelling_empties_the_reminders_only()
    {
        var file = new ReminderFile();
        var channel = new NotificationChannel("channel_id_10", "Tintaro", "Generic notifications", NotificationImportance.High);
        file.RegisterChannel(channel);
        // Registered twice on purpose: the second call must not add a second entry, as the single
        // kept channel shows below.
        file.RegisterChannel(channel);
        Assert.Equal(1, file.Send(Morning(24), "channel_id_10"));
        // Another instance sends this one and still gets 2, so the numbering carries on from the
        // kept file.
        Assert.Equal(2, new ReminderFile().Send(Morning(25), "channel_id_10"));

        var kept = new ReminderFile().Read();
        Assert.Single(kept.channels);
        Assert.Equal("High", kept.channels[0].importance);
        Assert.Equal(["2026-12-24T10:00:00", "2026-12-25T10:00:00"], kept.reminders.Select(r => r.firstFire));
        // One day is 24 · 60 · 60 = 86400 seconds.
        Assert.All(kept.reminders, r => Assert.Equal(86400, r.repeatSeconds));

        file.CancelAll();
        Assert.Empty(new ReminderFile().Read().reminders);
        Assert.Single(new ReminderFile().Read().channels);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Calls_made_all_at_once_keep_what_the_same_calls_one_by_one_keep(bool withFolder)
    {
        // A day's start: what was scheduled goes, both channels come, and two reminders are sent.
        static void Day(ReminderFile file)
        {
            file.CancelAll();
            file.RegisterChannel(new NotificationChannel("channel_id_10", "Tintaro", "Generic notifications", NotificationImportance.High));
            file.RegisterChannel(new NotificationChannel("channel_id_8", "Tintaro 3D", "Generic notifications", NotificationImportance.High));
            file.Send(Morning(24), "channel_id_10");
            file.Send(Morning(25), "channel_id_8");
        }
        string Kept(bool allAtOnce)
        {
            string folder = Path.Combine(world.Folder, allAtOnce ? "at-once" : "one-by-one");
            Directory.CreateDirectory(folder);
            var file = new ReminderFile(() => withFolder ? folder : null);
            // Sent before the day starts, so that CancelAll has something to remove; the last
            // assertion fails if this reminder survives.
            file.Send(Morning(23), "channel_id_10");
            if (allAtOnce) file.AllAtOnce(() => Day(file));
            else Day(file);
            return System.Text.Json.JsonSerializer.Serialize(file.Read(), GameJson.Default.Contents);
        }
        // The JSON texts are compared, so numbers and order must agree too, not just the set of
        // reminders. With a folder, the later calls of Kept start from the file the first one left
        // there.
        Assert.Equal(Kept(allAtOnce: false), Kept(allAtOnce: true));
        Assert.Contains("2026-12-25T10:00:00", Kept(allAtOnce: true));
        Assert.DoesNotContain("2026-12-23T10:00:00", Kept(allAtOnce: true));
    }

    [Fact]
    public void An_unreadable_file_is_set_aside_untouched_and_the_reminders_start_afresh()
    {
        File.WriteAllText(FilePath, "{ not json");
        new ReminderFile().Send(Morning(24), "channel_id_10");
        Assert.Equal("{ not json", File.ReadAllText(FilePath + ".unreadable.1"));
        Assert.Single(new ReminderFile().Read().reminders);
        Assert.True(world.LogLines.Has(LogLevel.Error, "could not be read"));
    }

    [Fact]
    public void Without_a_data_folder_the_reminders_are_kept_in_memory()
    {
        var file = new ReminderFile(() => null);
        file.Send(Morning(24), "channel_id_10");
        Assert.Single(file.Read().reminders);
        Assert.False(File.Exists(FilePath));
        Assert.True(world.LogLines.Has(LogLevel.Warning, "in memory only"));
    }
}
