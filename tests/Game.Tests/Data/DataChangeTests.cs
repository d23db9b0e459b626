/*
 * Checks when a DataChange label takes its text from the manager: on being enabled, when a manager
 * loads, and when the change action is raised. The constructor stores 250 gems and 4 keys before a
 * test adds a manager, so those are the totals to expect. Several assertions run without stepping
 * a frame, which pins the update to the call itself.
 */
using Tintaro3D.Engine;
using Tintaro3D.Engine.UI;

namespace GameTests;

/// <summary>Labels subscribe while enabled and show the current total when they appear.</summary>
public sealed class DataChangeTests : IDisposable
{
    private readonly DataWorld world = new();

    public DataChangeTests() => world.Store!.SetText(DataManager.USERDATA_KEY, "{\"Gem\":250,\"Key\":4}");

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_label_enabled_before_any_manager_waits_for_the_manager_to_load()
    {
        var gem = world.AddLabel(DataChange.Type.Gem, "-");
        var key = world.AddLabel(DataChange.Type.Key, "-");
        world.Host.RunFrames(2);

        Assert.Equal(("-", "-"), (gem.Text, key.Text));

        // Adding the manager loads the record and updates both waiting labels at once, with no
        // frame in between.
        world.AddManager();

        Assert.Equal(("250", "4"), (gem.Text, key.Text));
    }

    [Theory]
    [InlineData(DataChange.Type.Gem, "250")]
    [InlineData(DataChange.Type.Key, "4")]
    public void A_label_enabled_later_sets_every_label_of_its_kind_to_the_total(DataChange.Type type, string total)
    {
        world.AddManager();
        var first = world.AddLabel(type);
        first.Text = "stale";

        // Enabling the second label also refreshes the first, so its "stale" text must be gone.
        var second = world.AddLabel(type);

        Assert.Equal((total, total), (first.Text, second.Text));
    }

    [Fact]
    public void A_disabled_label_stops_following_until_enabled_again()
    {
        var manager = world.AddManager();
        var label = world.AddLabel(DataChange.Type.Gem);
        label.Object.SetActive(false);

        manager.AddGem(50, 0);
        world.Host.RunFrame();
        // The total is now 300, but the disabled label keeps its old text until it is enabled
        // below.
        Assert.Equal("250", label.Text);

        label.Object.SetActive(true);
        Assert.Equal("300", label.Text);
    }

    [Fact]
    public void A_label_set_by_the_scene_is_used_instead_of_the_one_on_its_object()
    {
        world.AddManager();
        var elsewhere = new SceneObject("Counter text").Add<UiText>();
        var own = new SceneObject("Counter");
        var ownText = own.Add(new UiText { Text = "own" });

        // Label is set in the initializer because the component fills its text as soon as it is
        // added.
        own.Add(new DataChange { type = DataChange.Type.Key, Label = elsewhere });

        Assert.Equal(("4", "own"), (elsewhere.Text, ownText.Text));
    }

    [Theory]
    [InlineData(-25, "-25")]
    [InlineData(1234567, "1234567")]
    public void Handlers_write_plain_decimal_digits(int value, string shown)
    {
        var label = world.AddLabel(DataChange.Type.Gem);

        // Raised directly with no manager present; the label's own subscription is what makes the
        // action non-null.
        DataManager.GemChangeAction!(value);

        Assert.Equal(shown, label.Text);
    }
}
