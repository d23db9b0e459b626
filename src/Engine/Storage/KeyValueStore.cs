using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tintaro3D.Engine.Storage;

/// <summary>
/// Texts and 32-bit integers by key, kept in one human-readable JSON file. An absent text reads "",
/// an absent integer 0. <see cref="Commit"/> writes atomically (temporary file, flushed, renamed
/// over the old one), so a crash leaves the last committed state or the one before it.
/// A file that cannot be read is moved aside with a time stamp and the store starts empty.
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "store.json";

    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Func<DateTimeOffset> _now;
    private bool _dirty;

    /// <param name="folder">The data folder; created if missing.</param>
    /// <param name="now">The wall clock, used only to stamp a moved-aside file.</param>
    public KeyValueStore(string folder, Func<DateTimeOffset> now)
    {
        _now = now;
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, FileName);
        Load();
    }

    public string FilePath { get; }

    /// <summary>Where an unreadable store file was moved on opening, if that happened.</summary>
    public string? SetAsidePath { get; private set; }

    public string GetText(string key) => _texts.TryGetValue(key, out var v) ? v : "";
    public int GetInt(string key) => _ints.TryGetValue(key, out var v) ? v : 0;
    public bool HasKey(string key) => _texts.ContainsKey(key) || _ints.ContainsKey(key);
    /// <summary>Whether the key holds an integer (not a text).</summary>
    public bool HasInt(string key) => _ints.ContainsKey(key);

    public void SetText(string key, string value)
    {
        _ints.Remove(key);
        _texts[key] = value;
        _dirty = true;
    }

    public void SetInt(string key, int value)
    {
        _texts.Remove(key);
        _ints[key] = value;
        _dirty = true;
    }

    public void Delete(string key)
    {
        _dirty |= _texts.Remove(key) | _ints.Remove(key);
    }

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

    public void Commit()
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(Entries(), new JsonSerializerOptions { WriteIndented = true });

        string temp = FilePath + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, FilePath, overwrite: true);
        _dirty = false;
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(FilePath)) as JsonObject
                ?? throw new JsonException("the file does not hold a JSON object");
            foreach (var (key, node) in root)
            {
                if (node is JsonValue value && value.TryGetValue(out string? text)) _texts[key] = text;
                else if (node is JsonValue number && number.TryGetValue(out int i)) _ints[key] = i;
                else throw new JsonException($"entry '{key}' is neither a text nor a 32-bit integer");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            _texts.Clear();
            _ints.Clear();
            SetAsidePath = $"{FilePath}.unreadable-{_now():yyyyMMdd-HHmmss}";
            File.Move(FilePath, SetAsidePath, overwrite: false);
            Log.Error($"The store {FilePath} could not be read ({e.Message}); it was moved to {SetAsidePath} and the game starts fresh.");
        }
    }
}
