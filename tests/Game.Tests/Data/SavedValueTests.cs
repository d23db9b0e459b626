using System.Globalization;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Storage;
using Tintaro3D.Gameplay;

namespace GameTests;

/// <summary>
/// Every value read from the store is checked before the game uses it: each setting and each number
/// of the records, given values of every kind, plays on with a value it can take, and a value it
/// cannot take is named once in the log with what replaced it.
/// </summary>
public sealed class SavedValueTests : IDisposable
{
    private readonly CapturingLogSink _log = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tintaro-values-" + Guid.NewGuid().ToString("N"));
    private PlayScene? _scene;

    public SavedValueTests() => Log.AddSink(_log);

    public void Dispose()
    {
        _scene?.Dispose();
        Log.RemoveSink(_log);
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    // Negative, zero, huge, a text where a number belongs, and JSON of the wrong kind (written into the file as it stands).
    private static readonly object[] Values = [-3, 0, int.MaxValue, "three", new JsonKind("{\"on\": true}"), new JsonKind("[1]"), new JsonKind("1.5")];

    public sealed record JsonKind(string Json);

    public static TheoryData<string, object> SettingValues()
    {
        var rows = new TheoryData<string, object>();
        foreach (var setting in GameSettings.All)
            foreach (var value in Values) rows.Add(setting.Key, value);
        return rows;
    }

    [Theory]
    [MemberData(nameof(SettingValues))]
    public void Each_setting_takes_only_values_in_its_range_and_names_any_other(string key, object value)
    {
        var setting = GameSettings.All.Single(s => s.Key == key);
        if (value is JsonKind raw)
        {
            Directory.CreateDirectory(_folder);
            File.WriteAllText(Path.Combine(_folder, KeyValueStore.FileName), $"{{\"{key}\": {raw.Json}}}");
        }
        var store = new KeyValueStore(_folder, () => DateTimeOffset.UnixEpoch);
        if (value is int n) store.SetInt(key, n);
        else if (value is string text) store.SetText(key, text);

        int used = setting.Get(GameSettings.Load(store));

        bool fits = value is int v && v >= setting.Min && v <= setting.Max;
        Assert.Equal(fits ? (int)value : setting.Default, used);
        // Each value that cannot be used is named once: by the setting, or by the store setting the entry aside.
        Assert.Equal(fits ? 0 : 1, _log.Lines.Count(l => l.Level != LogLevel.Info && l.Message.Contains(key, StringComparison.Ordinal)));
    }

    [Fact]
    public void Each_setting_has_its_default_in_range_and_a_caption()
    {
        var defaults = new GameSettings();
        foreach (var s in GameSettings.All)
        {
            Assert.InRange(s.Default, s.Min, s.Max);
            Assert.Equal(s.Default, s.Get(defaults));
            Assert.False(string.IsNullOrWhiteSpace(s.Caption), s.Key);
        }
        Assert.Equal(GameSettings.All.Count, GameSettings.All.Select(s => s.Key).Distinct().Count());
    }

    public static TheoryData<string, string, string> RecordValues()
    {
        var rows = new TheoryData<string, string, string>();
        string[] fields = ["CurrentLevel", "CurrentSpecialLevel", "CurrentPenID", "Gem", "Key"];
        // Of every kind: negative, zero, huge, past 32 bits, a text, an array, an object.
        string[] values = ["-3", "0", "2147483647", "1e10", "\"three\"", "[1]", "{\"a\":1}"];
        foreach (var field in fields)
            foreach (var value in values) rows.Add(DataManager.USERDATA_KEY, field, value);
        foreach (var value in values) rows.Add(DataManager.EVENTDATA_KEY, "Level", value);
        return rows;
    }

    [Theory]
    [MemberData(nameof(RecordValues))]
    public void Each_number_of_the_records_plays_on_with_a_value_the_game_has(string key, string field, string value)
    {
        _scene = new PlayScene(store => store.SetText(key, $"{{\"{field}\":{value}}}"));
        MapManager.Instance!.LoadEventLevel(null, addLevel: false, "Halloween");
        _scene.Host.RunFrames(3);

        var user = DataManager.Instance!.m_UserData;
        var content = _scene.Content.Colors;
        Assert.InRange(user.CurrentLevel, 0, content.mapTemplates.Count - 1);
        Assert.InRange(user.CurrentSpecialLevel, 0, content.specialTemplates.Count - 1);
        Assert.InRange(DataManager.Instance.m_EventData.Level, 0, content.eventTemplates.Count - 1);
        Assert.NotNull(_scene.Play.penTable.GetPenDetail(user.CurrentPenID));
        Assert.True(user.CurrentPenID == 0 || user.UnlockedPens![user.CurrentPenID], "the pen in hand is one the player has");
        Assert.True(user.Gem >= 0 && user.Key >= 0);

        // A value the game cannot take is named in the log, once.
        bool parses = int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number);
        if (!parses)
            Assert.Single(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains($"under {key} could not be read", StringComparison.Ordinal));
        else if (number != 0 && !(field is "Gem" or "Key" && number > 0))
            Assert.Single(_log.Lines, l => l.Level != LogLevel.Info && l.Message.Contains(number.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    [Fact]
    public void A_saved_pen_the_player_has_not_unlocked_is_not_given_away()
    {
        _scene = new PlayScene(store => store.SetText(DataManager.USERDATA_KEY, """{"CurrentPenID":2,"UnlockedPens":[true,false,false]}"""));
        _scene.Host.RunFrames(2);

        Assert.Equal(0, DataManager.Instance!.m_UserData.CurrentPenID);
        Assert.Single(_log.Lines, l => l.Message.Contains("saved pen 2 is not unlocked", StringComparison.Ordinal));
    }
}
