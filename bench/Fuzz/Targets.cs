/*
 * Pairs each reader of game files with valid seed inputs and a delegate that runs mutated bytes
 * through it. Targets.All builds the list once; the fuzz loop then picks a target, mutates one of
 * its seeds and calls Feed, which returns nothing, so a reader shows a fault only by throwing, by
 * its time or by its memory. The store target works on disk below the scratch folder and the
 * others parse from memory. Its feed wipes and refills one fixed folder, so two such feeds must
 * not overlap.
 */
using System.Numerics;
using System.Text;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Engine.Storage;
using Tintaro3D.Gameplay;

namespace Fuzz;

/// <summary>One reader and the valid inputs its mutations start from.</summary>
internal sealed record Target(string Name, IReadOnlyList<byte[]> Seeds, Action<byte[]> Feed);

/// <summary>The readers of every file the game takes from outside, fed as the game feeds them.</summary>
internal static class Targets
{
    /// <summary>
    /// Level files are sorted because seeds are picked by index and the order of a directory
    /// listing is not guaranteed; without that, the same seed number could choose other levels on
    /// another machine.
    /// </summary>
    public static List<Target> All(string content, string scratch)
    {
        // Shared by the level runs for drawing. The palette target parses into a new table each
        // time, so a mutated palette cannot change these colours.
        var palette = new ColorTable();
        PaletteFile.Load(palette, Path.Combine(content, "palette.json"));
        _ = new HeadlessHost(); // pen templates are made in a world
        var half = new Vector2(-GameScene.PictureHalfSize, GameScene.PictureHalfSize);
        // Decoding replaces invalid UTF-8 with U+FFFD instead of throwing, so broken bytes still
        // reach the readers as text.
        string Text(byte[] b) => Encoding.UTF8.GetString(b);

        return
        [
            new("store", StoreSeeds(scratch), bytes => Store(scratch, bytes)),
            new("player record", RecordSeeds(), bytes =>
            {
                // The same text is tried as both record types, and whatever is accepted is written
                // back, so the writer also meets values that came from mutated input.
                if (JsonRecords.TryRead<UserData>(Text(bytes), out var user, out _)) JsonRecords.Write(user);
                if (JsonRecords.TryRead<EventData>(Text(bytes), out var record, out _)) JsonRecords.Write(record);
            }),
            new("level", [.. Directory.GetFiles(Path.Combine(content, "levels"), "*.svg", SearchOption.AllDirectories).Order().Select(File.ReadAllBytes)], bytes =>
            {
                var errors = new List<LevelError>();
                // As the content loader takes a level: its template (whose meshes are made here) and its picture.
                if (LevelImporter.Import("fuzz.svg", Text(bytes), errors) is { } level) LevelPictureRenderer.Render(level.Picture, palette);
            }),
            new("palette", [File.ReadAllBytes(Path.Combine(content, "palette.json"))], bytes => PaletteFile.Parse(new ColorTable(), "palette.json", Text(bytes))),
            new("pen catalogue", [File.ReadAllBytes(Path.Combine(content, "pens.json"))], bytes => PenCatalogLoader.Parse(Text(bytes), "pens.json", look => PenTemplate.Build(look, half, half))),
        ];
    }

    private static void Store(string scratch, byte[] bytes)
    {
        string folder = Path.Combine(scratch, "store");
        // Removes what the previous input left, so the store opens on just the two files written
        // below.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, KeyValueStore.FileName), bytes);
        // Half the time the previous generation is damaged too.
        File.WriteAllBytes(Path.Combine(folder, KeyValueStore.PreviousFileName), bytes.Length % 2 == 0 ? bytes : [.. bytes.Take(bytes.Length / 2)]);
        var store = new KeyValueStore(folder, () => DateTimeOffset.UnixEpoch);
        // The results are dropped: a refused record is a normal outcome here, and only an
        // exception counts.
        foreach (var key in new[] { DataManager.USERDATA_KEY, DataManager.EVENTDATA_KEY })
        {
            JsonRecords.TryRead<UserData>(store.GetText(key), out _, out _);
            JsonRecords.TryRead<UserData>(store.GetPreviousText(key), out _, out _);
        }
        // Adding one gives the commit a changed value to write on top of whatever was recovered.
        store.SetInt("TimePush", store.GetInt("TimePush") + 1);
        store.Commit();
    }

    /// <summary>
    /// Lets the store write its own seeds, so they follow its current file format. The second also
    /// carries an extra key whose text is cut-off JSON.
    /// </summary>
    private static List<byte[]> StoreSeeds(string scratch)
    {
        string folder = Path.Combine(scratch, "seed");
        var store = new KeyValueStore(folder, () => DateTimeOffset.UnixEpoch);
        var records = RecordSeeds();
        store.SetText(DataManager.USERDATA_KEY, Encoding.UTF8.GetString(records[0]));
        store.SetText(DataManager.EVENTDATA_KEY, Encoding.UTF8.GetString(records[2]));
        store.SetInt("TimePush", 24);
        store.Commit();
        // Read before the next commit, which writes to the same path.
        var seeds = new List<byte[]> { File.ReadAllBytes(store.FilePath) };
        store.SetText("USERDATA_KEY.unreadable.1", "{\"Gem\":");
        store.Commit();
        seeds.Add(File.ReadAllBytes(store.FilePath));
        Directory.Delete(folder, recursive: true);
        return seeds;
    }

    /// <summary>
    /// The order matters: StoreSeeds takes entry 0 as the user record and entry 2 as the event
    /// record.
    /// </summary>
    private static List<byte[]> RecordSeeds() =>
    [
        .. new[]
        {
            """{"Gem":1200,"Key":3,"CurrentLevel":17,"CurrentPenID":2,"CurrentSpecialLevel":3,"UnlockedPens":[true,false,true,false,false,false,false,false,false],"Rated":true}""",
            """{"Gem":0,"Key":0,"CurrentLevel":0,"CurrentPenID":0,"CurrentSpecialLevel":0,"UnlockedPens":[true],"Rated":false,"Stars":[1,2],"Profile":{"name":"Mai"}}""",
            """{"Level":4,"Reward":0}""",
        }.Select(Encoding.UTF8.GetBytes),
    ];
}
