namespace GameTests;

/// <summary>One manager per run: it survives scene loads, and a later one is removed without touching it.</summary>
public sealed class ManagerLifetimeTests : IDisposable
{
    private readonly DataWorld world = new();

    public void Dispose() => world.Dispose();

    private void RegisterGameScene() =>
        world.Host.World.Scenes.Register(1, "Game", _ => world.AddManager());

    [Fact]
    public void A_second_manager_in_a_reloaded_scene_is_gone_after_that_frame_and_the_first_keeps_its_records()
    {
        RegisterGameScene();
        world.Store!.SetText(DataManager.USERDATA_KEY, "{\"Gem\":10}");
        world.Host.World.LoadSceneNow(1);
        var first = DataManager.Instance!;
        first.m_UserData.Gem = 999; // changed in memory, not saved

        world.Host.World.LoadScene(1);
        world.Host.RunFrame(); // the scene is rebuilt at the end of this frame and its manager wakes
        var managers = Managers();
        Assert.Equal(2, managers.Count);

        world.Host.RunFrame();

        Assert.Same(first, DataManager.Instance);
        Assert.True(first);
        Assert.Equal(999, first.m_UserData.Gem);
        Assert.Same(first, Assert.Single(Managers()));
        Assert.True(managers.Single(m => !ReferenceEquals(m, first)) == null);
    }

    [Fact]
    public void A_manager_waking_after_the_registered_one_was_destroyed_takes_its_place()
    {
        var first = world.AddManager();
        first.Object.Destroy();
        world.Host.RunFrame();

        var second = world.AddManager();
        world.Host.RunFrame();

        Assert.Same(second, DataManager.Instance);
        Assert.True(second);
        Assert.True(second.Object.SurvivesSceneChange);
    }

    private List<DataManager> Managers() =>
        [.. world.Host.World.Roots.SelectMany(r => r.FindAllBelow<DataManager>(includeInactive: true))];
}
