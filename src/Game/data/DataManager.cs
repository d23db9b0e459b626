using System.Text.Json.Serialization.Metadata;
using Tintaro3D.Engine.Storage;
using Tintaro3D.Engine.Tweens;

/// <summary>
/// Owns the one live copy of the player and event records for the whole run: loads them from the
/// store when it wakes, saves them when a caller asks, and drives the gem and key labels.
/// </summary>
public sealed class DataManager : Component
{
    public const string USERDATA_KEY = "USERDATA_KEY";
    public const string EVENTDATA_KEY = "EVENTDATA_KEY";

    public static DataManager? Instance { get; private set; }

    /// <summary>Raised with the gem total the labels should show.</summary>
    public static Action<int>? GemChangeAction;

    /// <summary>Raised with the key total the labels should show.</summary>
    public static Action<int>? KeyChangeAction;

    /// <summary>The pen catalogue, set before the object wakes; only its size is used here.</summary>
    public PenTable? penTable;

    private UserData userData = new();
    private EventData eventData = new();
    private readonly List<Tween> gemCounters = [];
    private readonly List<Tween> keyCounters = [];
    private bool reportedNoStore;

    /// <summary>True when a stored record could not be read this run (its text is kept aside), so the player can be told.</summary>
    public bool HadUnreadableRecord { get; private set; }

    // The m_ names are kept on purpose: every screen and test reads the records by them.
    public UserData m_UserData => userData;
    public EventData m_EventData => eventData;

    protected override void Wake()
    {
        if (Instance == null)
        {
            Instance = this;
            Object.SurviveSceneChanges();
        }
        else Object.Destroy();
        // A duplicate loads too (and is gone at the end of the frame); the registered records stay as they are.
        LoadData();
    }

    /// <summary>
    /// Makes the records' reading and writing ready (their JSON contracts loaded) on the thread that
    /// calls it, a worker's say, so that the frame that wakes the data does not pay for it. Reads
    /// and changes no record.
    /// </summary>
    public static void PrepareRecords()
    {
        JsonRecords.Rehearse(new UserData(), GameJson.Default.UserData, GameJson.Default.UserData);
        JsonRecords.Rehearse(new EventData(), GameJson.Default.EventData, GameJson.Default.EventData);
    }

    public void LoadData()
    {
        LoadUserData();
        LoadEventData();
        LoadPenData();
    }

    public void LoadUserData()
    {
        userData = Load(USERDATA_KEY, "player record", GameJson.Default.UserData);
        // A hand-edited record may hold counts no play can reach; the labels and the shop expect none below 0.
        userData.Gem = NotNegative(userData.Gem, "gem count");
        userData.Key = NotNegative(userData.Key, "key count");
        GemChangeAction?.Invoke(userData.Gem);
        KeyChangeAction?.Invoke(userData.Key);
    }

    public void LoadEventData() => eventData = Load(EVENTDATA_KEY, "event record", GameJson.Default.EventData);

    private static int NotNegative(int saved, string what)
    {
        if (saved >= 0) return saved;
        Log.Warning($"The saved {what} {saved} is below 0; 0 is used instead.");
        return 0;
    }

    /// <summary>Sizes the unlock list to the catalogue: grown with locked pens, never shortened. Saves nothing.</summary>
    public void LoadPenData()
    {
        int n = penTable?.penDetails.Count ?? 0;
        if (n == 0) Log.Error($"DataManager on '{Object.Name}' has no pens in its catalogue; only the starter pen's flag is kept.");

        var pens = userData.UnlockedPens;
        if (pens is null || pens.Count == 0)
        {
            // Entry 0 is the starter pen, so even an empty catalogue keeps one entry.
            pens = [.. new bool[Math.Max(n, 1)]];
            pens[0] = true;
        }
        else if (pens.Count < n) pens = [.. pens, .. new bool[n - pens.Count]];
        userData.UnlockedPens = pens;
    }

    public void SaveUserData() => Save(USERDATA_KEY, JsonRecords.Write(userData, GameJson.Default.UserData));

    public void SaveEventData() => Save(EVENTDATA_KEY, JsonRecords.Write(eventData, GameJson.Default.EventData));

    /// <summary>Adds gems (negative to spend), saves at once, then counts the labels up or down over <paramref name="time"/> seconds.</summary>
    public void AddGem(int gem, float time)
    {
        int start = userData.Gem;
        userData.Gem += gem;
        SaveUserData();
        Count(start, userData.Gem, time, gemCounters, static v => GemChangeAction?.Invoke(v), () => userData.Gem);
    }

    /// <summary>Adds keys (negative to spend), saves at once, then counts the labels over <paramref name="time"/> seconds.</summary>
    public void AddKey(int key, float time)
    {
        int start = userData.Key;
        userData.Key += key;
        SaveUserData();
        Count(start, userData.Key, time, keyCounters, static v => KeyChangeAction?.Invoke(v), () => userData.Key);
    }

    /// <summary>Forgets the registered manager and every label; for tests, whose worlds come and go.</summary>
    internal static void ResetStatics()
    {
        Instance = null;
        GemChangeAction = null;
        KeyChangeAction = null;
    }

    // Each call animates the labels with its own counter. A later, shorter counter can end before an
    // earlier one whose last steps would then leave a stale total showing, so when the last running
    // counter of a kind ends the labels are given the real total.
    private static void Count(int from, int to, float time, List<Tween> running, Action<int> raise, Func<int> total)
    {
        running.Add(Tweening.Counter(from, to, raise, time).OnComplete(() =>
        {
            running.RemoveAll(static t => !t.IsRunning);
            if (running.Count == 0) raise(total());
        }));
    }

    private T Load<T>(string key, string what, JsonTypeInfo<T> type) where T : class, new()
    {
        var store = StoreOrReport();
        if (store is null) return new T();
        // A record is a JSON text; a number in its place (a hand edit) is damage like a text that does not parse.
        string text = store.HasInt(key) ? store.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture) : store.GetText(key);
        if (text.Length == 0) return new T();
        if (JsonRecords.TryRead(text, type, out var record, out var error)) return record;

        // Losing progress silently is the fault to avoid: keep the text before anything can save over it.
        string kept = UnreadableRecords.Keep(store, key, text);
        HadUnreadableRecord = true;
        string previous = store.GetPreviousText(key);
        if (previous.Length > 0 && previous != text && JsonRecords.TryRead(previous, type, out var older, out _))
        {
            // Stored again at once, and the previous generation keeps its good copy through the next commit.
            store.SetText(key, previous);
            store.Recovered(StoreRecovery.PartFromPrevious);
            Log.Error($"The {what} under {key} could not be read ({error}); its text is kept under {kept} and the previous save of it is used.");
            return older;
        }
        // Without the player record nothing of the progress is left; other records are a part lost.
        store.Recovered(key == USERDATA_KEY ? StoreRecovery.Fresh : StoreRecovery.PartLost);
        Log.Error($"The {what} under {key} could not be read ({error}); its text is kept under {kept} and a fresh {what} is used.");
        return new T();
    }

    private void Save(string key, string text) => StoreOrReport()?.SetText(key, text);

    private KeyValueStore? StoreOrReport()
    {
        var store = World.Store;
        if (store is null && !reportedNoStore)
        {
            reportedNoStore = true;
            Log.Error("DataManager: the world has no key-value store; progress is kept in memory only and is lost on exit.");
        }
        return store;
    }
}
