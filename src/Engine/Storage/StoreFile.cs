using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tintaro3D.Engine.Storage;

/// <summary>
/// What one store file holds: its texts and integers, the entries of another kind (kept as their
/// raw JSON, to be set aside), and the keys given more than once (the last one counts).
/// </summary>
internal sealed class StoreFile
{
    public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> WrongKind { get; } = new(StringComparer.Ordinal);
    public List<string> Duplicates { get; } = [];

    /// <summary>Reads <paramref name="bytes"/>; null with <paramref name="error"/> when it is not one JSON object.</summary>
    public static StoreFile? Parse(byte[] bytes, out string error)
    {
        try
        {
            // Some editors begin a saved file with a byte order mark; it is not part of the records.
            ReadOnlyMemory<byte> text = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsMemory(3) : bytes;
            // Strict UTF-8 first: a file with broken bytes is damaged, and its texts would be read wrong.
            _ = new UTF8Encoding(false, throwOnInvalidBytes: true).GetCharCount(text.Span);
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 64 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = $"the file holds a JSON {doc.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object";
                return null;
            }
            var file = new StoreFile();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                string key = entry.Name;
                if (!seen.Add(key)) file.Duplicates.Add(key);
                file.Texts.Remove(key);
                file.Ints.Remove(key);
                file.WrongKind.Remove(key);
                var value = entry.Value;
                if (value.ValueKind == JsonValueKind.String) file.Texts[key] = value.GetString()!;
                else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i)) file.Ints[key] = i;
                else file.WrongKind[key] = value.GetRawText();
            }
            error = "";
            return file;
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or ArgumentException)
        {
            error = e.Message;
            return null;
        }
    }

    // The file is never embedded in a web page; escaping only what JSON needs keeps the records readable.
    private static readonly JsonWriterOptions Readable = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The texts, then the integers, each by key: the same contents always give the same bytes.</summary>
    public static byte[] Write(IReadOnlyDictionary<string, string> texts, IReadOnlyDictionary<string, int> ints)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, Readable))
        {
            json.WriteStartObject();
            foreach (var (k, v) in texts.OrderBy(p => p.Key, StringComparer.Ordinal)) json.WriteString(k, v);
            foreach (var (k, v) in ints.OrderBy(p => p.Key, StringComparer.Ordinal)) json.WriteNumber(k, v);
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Entries kept as raw JSON, as one object.</summary>
    public static byte[] WriteRaw(IReadOnlyDictionary<string, string> raw)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, Readable))
        {
            json.WriteStartObject();
            foreach (var (k, v) in raw)
            {
                json.WritePropertyName(k);
                json.WriteRawValue(v, skipInputValidation: true);
            }
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
