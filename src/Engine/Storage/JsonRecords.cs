using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Tintaro3D.Engine.Storage;

/// <summary>
/// JSON for plain records: one line without white space, public fields in declaration order.
/// Reading leaves absent members at their defaults and ignores unknown ones.
/// </summary>
public static class JsonRecords
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        AllowTrailingCommas = false,
    };

    public static string Write<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>Parses <paramref name="text"/>; on failure returns false with a message that says why.</summary>
    public static bool TryRead<T>(string text, [NotNullWhen(true)] out T? record, out string error) where T : class
    {
        try
        {
            record = JsonSerializer.Deserialize<T>(text, Options);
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
