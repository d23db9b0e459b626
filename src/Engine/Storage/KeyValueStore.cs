using System.Text.Json.Nodes;

namespace Tintaro3D.Engine.Storage;

/// <summary>
/// Texts and 32-bit integers by key, kept in one human-readable JSON file. An absent text reads "",
/// an absent integer 0.
/// <para>A commit writes a temporary file, flushes it, renames it over the store and flushes the
/// folder; the store it replaces is kept as the previous generation (<see cref="PreviousFileName"/>),
/// so a crash at any moment leaves the last commit or the one before it. Opened with a background
/// writer, a commit only takes a snapshot: the writing happens on one thread of its own, in commit
/// order, and <see cref="CommitOnExit"/> waits for it.</para>
/// <para>Opening reads what it can: a key given twice counts once (the last, with a warning); an entry
/// that is neither a text nor an integer is set aside alone, its neighbours kept and the previous
/// generation's value of it used when that one can be read; a file that cannot be read at all is
/// set aside and the previous generation is used, and only then an empty store. After such a repair
/// the previous generation is not written over by the first commit. Set-aside files are never
/// overwritten.</para>
/// <para>A commit that fails never throws: the contents stay in memory, one error is logged,
/// <see cref="SaveProblem"/> says why, and the next change (or <see cref="CommitOnExit"/>) tries again.</para>
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "store.json";
    public const string PreviousFileName = "store.json.previous";
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Func<DateTimeOffset> _now;
    private readonly string _folder;
    private readonly List<string> _setAside = [];
    private readonly BackgroundWriter? _writer;
    // What the store file holds now, as this store last read or wrote it; it becomes the previous
    // generation. After opening, only the writing side touches it.
    private byte[]? _onDisk;
    private StoreFile? _previous;
    private bool _previousRead;
    // Changes not yet handed to a commit.
    private bool _dirty;
    private long _durable;
    private volatile bool _writeFailed;
    // The last commit's failure as a SaveFailure, or -1 while saved; an int so both threads read it whole.
    private volatile int _failureCode = -1;
    // Set when a repair took something from the previous generation: it stays as it is at the next commit.
    private volatile bool _keepPrevious;
    // Set when something unreadable could not be set aside: writing would destroy it.
    private string? _blocked;

    /// <param name="folder">The data folder; created if missing.</param>
    /// <param name="now">The wall clock, used only to stamp a set-aside file.</param>
    /// <param name="background">Commits are written on a thread of their own, leaving the caller's at once.</param>
    public KeyValueStore(string folder, Func<DateTimeOffset> now, bool background = false)
    {
        _now = now;
        _folder = folder;
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, FileName);
        PreviousPath = Path.Combine(folder, PreviousFileName);
        Load();
        if (background) _writer = new BackgroundWriter(Write);
    }

    public string FilePath { get; }
    public string PreviousPath { get; }

    /// <summary>The first file set aside on opening, if any.</summary>
    public string? SetAsidePath => _setAside.Count > 0 ? _setAside[0] : null;

    /// <summary>Every file set aside on opening: unreadable stores, and entries of the wrong kind.</summary>
    public IReadOnlyList<string> SetAsidePaths => _setAside;

    /// <summary>True when the contents came from the previous generation because the store itself could not be read.</summary>
    public bool UsedPreviousGeneration => Recovery == StoreRecovery.WholeFromPrevious;

    /// <summary>The worst repair opening needed (and any a reader of its records reported, see <see cref="Recovered"/>).</summary>
    public StoreRecovery Recovery { get; private set; }

    /// <summary>Why the last commit failed; null while the contents are saved.</summary>
    public SaveFailure? Failure => _failureCode < 0 ? null : (SaveFailure)_failureCode;

    /// <summary>Why the last commit failed, in words for the player; null while the contents are saved.</summary>
    public string? SaveProblem => Failure is { } kind ? SaveFailures.Describe(kind) : null;

    /// <summary>How many commits this store has made (handed to its writer, with a background one).</summary>
    public long Commits { get; private set; }

    /// <summary>How many of those are on disk, by themselves or through a later one (a failed write counts once a later one succeeds).</summary>
    public long DurableCommits => Interlocked.Read(ref _durable);

    /// <summary>True when there are changes not yet written.</summary>
    public bool HasUnsavedChanges => _dirty || _writeFailed || _writer?.Busy == true;

    public string GetText(string key) => _texts.TryGetValue(key, out var v) ? v : "";
    public int GetInt(string key) => _ints.TryGetValue(key, out var v) ? v : 0;
    public bool HasKey(string key) => _texts.ContainsKey(key) || _ints.ContainsKey(key);
    /// <summary>Whether the key holds an integer (not a text).</summary>
    public bool HasInt(string key) => _ints.ContainsKey(key);

    /// <summary>The text under <paramref name="key"/> in the previous generation, "" when it has none or cannot be read.</summary>
    public string GetPreviousText(string key) => Previous()?.Texts.TryGetValue(key, out var v) == true ? v : "";

    /// <summary>
    /// Tells the store that a reader of its records repaired one (from the previous generation, or not at all):
    /// the notice says so, and the previous generation is kept as it is at the next commit.
    /// </summary>
    public void Recovered(StoreRecovery what)
    {
        if (what > Recovery) Recovery = what;
        if (what == StoreRecovery.PartFromPrevious) _keepPrevious = true;
    }

    public void SetText(string key, string value)
    {
        if (_texts.TryGetValue(key, out var old) && old == value) return;
        _ints.Remove(key);
        _texts[key] = value;
        _dirty = true;
    }

    public void SetInt(string key, int value)
    {
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _texts.Remove(key);
        _ints[key] = value;
        _dirty = true;
    }

    public void Delete(string key)
    {
        if (_texts.Remove(key) | _ints.Remove(key)) _dirty = true;
    }

    /// <summary>Commits when something changed; after a failed commit, only once something changed again.</summary>
    /// <summary>
    /// Makes a commit's writing of the file ready (the JSON writer and its encoder loaded) on the
    /// thread that calls it, a worker's say, so that the run's first commit in a frame does not
    /// pay for it. Changes nothing.
    /// </summary>
    public static void PrepareCommits() =>
        StoreFile.Write(new Dictionary<string, string> { ["text"] = "text" }, new Dictionary<string, int> { ["int"] = 1 });

    public void CommitIfChanged()
    {
        if (_dirty) Commit();
    }

    /// <summary>Every entry as the file holds it: texts, then integers, each by key.</summary>
    public JsonObject Entries()
    {
        var root = new JsonObject();
        foreach (var (k, v) in _texts.OrderBy(p => p.Key, StringComparer.Ordinal)) root[k] = v;
        foreach (var (k, v) in _ints.OrderBy(p => p.Key, StringComparer.Ordinal)) root[k] = v;
        return root;
    }

    /// <summary>The last chance to save: commits whatever is not written yet, failed or not, and waits until it is on disk.</summary>
    /// <returns>True when the contents are on disk.</returns>
    public bool CommitOnExit()
    {
        if (_dirty || _writeFailed) Commit();
        _writer?.Drain();
        return !_writeFailed;
    }

    /// <summary>Writes the contents now, or hands them to the background writer. Never throws.</summary>
    /// <returns>True when the contents are on disk; with a background writer, true once handed over (a failure shows in <see cref="SaveProblem"/>).</returns>
    public bool Commit()
    {
        var bytes = StoreFile.Write(_texts, _ints);
        Commits++;
        _dirty = false;
        _previousRead = false;
        _previous = null;
        if (_writer is not null)
        {
            _writer.Hand(bytes);
            return true;
        }
        Write(bytes, Commits);
        return !_writeFailed;
    }

    /// <summary>Waits until every commit handed to the background writer is on disk; at once without one.</summary>
    public void WaitForWrites() => _writer?.Drain();

    // The writing side: the caller's thread, or the background writer's, never both. The snapshot is the store as of that commit number.
    private void Write(byte[] bytes, long commit)
    {
        try
        {
            if (_blocked is not null) throw new StoreRefusedException(SaveFailure.DamageNotSetAside, _blocked);
            if (Directory.Exists(FilePath)) throw new StoreRefusedException(SaveFailure.SaveFileIsFolder, $"{FilePath} is a folder, not a file");
            if (_onDisk is not null && !_keepPrevious) DurableFiles.Replace(PreviousPath + ".tmp", PreviousPath, _onDisk);
            DurableFiles.Replace(FilePath + ".tmp", FilePath, bytes);
            DurableFiles.FlushFolder(_folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            bool first = _failureCode < 0;
            _failureCode = (int)SaveFailures.Of(e);
            _writeFailed = true;
            if (first) Log.Error($"The store could not be saved to {FilePath} ({e.Message}); progress is kept in memory and saving is tried again at the next change and on exit.");
            return;
        }
        _onDisk = bytes;
        _keepPrevious = false;
        Interlocked.Exchange(ref _durable, commit);
        _writeFailed = false;
        if (_failureCode >= 0)
        {
            _failureCode = -1;
            Log.Info($"The store is saved again to {FilePath}.");
        }
    }

    private StoreFile? Previous()
    {
        if (!_previousRead)
        {
            _previousRead = true;
            _previous = File.Exists(PreviousPath) ? ReadFile(PreviousPath, out _) : null;
        }
        return _previous;
    }

    private void Load()
    {
        if (!DurableFiles.Exists(FilePath))
        {
            // A crash between the two renames of a commit leaves the previous generation alone.
            if (File.Exists(PreviousPath)) LoadPrevious("it is missing");
            return;
        }
        var bytes = ReadBytes(FilePath, out var error);
        var file = bytes is null ? null : StoreFile.Parse(bytes, out error);
        if (file is null)
        {
            string where = Directory.Exists(FilePath) ? "it is left where it is (a folder)" : SetAside(FilePath);
            Log.Error($"The store {FilePath} could not be read ({error}); {where}.");
            LoadPrevious("the store could not be read");
            return;
        }
        _onDisk = bytes;
        Take(file, FilePath, fromStore: true);
    }

    private void LoadPrevious(string why)
    {
        string error = "";
        var previous = File.Exists(PreviousPath) ? ReadFile(PreviousPath, out error) : null;
        if (previous is null)
        {
            if (File.Exists(PreviousPath))
                Log.Error($"The previous store {PreviousPath} could not be read either ({error}); {SetAside(PreviousPath)}, and the game starts fresh.");
            else Log.Error("There is no previous store to fall back on; the game starts fresh.");
            // A store that was there and is gone is a fresh start; a previous generation alone that is damaged, too.
            Recovery = StoreRecovery.Fresh;
            return;
        }
        Log.Error($"The previous store {PreviousPath} is used ({why}).");
        Recovery = StoreRecovery.WholeFromPrevious;
        Take(previous, PreviousPath, fromStore: false);
        // Written back as the store at the first commit; the previous file itself is left as it is.
        _dirty = true;
    }

    private void Take(StoreFile file, string path, bool fromStore)
    {
        foreach (var (k, v) in file.Texts) _texts[k] = v;
        foreach (var (k, v) in file.Ints) _ints[k] = v;
        foreach (var key in file.Duplicates.Distinct())
            Log.Warning($"The store {path} gives the key '{key}' more than once; the last one is used.");
        if (file.WrongKind.Count == 0) return;

        string names = string.Join(", ", file.WrongKind.Keys.Select(k => $"'{k}'"));
        string aside;
        try
        {
            aside = DurableFiles.WriteNew(StampedName(path), StoreFile.WriteRaw(file.WrongKind));
            _setAside.Add(aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _blocked = $"entries {names} of {path} could not be set aside ({e.Message})";
            Log.Error($"The store {path} has entries that are neither a text nor a whole number ({names}) and they could not be set aside ({e.Message}); the store is not written over this run.");
            Recovered(StoreRecovery.PartLost);
            return;
        }
        _dirty = true;
        // An entry of the wrong kind is damage like a text that does not parse: the previous generation's value stands in.
        var previous = fromStore ? Previous() : null;
        var fromPrevious = new List<string>();
        foreach (var key in file.WrongKind.Keys)
        {
            if (previous?.Texts.TryGetValue(key, out var text) == true) _texts[key] = text;
            else if (previous?.Ints.TryGetValue(key, out var number) == true) _ints[key] = number;
            else continue;
            fromPrevious.Add($"'{key}'");
        }
        string taken = fromPrevious.Count == 0 ? "" : $"; the previous store's {string.Join(", ", fromPrevious)} {(fromPrevious.Count == 1 ? "is" : "are")} used instead";
        Log.Error($"The store {path} has entries that are neither a text nor a whole number ({names}); they were moved to {aside} and the others kept{taken}.");
        Recovered(fromPrevious.Count == file.WrongKind.Count ? StoreRecovery.PartFromPrevious : StoreRecovery.PartLost);
        if (fromPrevious.Count > 0) _keepPrevious = true;
    }

    private static StoreFile? ReadFile(string path, out string error)
    {
        var bytes = ReadBytes(path, out error);
        return bytes is null ? null : StoreFile.Parse(bytes, out error);
    }

    private static byte[]? ReadBytes(string path, out string error)
    {
        error = "";
        try
        {
            // Far more than any player's records; a file this large is damage, not progress.
            return InputFile.ReadBytes(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e is InputFileException refused ? $"it {refused.Reason}" : e.Message;
            return null;
        }
    }

    /// <summary>Moves an unreadable file aside; says where, for the log. If it cannot move, nothing may write over it.</summary>
    private string SetAside(string path)
    {
        try
        {
            string aside = DurableFiles.MoveAside(path, StampedName(path));
            _setAside.Add(aside);
            return $"it was moved to {aside}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _blocked = $"{path} could not be set aside ({e.Message})";
            return $"it could not be moved aside ({e.Message}), so the store is not written over this run";
        }
    }

    private string StampedName(string path) => $"{path}.unreadable-{_now():yyyyMMdd-HHmmss}";
}
