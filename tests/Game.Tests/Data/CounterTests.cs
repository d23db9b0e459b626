/*
 * Checks that adding gems or keys changes and stores the total immediately, while the labels reach
 * it over the following frames. Each test builds on a fresh DataWorld, adds a manager and a label,
 * calls AddGem or AddKey, and then steps the headless host to watch the label move. A starting
 * total has to be written to the store before the manager is added, because the manager loads its
 * record when it is added.
 */
using Tintaro3D.Engine;
using Tintaro3D.Engine.Storage;

namespace GameTests;

/// <summary>AddGem and AddKey: saved at once, then the labels count from the old total to the new one.</summary>
public sealed class CounterTests : IDisposable
{
    private readonly DataWorld world = new();

    public void Dispose() => world.Dispose();

    private static void Add(DataManager manager, DataChange.Type type, int amount, float time)
    {
        if (type == DataChange.Type.Gem) manager.AddGem(amount, time);
        else manager.AddKey(amount, time);
    }

    private static int Total(UserData user, DataChange.Type type) => type == DataChange.Type.Gem ? user.Gem : user.Key;

    /// <summary>
    /// Reads the total back from the store's text, not from the manager's memory, so it shows what
    /// was really saved.
    /// </summary>
    private int Stored(DataChange.Type type)
    {
        Assert.True(JsonRecords.TryRead<UserData>(world.Store!.GetText(DataManager.USERDATA_KEY), out var saved, out var error), error);
        return Total(saved, type);
    }

    [Theory]
    [InlineData(DataChange.Type.Gem, 250, 100, 2f)] // a win
    [InlineData(DataChange.Type.Key, 3, -3, 0.2f)] // a key draw
    [InlineData(DataChange.Type.Gem, 3500, -3000, 1f)] // a gem draw
    public void The_total_is_saved_before_the_labels_count_to_it(DataChange.Type type, int start, int amount, float time)
    {
        // Only the counter under test gets the starting value; the other one starts at 0.
        world.Store!.SetText(DataManager.USERDATA_KEY, $"{{\"Gem\":{(type == DataChange.Type.Gem ? start : 0)},\"Key\":{(type == DataChange.Type.Key ? start : 0)}}}");
        var manager = world.AddManager();
        var label = world.AddLabel(type);
        var other = world.AddLabel(type == DataChange.Type.Gem ? DataChange.Type.Key : DataChange.Type.Gem);
        // Set after the label is added, since enabling a label writes the current total over its
        // text.
        other.Text = "untouched";
        int end = start + amount;

        Add(manager, type, amount, time);

        // No frame has run yet: the total and the store already hold the end value while the label
        // still shows the start.
        Assert.Equal(end, Total(manager.m_UserData, type));
        Assert.Equal(end, Stored(type));
        Assert.Equal(start.ToString(), label.Text);

        var shown = new List<int>();
        // The count's length in host frames; two more are run so that the last value read is the
        // settled one.
        int frames = (int)Math.Round(time / world.Host.StepSeconds);
        for (int f = 0; f < frames + 2; f++)
        {
            world.Host.RunFrame();
            shown.Add(int.Parse(label.Text));
        }

        int middle = shown[frames / 2];
        Assert.True(middle != start && middle != end, $"half way the label shows {middle}, not a value between {start} and {end}");
        // Multiplying by the sign lets one ascending sort serve both directions: a count of 3, 2,
        // 1, 0 gets the keys -3, -2, -1, 0. Repeated values are allowed.
        Assert.Equal(shown.OrderBy(v => v * Math.Sign(amount)), shown); // counts one way only
        Assert.Equal(end, shown[^1]);
        Assert.Equal("untouched", other.Text);
    }

    [Fact]
    public void A_zero_second_count_shows_the_total_on_the_next_frame()
    {
        // Nothing was stored, so the count starts from 0.
        var manager = world.AddManager();
        var label = world.AddLabel(DataChange.Type.Gem);

        manager.AddGem(200, 0);
        world.Host.RunFrame();

        Assert.Equal("200", label.Text);
    }

    [Theory]
    [InlineData(2f, 0.5f, 2f)] // the later counter ends last
    [InlineData(2f, 0.5f, 0.5f)] // the later counter ends first, while the earlier still counts towards 350
    public void Overlapping_counts_both_animate_and_the_labels_end_on_the_real_total(float firstTime, float delay, float secondTime)
    {
        world.Store!.SetText(DataManager.USERDATA_KEY, "{\"Gem\":250}");
        var manager = world.AddManager();
        var label = world.AddLabel(DataChange.Type.Gem);
        var raised = new List<int>();
        DataManager.GemChangeAction += raised.Add;

        // The first count runs from 250 to 350. The second starts after the delay, when the real
        // total is already 350, and runs to 550.
        manager.AddGem(100, firstTime);
        world.Host.RunSeconds(delay);
        manager.AddGem(200, secondTime);

        Assert.Equal(550, Stored(DataChange.Type.Gem));
        // Waits for whichever count ends later. In the second case the later one is over 1 second
        // in, but the earlier one runs until 2.
        world.Host.RunSeconds(Math.Max(firstTime, delay + secondTime) + 0.1);

        Assert.Contains(raised, v => v is > 250 and < 350);
        Assert.Contains(raised, v => v is > 350 and < 550);
        Assert.Equal("550", label.Text);
        // The last value raised must be the real total, even when the count that finishes last set
        // out for 350.
        Assert.Equal(550, raised[^1]);
    }

    [Fact]
    public void Counting_follows_game_time_and_holds_while_it_is_stopped()
    {
        var manager = world.AddManager();
        var label = world.AddLabel(DataChange.Type.Key);

        Clock.Scale = 0;
        manager.AddKey(5, 0.2f);
        world.Host.RunSeconds(1);
        // Kept in a variable and asserted at the end, so that a failed assertion cannot leave the
        // shared clock stopped for other tests.
        string held = label.Text;
        Clock.Scale = 1;
        world.Host.RunSeconds(0.3);

        Assert.Equal("0", held);
        Assert.Equal("5", label.Text);
    }
}
