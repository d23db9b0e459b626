using Tintaro3D.Engine.Storage;
using Tintaro3D.Gameplay;

/// <summary>
/// Which pictures the player has finished at least once, by series and picture name, so that the
/// series starting again from its first level, or levels added between others, never changes it.
/// Field order is the stored JSON's member order.
/// </summary>
public sealed class AlbumRecord
{
    public const string ALBUM_KEY = "ALBUM_KEY";

    /// <summary>"series/name" of every finished picture, in the order they were first finished.</summary>
    public List<string> Finished = [];

    public static string Entry(string series, string name) => series + "/" + name;

    public bool Has(string series, string name) => Finished.Contains(Entry(series, name));

    /// <summary>The stored record; an unreadable one is kept aside (never written over), reported, and a fresh one used.</summary>
    public static AlbumRecord Read(KeyValueStore? store)
    {
        string text = store?.GetText(ALBUM_KEY) ?? "";
        if (text.Length == 0) return new AlbumRecord();
        if (JsonRecords.TryRead(text, GameJson.Default.AlbumRecord, out var record, out var error))
        {
            record.Finished ??= [];
            return record;
        }
        string kept = UnreadableRecords.Keep(store!, ALBUM_KEY, text);
        Log.Error($"The album under {ALBUM_KEY} could not be read ({error}); its text is kept under {kept} and the album starts again.");
        store!.Delete(ALBUM_KEY);
        return new AlbumRecord();
    }

    /// <summary>Adds the picture of <paramref name="map"/> of <paramref name="series"/> and stores the record, once.</summary>
    public static void MarkFinished(KeyValueStore? store, string series, Map map)
    {
        string name = map.Find<LevelSource>()?.picture.Name ?? map.Object.Name;
        var record = Read(store);
        if (record.Has(series, name)) return;
        record.Finished.Add(Entry(series, name));
        store?.SetText(ALBUM_KEY, JsonRecords.Write(record, GameJson.Default.AlbumRecord));
    }
}
