/*
 * Plays gem and key draws in the real game scene by calling the shop's own click handlers, then
 * compares the live record, the stored record and the cells. The small helpers at the top turn a
 * Kind into its pen group, button, purse and starting scene, so one test body serves both
 * currencies. The usual path is to open the shop, note which pens are locked, click, read what was
 * saved, and only then run frames with WatchHops. That order matters, because the click changes
 * the record at once while the cells catch up over later frames.
 */
namespace GameTests;

/// <summary>
/// Draws for gems and for keys: refused without the price or without a locked pen in the group,
/// otherwise paid and decided at the click (cost and unlock saved together), shown as 10 to 14
/// hops that end on the winner, which then goes in use with the celebration.
/// </summary>
public sealed class ShopDrawTests
{
    public enum Kind { Gems, Keys }

    /// <summary>
    /// Group 1 is absent because its pens are won by video, not bought with gems or keys.
    /// </summary>
    private static int GroupOf(Kind kind) => kind == Kind.Gems ? 0 : 2;

    private static void Click(SkinShop shop, Kind kind)
    {
        if (kind == Kind.Gems) shop.OnRandom100Click();
        else shop.OnRandom3Click();
    }

    private static int Purse(UserData user, Kind kind) => kind == Kind.Gems ? user.Gem : user.Key;

    /// <summary>
    /// Only the purse of the given kind is filled and the other stays at 0, so a draw charged to
    /// the wrong currency would show.
    /// </summary>
    private static ShopScene Scene(Kind kind, int purse, IEnumerable<int>? unlocked = null) =>
        kind == Kind.Gems ? new ShopScene(gem: purse, unlocked: unlocked) : new ShopScene(key: purse, unlocked: unlocked);

    /// <summary>
    /// Each purse is one short of its price: 2999 of 3000 gems, 2 of 3 keys.
    /// </summary>
    [Theory]
    [InlineData(Kind.Gems, 2999)]
    [InlineData(Kind.Keys, 2)]
    public void A_draw_without_the_price_does_nothing(Kind kind, int purse)
    {
        using var scene = Scene(kind, purse).Open();
        // A copy is needed here, since comparing the live list with itself would hide a change.
        var before = scene.User.UnlockedPens!.ToList();

        Click(scene.Shop, kind);
        var hops = scene.WatchHops(1);

        Assert.Equal(purse, Purse(scene.User, kind));
        Assert.Equal(before, scene.User.UnlockedPens);
        Assert.Empty(hops);
    }

    [Theory]
    [InlineData(Kind.Gems)]
    [InlineData(Kind.Keys)]
    public void A_draw_with_every_pen_of_its_group_unlocked_does_nothing_and_costs_nothing(Kind kind)
    {
        // The purse holds exactly the price, so the missing locked pen is the only reason left to
        // refuse.
        int price = kind == Kind.Gems ? SkinShop.GemCost : SkinShop.KeyCost;
        using var scene = Scene(kind, price, unlocked: ShopScene.Group(GroupOf(kind)));
        scene.Open();

        Click(scene.Shop, kind);

        Assert.Equal(price, Purse(scene.User, kind));
        Assert.Empty(scene.WatchHops(1));
    }

    [Theory]
    [InlineData(Kind.Gems, 3000, 0)]
    [InlineData(Kind.Keys, 3, 0)]
    [InlineData(Kind.Keys, 5, 2)]
    public void A_paid_draw_saves_the_cost_and_the_winner_at_the_click_and_puts_the_winner_in_use_when_the_hops_end(Kind kind, int purse, int left)
    {
        using var scene = Scene(kind, purse).Open();
        // Taken before the click, because the click itself unlocks the winner in the record.
        var lockedBefore = ShopScene.Group(GroupOf(kind)).Where(scene.Locked).ToList();
        var effect = EffectManager.Instance!.winEffects[0];
        var won = new List<int>();
        scene.Shop.PenWon.Add(won.Add);

        Click(scene.Shop, kind);

        // Decided and saved in the click: the cost, and the winner among the group's locked pens.
        var saved = scene.Saved();
        Assert.Equal(left, Purse(saved, kind));
        // Exactly one formerly locked pen may be unlocked in the saved record, and Assert.Single
        // hands back its id.
        var winner = Assert.Single(lockedBefore, id => saved.UnlockedPens![id]);
        // The record runs ahead of the display: the pen is already owned, yet the starter pen
        // stays in use and the cell still shows its lock until the hops end.
        Assert.Equal(0, saved.CurrentPenID);
        Assert.True(scene.Cell(winner).lockImage.ActiveSelf);

        // Returns once no cell is waiting or highlighted, so the checks below see the finished
        // draw.
        var hops = scene.WatchHops();
        Assert.InRange(hops.Count, ShopDraw.FewestHops, ShopDraw.MostHops);
        Assert.All(hops, id => Assert.Contains(id, lockedBefore));
        Assert.Equal(winner, hops[^1]);
        Assert.All(hops.Zip(hops.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));

        Assert.Equal(winner, scene.Saved().CurrentPenID);
        Assert.Equal([winner], won);
        Assert.False(scene.Cell(winner).lockImage.ActiveSelf);
        Assert.True(scene.Cell(winner).selectedImage.ActiveSelf);
        Assert.False(scene.Cell(0).selectedImage.ActiveSelf);
        Assert.Equal("Pen_" + winner, Tintaro3D.Gameplay.Gameplay.Instance.fillter.Object.Name);
        Assert.True(effect.AliveCount > 0, "the celebration plays");
    }

    [Fact]
    public void The_one_locked_pen_of_a_group_is_won_in_the_click_without_hops()
    {
        // Unlocking all but the first pen of the group leaves a single candidate, so the winner is
        // known beforehand.
        var all = ShopScene.Group(2);
        using var scene = new ShopScene(key: 3, unlocked: all.Skip(1)).Open();

        scene.Shop.OnRandom3Click();

        Assert.Equal(0, scene.User.Key);
        Assert.Equal(all[0], scene.Saved().CurrentPenID);
        Assert.True(scene.Saved().UnlockedPens![all[0]]);
        Assert.Empty(scene.WatchHops(1));
    }

    [Fact]
    public void Closing_the_game_during_a_draw_keeps_the_pen_that_was_paid_for()
    {
        using var scene = new ShopScene(gem: 3000).Open();
        var locked = ShopScene.Group(0).Where(scene.Locked).ToList();

        scene.Shop.OnRandom100Click();
        // One frame is enough to be inside the draw and far too few to finish it.
        scene.Play.Host.RunFrame();

        // The game stops here, mid-hops: the disk already holds the cost and the pen.
        var onDisk = scene.SavedOnDisk();
        Assert.Equal(0, onDisk.Gem);
        Assert.Single(locked, id => onDisk.UnlockedPens![id]);
    }

    [Fact]
    public void Draws_started_one_after_another_never_pay_twice_for_one_pen()
    {
        // Skip(1) passes over the starter pen, which the scene unlocks by itself, and SkipLast(2)
        // leaves the last two locked.
        var group = ShopScene.Group(0);
        // Two locked pens in the gem group, and the price of three draws.
        using var scene = new ShopScene(gem: 9000, unlocked: group.Skip(1).SkipLast(2)).Open();
        var locked = group.Where(scene.Locked).ToList();
        Assert.Equal(2, locked.Count);

        scene.Shop.OnRandom100Click();
        scene.Shop.OnRandom100Click();
        // 9000 less two prices of 3000 leaves 3000. The second click comes before the first draw
        // has been shown, so it must choose by the record and not by the locks on the cells.
        Assert.Equal(3000, scene.User.Gem);
        Assert.All(locked, id => Assert.True(scene.Saved().UnlockedPens![id]));

        // Nothing is left to win: the third click is free and starts nothing.
        scene.Shop.OnRandom100Click();
        Assert.Equal(3000, scene.User.Gem);

        scene.Play.Host.RunFrames(60 * 8);
        // Either of the two pens may end up in use; the test leaves that open and only requires
        // one marked cell.
        Assert.Contains(scene.Saved().CurrentPenID, locked);
        Assert.All(locked, id => Assert.False(scene.Cell(id).lockImage.ActiveSelf));
        Assert.Equal(1, scene.Shop.skinShopItems.Values.Count(c => c.selectedImage.ActiveSelf));
    }

    [Fact]
    public void Closing_the_shop_during_a_draw_puts_the_won_pen_in_use_at_once()
    {
        using var scene = new ShopScene(gem: 3000).Open();
        scene.Shop.OnRandom100Click();
        scene.Play.Host.RunFrames(30);
        // The winner is the pen that is unlocked in the record, is not the starter, and whose cell
        // is still waiting to be revealed; Single fails if the draw has already ended.
        int winner = ShopScene.Group(0).Single(id => !scene.Locked(id) && id != 0 && scene.Cell(id).AwaitingReveal);

        // No frame runs after this call, so closing has to finish the reveal and clear the
        // highlight by itself.
        GameplayUI.Instance.CameraZoomOut();

        Assert.Equal(winner, scene.Saved().CurrentPenID);
        Assert.False(scene.Cell(winner).AwaitingReveal);
        Assert.All(scene.Shop.skinShopItems.Values, c => Assert.False(c.highlightImage.ActiveSelf));
    }
}
