using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>The saved event-mode record.</summary>
public sealed class EventData
{
    public int Level;
    /// <summary>Stored and loaded with the record; nothing reads it yet.</summary>
    public int Reward;
    /// <summary>Members this version does not know, from a newer one: kept and written back after the known ones.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown;
}
