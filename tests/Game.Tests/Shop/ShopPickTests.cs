/*
 * Drives the real game scene through the pen shop and checks what a pick changes. A test builds a
 * ShopScene with a chosen player record, opens the shop, clicks a cell and then compares the pen
 * Gameplay holds, the user data or saved record, and the selected marks on the cells. The scene is
 * reached through static instances, so it is disposed at the end of the test.
 */
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;

namespace GameTests;

/// <summary>Picking pens from their cells, and the tab the shop opens on.</summary>
public sealed class ShopPickTests
{
    /// <summary>
    /// The first pens of shop groups 1 and 2, looked up in the shipped catalogue so that the ids
    /// follow its contents. They are locked unless a test unlocks them.
    /// </summary>
    private static readonly int GiftPen = ShopScene.Group(1)[0];
    private static readonly int KeyPen = ShopScene.Group(2)[0];

    [Fact]
    public void Picking_a_locked_cell_does_nothing()
    {
        using var scene = new ShopScene().Open();
        var pen = Gameplay.Instance.fillter;

        scene.Cell(KeyPen).OnClick();

        Assert.Equal(0, scene.User.CurrentPenID);
        Assert.Same(pen, Gameplay.Instance.fillter);
        Assert.True(scene.Cell(0).selectedImage.ActiveSelf);
        Assert.False(scene.Cell(KeyPen).selectedImage.ActiveSelf);
    }

    [Fact]
    public void Picking_an_unlocked_pen_puts_it_in_use_and_moves_the_marker()
    {
        using var scene = new ShopScene(unlocked: [KeyPen]).Open();

        scene.Cell(KeyPen).OnClick();

        Assert.Equal(KeyPen, scene.Saved().CurrentPenID);
        Assert.Equal("Pen_" + KeyPen, Gameplay.Instance.fillter.Object.Name);
        Assert.False(scene.Cell(0).selectedImage.ActiveSelf);
        Assert.True(scene.Cell(KeyPen).selectedImage.ActiveSelf);
    }

    [Fact]
    public void Picking_the_pen_in_use_hands_it_over_again_and_saves()
    {
        using var scene = new ShopScene(penInUse: KeyPen, unlocked: [KeyPen]).Open();
        var pen = Gameplay.Instance.fillter;
        // With the record gone from the store, the pen id read back below can only come from a
        // save made by this click.
        scene.Play.Store.Delete(DataManager.USERDATA_KEY);

        scene.Cell(KeyPen).OnClick();

        // The same pen comes back from the pool, its cell marked again, the record saved.
        Assert.Same(pen, Gameplay.Instance.fillter);
        Assert.True(pen.Object.ActiveSelf);
        Assert.True(scene.Cell(KeyPen).selectedImage.ActiveSelf);
        Assert.Equal(KeyPen, scene.Saved().CurrentPenID);
    }

    public static TheoryData<int, int> PensAndTabs => new()
    {
        { 0, 0 },
        { GiftPen, 1 },
        { KeyPen, 2 },
        // A pen the catalogue no longer has opens the first tab.
        { 99, 0 },
    };

    [Theory]
    [MemberData(nameof(PensAndTabs))]
    public void The_shop_opens_on_the_tab_of_the_pen_in_use(int penInUse, int tab)
    {
        // Pen 99 lies past the end of the catalogue, so it goes into the record but not into the
        // unlocked list: ShopScene would index its flags out of range.
        using var scene = new ShopScene(penInUse: penInUse, unlocked: penInUse < ShopScene.Catalogue.penDetails.Count ? [penInUse] : []).Open();
        var shop = scene.Shop;
        UiRect[] containers = [shop.shopRandom, shop.shopGift, shop.shopSpecial];
        SceneObject[] buttons = [shop.btnRandom, shop.btnGift, shop.btnSpecial];

        // i == tab holds for one of the three, so this also checks that the other two are off.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i == tab, shop.toggles[i].IsOn);
            Assert.Equal(i == tab, containers[i].Object.ActiveSelf);
            Assert.Equal(i == tab, buttons[i].ActiveSelf);
        }
        Assert.Same(containers[tab], shop.scrollRect.Content);
    }

    [Fact]
    public void Clearing_the_marker_of_a_pen_without_a_cell_is_logged()
    {
        using var scene = new ShopScene().Open();
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try
        {
            scene.Shop.UnselectedItem(99);
        }
        finally
        {
            // Log is shared by the process, so the sink is taken out even when the call throws.
            Log.RemoveSink(log);
        }
        Assert.True(log.Has(LogLevel.Error, "ID pen khong dung!"));
        Assert.True(scene.Cell(0).selectedImage.ActiveSelf);
    }

    [Fact]
    public void A_pen_change_brings_the_held_colour_into_the_new_pen_and_the_level_can_still_be_won()
    {
        // The shop stays shut at first: the pen has to take up the badge's colour before the
        // change, or there would be nothing to carry over.
        using var scene = new ShopScene(unlocked: [KeyPen]);
        var play = scene.Play;
        var banner = play.ShapeAt(FlagSample.Banner);
        play.Tap(FlagSample.Badge);
        Assert.Equal(GameplayColor.Do, play.Pen.CurrentColor);

        scene.Open();
        scene.Cell(KeyPen).OnClick();
        GameplayUI.Instance.CameraZoomOut();
        play.Host.RunFrame();

        Assert.Equal("Pen_" + KeyPen, play.Pen.Object.Name);
        Assert.Equal(GameplayColor.Do, play.Pen.CurrentColor);
        Assert.True(play.Pen.liquidRenderer.Object.ActiveSelf);

        play.Tap(FlagSample.Banner);
        play.Host.RunFrames(10);
        Assert.Equal(GameplayColor.Do, banner.currentColor);
        Assert.True(Gameplay.isPause, "the pour won the level");
    }
}
