using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Tintaro3D.Engine.Storage;

/// <summary>
/// The desktop's local notifications: what is scheduled, and the channels, are kept in
/// reminders.json in the data folder. A file that cannot be read is set aside, never overwritten.
/// </summary>
public sealed class ReminderFile : INotificationService
{
    public const string FileName = "reminders.json";

    // Indented and with its texts as written, so a person can read what is scheduled.
    private static readonly GameJson Readable = new(new JsonSerializerOptions
    {
        IncludeFields = true,
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });

    private readonly Func<string?> folder;
    private Contents? memory;
    // While calls are made all at once: what they change, written when the last is made.
    private Contents? batch;
    private bool warnedNoFolder;

    public ReminderFile() : this(() => World.HasCurrent ? World.Current.DataFolder : null) { }

    public ReminderFile(Func<string?> folder) => this.folder = folder;

    public void RegisterChannel(NotificationChannel channel) => Change(c =>
    {
        // Dropping the old entry first keeps ids unique: registering a channel again replaces it
        // and moves it to the end of the list.
        c.channels.RemoveAll(e => e.id == channel.Id);
        c.channels.Add(new ChannelEntry
        {
            id = channel.Id,
            name = channel.Name,
            description = channel.Description,
            importance = channel.Importance.ToString(),
        });
    });

    public int Send(Notification notification, string channelId)
    {
        // Set inside the callback, which Change runs before it returns, so the id is ready below
        // even when the write fails.
        int id = 0;
        Change(c =>
        {
            if (c.channels.All(e => e.id != channelId)) Log.Warning($"Reminder sent on the unregistered channel {channelId}.");
            // One above the highest id kept, so ids 1 and 4 give 5; once CancelAll has emptied the
            // list, numbering begins at 1 again.
            id = c.reminders.Count == 0 ? 1 : c.reminders.Max(r => r.id) + 1;
            // The first firing is written to the second without an offset, and the repeat is cut
            // to whole seconds: 90.7 becomes 90.
            c.reminders.Add(new ReminderEntry
            {
                id = id,
                channel = channelId,
                title = notification.Title,
                text = notification.Text,
                largeIcon = notification.LargeIcon,
                firstFire = notification.FireTime.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture),
                repeatSeconds = (long)notification.RepeatInterval.TotalSeconds,
            });
        });
        return id;
    }

    /// <summary>
    /// The channels stay registered.
    /// </summary>
    public void CancelAll() => Change(c => c.reminders.Clear());

    /// <summary>The file is read once before the calls and written once after them.</summary>
    public void AllAtOnce(Action calls)
    {
        if (batch is not null)
        {
            calls();
            return;
        }
        batch = Load(PathNow());
        try
        {
            calls();
        }
        finally
        {
            var changed = batch;
            batch = null;
            Keep(PathNow(), changed);
        }
    }

    /// <summary>
    /// Makes the file's reading and writing ready (its JSON contracts loaded) on the thread that
    /// calls it, a worker's say, so that the first reminders set in a frame do not pay for it.
    /// Touches no file.
    /// </summary>
    public static void PrepareFiles()
    {
        var contents = new Contents { channels = [new ChannelEntry()], reminders = [new ReminderEntry()] };
        JsonRecords.Rehearse(contents, Readable.Contents, GameJson.Default.Contents);
    }

    /// <summary>What is scheduled now, as the file writes it; null when nothing is.</summary>
    public System.Text.Json.Nodes.JsonNode? Scheduled() =>
        Read().reminders is { Count: > 0 } scheduled ? JsonSerializer.SerializeToNode(scheduled, Readable.ListReminderEntry) : null;

    /// <summary>What is kept now: from the file, or in memory when there is no data folder.</summary>
    public Contents Read() => Load(PathNow());

    private string? PathNow() => folder() is { } f ? Path.Combine(f, FileName) : null;

    private void Change(Action<Contents> change)
    {
        if (batch is not null)
        {
            change(batch);
            return;
        }
        string? path = PathNow();
        var contents = Load(path);
        change(contents);
        Keep(path, contents);
    }

    private void Keep(string? path, Contents contents)
    {
        if (path is null)
        {
            memory = contents;
            if (!warnedNoFolder)
            {
                warnedNoFolder = true;
                Log.Warning("No data folder: reminders are kept in memory only.");
            }
            return;
        }
        string temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, JsonSerializer.Serialize(contents, Readable.Contents));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Reminders not written to {path}: {e.Message}");
            // A half-written temporary file is no use to anyone.
            try
            {
                File.Delete(temp);
            }
            catch (Exception gone) when (gone is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    private Contents Load(string? path)
    {
        if (path is null) return memory ?? new Contents();
        if (!File.Exists(path)) return new Contents();
        string text;
        try
        {
            text = InputFile.ReadText(path, 1024 * 1024);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Reminders not read from {path}: {e.Message}");
            return new Contents();
        }
        if (JsonRecords.TryRead(text, GameJson.Default.Contents, out var contents, out var error))
        {
            contents.channels ??= [];
            contents.reminders ??= [];
            return contents;
        }
        string kept = SetAside(path);
        Log.Error($"The reminders in {path} could not be read ({error}); the file is kept as {kept} and the reminders start afresh.");
        return new Contents();
    }

    private static string SetAside(string path)
    {
        // Takes the first free number, so earlier copies survive: with .unreadable.1 present the
        // file becomes .unreadable.2.
        for (int n = 1; ; n++)
        {
            string kept = $"{path}.unreadable.{n}";
            if (File.Exists(kept)) continue;
            File.Move(path, kept);
            return kept;
        }
    }

    /// <summary>The file's contents: the channels, then what is scheduled.</summary>
    public sealed class Contents
    {
        /// <summary>
        /// The field names are the JSON property names, so renaming one changes the file's format.
        /// </summary>
        public List<ChannelEntry> channels = [];
        public List<ReminderEntry> reminders = [];
    }

    public sealed class ChannelEntry
    {
        public string id = "";
        public string name = "";
        public string description = "";
        public string importance = "";
    }

    /// <summary>One scheduled reminder; its first firing is in local time.</summary>
    public sealed class ReminderEntry
    {
        public int id;
        public string channel = "";
        public string title = "";
        public string text = "";
        public string largeIcon = "";
        public string firstFire = "";
        public long repeatSeconds;
    }
}
