using Tintaro3D.Engine.Storage;

namespace GameTests;

/// <summary>The real game scene with a player record of our choosing, and ways to open the pen shop and watch its cells.</summary>
internal sealed class ShopScene : IDisposable
{
    private readonly PlayScene _play;

    /// <param name="unlocked">The pens unlocked besides the starter pen.</param>
    public ShopScene(int gem = 0, int key = 0, int penInUse = 0, IEnumerable<int>? unlocked = null, int width = 540, int height = 960)
    {
        var flags = new List<bool>(new bool[Catalogue.penDetails.Count]) { [0] = true };
        foreach (int id in unlocked ?? []) flags[id] = true;
        var record = new UserData { Gem = gem, Key = key, CurrentPenID = penInUse, UnlockedPens = flags };
        _play = new PlayScene(width, height, store => store.SetText(DataManager.USERDATA_KEY, JsonRecords.Write(record)), "01-flag.svg");
    }

    /// <summary>The shipped pen catalogue, without templates.</summary>
    public static PenTable Catalogue { get; } = PenCatalogLoader.Load(Path.Combine(ContentFolder.Locate(), "pens.json")).Table;

    public static IReadOnlyList<int> Group(int shopId) => [.. Catalogue.penDetails.Where(p => p.shopId == shopId).Select(p => p.id)];

    public PlayScene Play => _play;
    public SkinShop Shop => GameplayUI.Instance.Skin_Shop!;
    public UserData User => DataManager.Instance!.m_UserData;
    public PenTable Pens => _play.Content.Pens;

    public SkinShopItem Cell(int id) => Shop.skinShopItems[id];

    public ShopScene Open()
    {
        GameplayUI.Instance.CameraZoomIn();
        _play.Host.RunUntil(() => GameplayUI.Instance.screenSkinShop!.ActiveSelf, 1);
        _play.Host.RunFrames(2);
        return this;
    }

    /// <summary>The player record as last handed to the store.</summary>
    public UserData Saved() => Read(_play.Store);

    /// <summary>The player record a game started again would read from the disk.</summary>
    public UserData SavedOnDisk() => Read(_play.ReopenStore());

    private static UserData Read(KeyValueStore store)
    {
        Assert.True(JsonRecords.TryRead<UserData>(store.GetText(DataManager.USERDATA_KEY), out var record, out var error), error);
        return record;
    }

    public bool Locked(int id) => !User.UnlockedPens![id];

    /// <summary>Runs frames until no draw is showing (at most <paramref name="seconds"/>), noting which cell each highlight rested on.</summary>
    public List<int> WatchHops(double seconds = 10)
    {
        var hops = new List<int>();
        int? shown = null;
        double end = _play.Now + seconds;
        while (_play.Now < end && Shop.skinShopItems.Values.Any(c => c.AwaitingReveal || c.highlightImage.ActiveSelf))
        {
            var lit = Shop.skinShopItems.Values.Where(c => c.highlightImage.ActiveSelf).Select(c => c.Detail.id).ToList();
            Assert.True(lit.Count <= 1, "one draw shows one highlight at a time");
            int? now = lit.Count == 1 ? lit[0] : null;
            if (now is int id && now != shown) hops.Add(id);
            shown = now;
            _play.Host.RunFrame();
        }
        return hops;
    }

    public void Dispose() => _play.Dispose();
}
