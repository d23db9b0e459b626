using Tintaro3D.Engine.Storage;

/// <summary>
/// Keeps a stored record that could not be read beside it in the store, so the save that follows
/// never overwrites the only copy of a player's progress.
/// </summary>
internal static class UnreadableRecords
{
    /// <summary>
    /// Copies <paramref name="text"/> under "<paramref name="key"/>.unreadable.N", N the first free number from 1,
    /// unless an earlier copy holds the same text already (the same bad record read again on the next start).
    /// A counter rather than a time stamp: the engine core keeps off the wall clock.
    /// </summary>
    /// <returns>The key that holds the copy.</returns>
    public static string Keep(KeyValueStore store, string key, string text)
    {
        for (int n = 1; ; n++)
        {
            string backup = $"{key}.unreadable.{n}";
            if (!store.HasKey(backup))
            {
                store.SetText(backup, text);
                return backup;
            }
            if (store.GetText(backup) == text) return backup;
        }
    }
}
