using System.Text.Json.Serialization;

/// <summary>
/// The records the game reads and writes as JSON, their readers and writers made when the game is
/// compiled: a trimmed or natively compiled build has no reflection to find their fields with.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(UserData))]
[JsonSerializable(typeof(EventData))]
[JsonSerializable(typeof(SavedPosition))]
[JsonSerializable(typeof(AlbumRecord))]
[JsonSerializable(typeof(PenCatalogFile))]
[JsonSerializable(typeof(ReminderFile.Contents))]
[JsonSerializable(typeof(List<ReminderFile.ReminderEntry>))]
internal sealed partial class GameJson : JsonSerializerContext;
