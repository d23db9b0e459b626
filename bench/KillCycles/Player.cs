using System.Globalization;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Engine.Storage;

namespace KillCycles;

/// <summary>
/// Plays the save path of a winning player, headless: the data manager over the store in a data
/// folder, one win a frame (100 gems and the next level, saved as the game saves them), the store
/// committed at the end of each frame and written by the store's background writer, as in the game.
/// After each frame it prints two levels: the last one known to be on disk, and the one that frame committed.
/// </summary>
internal static class Player
{
    public static int Run(string folder)
    {
        Log.ClearSinks();
        using var held = DataFolderLock.Take(folder, "tintaro3d.lock", out var problem);
        if (held is null)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        var store = new KeyValueStore(folder, () => DateTimeOffset.UnixEpoch, background: true);

        var host = new HeadlessHost(store: store);
        var data = new SceneObject("DataManager").Add(new DataManager
        {
            penTable = new PenTable { penDetails = [.. Enumerable.Range(0, 9).Select(id => new PenDetail { id = id, shopId = id % 3 })] },
        });
        host.RunFrame();
        // The level each commit holds, by its number: the opening frame's commits hold the level read.
        var levels = Enumerable.Repeat(data.m_UserData.CurrentLevel, (int)store.Commits + 1).ToList();
        Console.WriteLine("ready");
        Console.Out.Flush();
        while (true)
        {
            var user = data.m_UserData;
            user.CurrentLevel++;
            data.SaveUserData();
            data.AddGem(100, 0);
            // The event record changes in the same frame, so both records must come from one commit.
            data.m_EventData.Level = user.CurrentLevel;
            data.SaveEventData();
            host.RunFrame();
            if (store.Commits != levels.Count) return 1;
            levels.Add(user.CurrentLevel);
            int durable = levels[(int)store.DurableCommits];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{durable} {user.CurrentLevel}"));
            Console.Out.Flush();
        }
    }
}
