using System.Text.Json.Nodes;

namespace Tintaro3D.Engine.Storage;

/// <summary>
/// Texts and 32-bit integers by key, kept in one human-readable JSON file. An absent text reads "",
/// an absent integer 0.
/// <para>A commit writes a temporary file, flushes it, renames it over the store and flushes the
/// folder; the store it replaces is kept as the previous generation (<see cref="PreviousFileName"/>),
/// so a crash at any moment leaves the last commit or the one before it.</para>
/// <para>Opening reads what it can: a key given twice counts once (the last, with a warning); an entry
/// that is neither a text nor an integer is set aside alone and its neighbours kept; a file that cannot
/// be read at all is set aside and the previous generation is used, and only then an empty store.
/// Set-aside files are never overwritten.</para>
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
    // What the store file holds now, as this store last read or wrote it; it becomes the previous generation.
    private byte[]? _onDisk;
    private StoreFile? _previous;
    private bool _dirty;
    private bool _changedSinceFailure;
    // Set when something unreadable could not be set aside: writing would destroy it.
    private string? _blocked;

    /// <param name="folder">The data folder; created if missing.</param>
    /// <param name="now">The wall clock, used only to stamp a set-aside file.</param>
    public KeyValueStore(string folder, Func<DateTimeOffset> now)
    {
        _now = now;
        _folder = folder;
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, FileName);
        PreviousPath = Path.Combine(folder, PreviousFileName);
        Load();
    }

    public string FilePath { get; }
    public string PreviousPath { get; }

    /// <summary>The first file set aside on opening, if any.</summary>
    public string? SetAsidePath => _setAside.Count > 0 ? _setAside[0] : null;

    /// <summary>Every file set aside on opening: unreadable stores, and entries of the wrong kind.</summary>
    public IReadOnlyList<string> SetAsidePaths => _setAside;

    /// <summary>True when the contents came from the previous generation because the store itself could not be read.</summary>
    public bool UsedPreviousGeneration { get; private set; }

    /// <summary>Why the last commit failed, in words for the player; null while the contents are saved.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>True when there are changes not yet written.</summary>
    public bool HasUnsavedChanges => _dirty;

    public string GetText(string key) => _texts.TryGetValue(key, out var v) ? v : "";
    public int GetInt(string key) => _ints.TryGetValue(key, out var v) ? v : 0;
    public bool HasKey(string key) => _texts.ContainsKey(key) || _ints.ContainsKey(key);
    /// <summary>Whether the key holds an integer (not a text).</summary>
    public bool HasInt(string key) => _ints.ContainsKey(key);

    /// <summary>The text under <paramref name="key"/> in the previous generation, "" when it has none or cannot be read.</summary>
    public string GetPreviousText(string key)
    {
        if (_previous is null && File.Exists(PreviousPath)) _previous = ReadFile(PreviousPath, out _);
        return _previous?.Texts.TryGetValue(key, out var v) == true ? v : "";
    }

    public void SetText(string key, string value)
    {
        if (_texts.TryGetValue(key, out var old) && old == value) return;
        _ints.Remove(key);
        _texts[key] = value;
        Changed();
    }

    public void SetInt(string key, int value)
    {
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _texts.Remove(key);
        _ints[key] = value;
        Changed();
    }

    public void Delete(string key)
    {
        if (_texts.Remove(key) | _ints.Remove(key)) Changed();
    }

    /// <summary>Commits when something changed; after a failed commit, only once something changed again.</summary>
    public void CommitIfChanged()
    {
        if (_dirty && (SaveProblem is null || _changedSinceFailure)) Commit();
    }

    /// <summary>Every entry as the file holds it: texts, then integers, each by key.</summary>
    public JsonObject Entries()
    {
        var root = new JsonObject();
        foreach (var (k, v) in _texts.OrderBy(p => p.Key, StringComparer.Ordinal)) root[k] = v;
        foreach (var (k, v) in _ints.OrderBy(p => p.Key, StringComparer.Ordinal)) root[k] = v;
        return root;
    }

    /// <summary>The last chance to save: commits whatever is not written yet, failed or not.</summary>
    public bool CommitOnExit() => !_dirty || Commit();

    /// <summary>Writes the contents now. Never throws.</summary>
    /// <returns>True when the contents are on disk.</returns>
    public bool Commit()
    {
        var bytes = StoreFile.Write(_texts, _ints);
        try
        {
            if (_blocked is not null) throw new IOException(_blocked);
            if (Directory.Exists(FilePath)) throw new IOException($"{FilePath} is a folder, not a file");
            if (_onDisk is not null) DurableFiles.Replace(PreviousPath + ".tmp", PreviousPath, _onDisk);
            DurableFiles.Replace(FilePath + ".tmp", FilePath, bytes);
            DurableFiles.FlushFolder(_folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _changedSinceFailure = false;
            bool first = SaveProblem is null;
            SaveProblem = Reason(e);
            if (first) Log.Error($"The store could not be saved to {FilePath} ({e.Message}); progress is kept in memory and saving is tried again at the next change and on exit.");
            return false;
        }
        _previous = null;
        _onDisk = bytes;
        _dirty = false;
        if (SaveProblem is not null)
        {
            SaveProblem = null;
            Log.Info($"The store is saved again to {FilePath}.");
        }
        return true;
    }

    private void Changed()
    {
        _dirty = true;
        _changedSinceFailure = true;
    }

    private static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "the data folder cannot be written",
        IOException io when io.HResult == 28 || io.Message.Contains("space", StringComparison.OrdinalIgnoreCase) => "the disk is full",
        IOException io when io.Message.Contains("is a folder", StringComparison.Ordinal) => "the save file is a folder",
        IOException io when io.Message.Contains("set aside", StringComparison.Ordinal) => "a damaged save file could not be set aside",
        _ => "the save file cannot be written",
    };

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
        Take(file, FilePath);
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
            return;
        }
        Log.Error($"The previous store {PreviousPath} is used ({why}).");
        UsedPreviousGeneration = true;
        Take(previous, PreviousPath);
        // Written back as the store at the first commit; the previous file itself is left as it is.
        _dirty = true;
        _changedSinceFailure = true;
    }

    private void Take(StoreFile file, string path)
    {
        foreach (var (k, v) in file.Texts) _texts[k] = v;
        foreach (var (k, v) in file.Ints) _ints[k] = v;
        foreach (var key in file.Duplicates.Distinct())
            Log.Warning($"The store {path} gives the key '{key}' more than once; the last one is used.");
        if (file.WrongKind.Count == 0) return;

        string names = string.Join(", ", file.WrongKind.Keys.Select(k => $"'{k}'"));
        try
        {
            string aside = DurableFiles.WriteNew(StampedName(path), StoreFile.WriteRaw(file.WrongKind));
            _setAside.Add(aside);
            Log.Error($"The store {path} has entries that are neither a text nor a whole number ({names}); they were moved to {aside} and the others kept.");
            Changed();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _blocked = $"entries {names} of {path} could not be set aside ({e.Message})";
            Log.Error($"The store {path} has entries that are neither a text nor a whole number ({names}) and they could not be set aside ({e.Message}); the store is not written over this run.");
        }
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
