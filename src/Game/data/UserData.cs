using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>The saved player record. Field order is the stored JSON's member order.</summary>
public sealed class UserData
{
    public int Gem;
    public int Key;
    public int CurrentLevel;
    public int CurrentPenID;
    public int CurrentSpecialLevel;
    /// <summary>Entry i is true when the pen with id i is unlocked; sized to the catalogue on load.</summary>
    public List<bool>? UnlockedPens;
    public bool Rated;
    /// <summary>Members this version does not know, from a newer one: kept and written back after the known ones.</summary>
    [JsonExtensionData]
    public Dictionary<string, JsonElement>? Unknown;

    /// <summary>Reads a saved record; false when the text is not one.</summary>
    public static bool TryRead(string text, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out UserData? record) =>
        Tintaro3D.Engine.Storage.JsonRecords.TryRead(text, GameJson.Default.UserData, out record, out _);
}
