using System.Globalization;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Engine.Storage;

namespace KillCycles;

/// <summary>
/// Plays the save path of a winning player, headless: the data manager over the store in a data
/// folder, one win a frame (100 gems and the next level, saved as the game saves them), the store
/// committed at the end of each frame. After each frame it prints the level that frame committed.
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
        var store = new KeyValueStore(folder, () => DateTimeOffset.UnixEpoch);
        var host = new HeadlessHost(store: store);
        var data = new SceneObject("DataManager").Add(new DataManager
        {
            penTable = new PenTable { penDetails = [.. Enumerable.Range(0, 9).Select(id => new PenDetail { id = id, shopId = id % 3 })] },
        });
        host.RunFrame();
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
            if (store.HasUnsavedChanges) return 1;
            Console.WriteLine(user.CurrentLevel.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}
