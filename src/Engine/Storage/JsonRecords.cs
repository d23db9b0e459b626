using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tintaro3D.Engine.Storage;

/// <summary>
/// JSON for plain records: one line without white space, public fields in declaration order.
/// Reading leaves absent members at their defaults and ignores unknown ones. The game passes each
/// record's compiled-in type information (a source-generated context with fields included), so a
/// trimmed build reads and writes them too; the overloads without it find the fields by reflection.
/// </summary>
public static class JsonRecords
{
    private const string ReflectionNeeded = "The record's fields are found by reflection; pass its JsonTypeInfo in a trimmed build.";

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        AllowTrailingCommas = false,
    };

    public static string Write<T>(T record, JsonTypeInfo<T> type) => JsonSerializer.Serialize(record, type);

    [RequiresUnreferencedCode(ReflectionNeeded)]
    [RequiresDynamicCode(ReflectionNeeded)]
    public static string Write<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>
    /// Writes <paramref name="sample"/> and reads it back, so that the thread that calls it (a
    /// worker's, say) loads the record's JSON contracts and writers, not the first frame that saves
    /// or reads one. Touches no file.
    /// </summary>
    public static void Rehearse<T>(T sample, JsonTypeInfo<T> write, JsonTypeInfo<T> read) where T : class =>
        TryRead(JsonSerializer.Serialize(sample, write), read, out _, out _);

    /// <summary>Parses <paramref name="text"/>; on failure returns false with a message that says why.</summary>
    public static bool TryRead<T>(string text, JsonTypeInfo<T> type, [NotNullWhen(true)] out T? record, out string error) where T : class =>
        Checked(() => JsonSerializer.Deserialize(text, type), out record, out error);

    /// <summary>Parses <paramref name="text"/>; on failure returns false with a message that says why.</summary>
    [RequiresUnreferencedCode(ReflectionNeeded)]
    [RequiresDynamicCode(ReflectionNeeded)]
    public static bool TryRead<T>(string text, [NotNullWhen(true)] out T? record, out string error) where T : class =>
        Checked(() => JsonSerializer.Deserialize<T>(text, Options), out record, out error);

    private static bool Checked<T>(Func<T?> read, [NotNullWhen(true)] out T? record, out string error) where T : class
    {
        try
        {
            record = read();
            if (record is null)
            {
                error = "the text holds null, not a record";
                return false;
            }
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            record = null;
            error = e.Message;
            return false;
        }
    }
}
