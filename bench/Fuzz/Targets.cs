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
    public static List<Target> All(string content, string scratch)
    {
        var palette = new ColorTable();
        PaletteFile.Load(palette, Path.Combine(content, "palette.json"));
        _ = new HeadlessHost(); // pen templates are made in a world
        var half = new Vector2(-GameScene.PictureHalfSize, GameScene.PictureHalfSize);
        string Text(byte[] b) => Encoding.UTF8.GetString(b);

        return
        [
            new("store", StoreSeeds(scratch), bytes => Store(scratch, bytes)),
            new("store values", ValueSeeds(), bytes => StoreValues(scratch, bytes)),
            new("script", [Encoding.UTF8.GetBytes(Script)], bytes => ScriptReader.Read("fuzz.txt", Text(bytes))),
            new("output path", [.. new[] { "dump.json", "/tmp/run/record.txt", "/dev/null", "shots/", "a/../b.png", "" }.Select(Encoding.UTF8.GetBytes)],
                bytes => OutputFile.Problem(Text(bytes).Replace('\0', '_'))),
            new("player record", RecordSeeds(), bytes =>
            {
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
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, KeyValueStore.FileName), bytes);
        // Half the time the previous generation is damaged too.
        File.WriteAllBytes(Path.Combine(folder, KeyValueStore.PreviousFileName), bytes.Length % 2 == 0 ? bytes : [.. bytes.Take(bytes.Length / 2)]);
        var store = new KeyValueStore(folder, () => DateTimeOffset.UnixEpoch);
        foreach (var key in new[] { DataManager.USERDATA_KEY, DataManager.EVENTDATA_KEY })
        {
            JsonRecords.TryRead<UserData>(store.GetText(key), out _, out _);
            JsonRecords.TryRead<UserData>(store.GetPreviousText(key), out _, out _);
        }
        store.SetInt("TimePush", store.GetInt("TimePush") + 1);
        store.Commit();
    }

    private const string Script = """
        wait 4            # the countdown
        press-shape #3
        wait 0.1
        release
        move 120.5 300
        press 10 10
        key F11
        click OnNextLevel
        dump /tmp/after.json
        quit
        """;

    // Every key the game reads at start, with values of every kind.
    private static List<byte[]> ValueSeeds() =>
    [
        .. new[]
        {
            """{"SETTINGS_SOUND": 1, "SETTINGS_VOLUME": 80, "SETTINGS_FULLSCREEN": 0, "SETTINGS_SHOW_FPS": 1, "USERDATA_KEY": "{\"Gem\":12,\"Key\":1,\"CurrentLevel\":4,\"CurrentPenID\":1,\"UnlockedPens\":[true,true]}", "EVENTDATA_KEY": "{\"Level\":2}"}""",
            """{"SETTINGS_VOLUME": -3, "SETTINGS_SOUND": "on", "SETTINGS_MULTISAMPLING": 2147483647, "USERDATA_KEY": {"Gem": 5}, "EVENTDATA_KEY": 7}""",
            """﻿{"USERDATA_KEY": "{\"Gem\":-40,\"CurrentLevel\":-3,\"CurrentPenID\":99,\"UnlockedPens\":[false]}", "SETTINGS_REDUCED_MOTION": [1]}""",
        }.Select(Encoding.UTF8.GetBytes),
    ];

    // The store as the game reads it at start: the settings and the records through the data manager,
    // whose numbers must come out as ones the game can use whatever the file held.
    private static void StoreValues(string scratch, byte[] bytes)
    {
        string folder = Path.Combine(scratch, "values");
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, KeyValueStore.FileName), bytes);
        var store = new KeyValueStore(folder, () => DateTimeOffset.UnixEpoch);
        var settings = GameSettings.Load(store);
        foreach (var s in GameSettings.All)
            if (s.Get(settings) < s.Min || s.Get(settings) > s.Max) throw new InvalidOperationException($"{s.Key} read as {s.Get(settings)}");
        var host = new HeadlessHost(store: store);
        var data = new SceneObject("DataManager").Add(new DataManager { penTable = new PenTable { penDetails = [.. Enumerable.Range(0, 3).Select(id => new PenDetail { id = id })] } });
        host.RunFrame();
        var user = data.m_UserData;
        if (user.Gem < 0 || user.Key < 0 || user.UnlockedPens is not { Count: > 0 }) throw new InvalidOperationException($"a record read as {JsonRecords.Write(user)}");
        store.CommitOnExit();
    }

    private static List<byte[]> StoreSeeds(string scratch)
    {
        string folder = Path.Combine(scratch, "seed");
        var store = new KeyValueStore(folder, () => DateTimeOffset.UnixEpoch);
        var records = RecordSeeds();
        store.SetText(DataManager.USERDATA_KEY, Encoding.UTF8.GetString(records[0]));
        store.SetText(DataManager.EVENTDATA_KEY, Encoding.UTF8.GetString(records[2]));
        store.SetInt("TimePush", 24);
        store.Commit();
        var seeds = new List<byte[]> { File.ReadAllBytes(store.FilePath) };
        store.SetText("USERDATA_KEY.unreadable.1", "{\"Gem\":");
        store.Commit();
        seeds.Add(File.ReadAllBytes(store.FilePath));
        Directory.Delete(folder, recursive: true);
        return seeds;
    }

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
