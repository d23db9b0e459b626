/*
 * Builds the pen shop's object tree and ties it to a SkinShop component. Build makes the screen
 * and that component first, because the helpers that follow both take their click handlers from it
 * and store the finished widgets in its fields. Tabs, Grid and Actions each make one piece per
 * kind of draw, in the order gem, video, key; this shared order is what matches a tab with its
 * button and odds. The cells are not made here: the shop gets a template for them. The screen
 * stays inactive and is handed to the controller at the end.
 */
using System.Numerics;
using Tintaro3D.Engine.Audio;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;
using static UiBuilder;
using static UiColours;

/// <summary>
/// The pen shop screen (<c>screenSkinShop</c>): a top bar with the way back and the gem and key
/// counters, three tabs with their costs, the scrolling grid of pen cells, and under it the tab's
/// action button with the odds of its draw in plain words.
/// </summary>
public static class SkinShopLayout
{
    private static readonly Color Backdrop = Color.FromHex("#F6EFE6");
    private static readonly Color Gem = Color.FromHex("#8E6CEF");
    private static readonly Color Video = Color.FromHex("#2E9E6B");
    private static readonly Color KeyGold = Color.FromHex("#E09B12");
    private static readonly Color Highlight = Color.FromHex("#FFC83D");

    /// <summary>
    /// Grid works out its place from these three heights, so a band can be resized here without
    /// touching the scroll area's sums.
    /// </summary>
    private const float TopBarHeight = 150f;
    private const float TabsHeight = 170f;
    private const float ActionsHeight = 290f;
    /// <summary>
    /// Both the side of a cell's icon box and the maxScale given to its SkinShopItem; one constant
    /// keeps the two equal.
    /// </summary>
    private const float IconMax = 236f;

    public static void Build(SceneObject screen, GameContent content, GameplayUI controller)
    {
        var shopObject = Node(screen, "screenSkinShop", Centre, Vector2.Zero, Vector2.Zero, active: false);
        shopObject.Find<UiRect>()!.Stretch();
        var backdrop = shopObject.Add<UiImage>();
        backdrop.Color = Backdrop;

        var column = Node(shopObject, "Column", Centre, Vector2.Zero, new Vector2(1040, 0));
        var columnRect = column.Find<UiRect>()!;
        // Both anchors share x = 0.5, so the width is the fixed 1040, while y runs from 0 to 1, so
        // the height of 0 means no difference from the screen's full height.
        columnRect.AnchorMin = new Vector2(0.5f, 0f);
        columnRect.AnchorMax = new Vector2(0.5f, 1f);
        column.Add<FitWidth>();

        var shop = shopObject.Add<SkinShop>();
        shop.penTable = content.Pens;
        shop.timeDelayHighLight = 0.4f;
        shop.tick = shopObject.Add<SoundSource>();
        shop.tick.Clip = new SoundClip("tick", Path.Combine(content.Folder, "sounds", "tick.wav"));
        shop.tick.Volume = 0.5f;

        TopBar(column, controller);
        Tabs(column, shop);
        Grid(column, shop);
        Actions(column, shop);
        // The padlock is painted once here and shared by the cells, not painted again for each.
        shop.skinShopItem = CellTemplate(PadlockSprite.Draw(96, Ink));
        // Comes after the column so that the card of a won pen lies over the grid.
        Banner(shopObject, shop);

        controller.screenSkinShop = shopObject;
    }

    private static void TopBar(SceneObject column, GameplayUI controller)
    {
        var bar = Row(column, "TopBar", TopBarHeight, 10);
        Button(bar, "CameraZoomOut", "Back", new Vector2(0f, 0.5f), new Vector2(110, 0), new Vector2(220, 110), Soft, controller.CameraZoomOut);
        Text(bar, "Title", "Pens", new Vector2(0f, 0.5f), new Vector2(345, 0), new Vector2(210, 110), 76, Ink, bold: true);
        Counter(bar, "GemCounter", DataChange.Type.Gem, Pictograms.Gem(), new Vector2(-325, 0));
        Counter(bar, "KeyCounter", DataChange.Type.Key, Pictograms.Key(), new Vector2(-100, 0));
    }

    // A band across the column's whole width, its top the given distance below the column's top.
    private static SceneObject Row(SceneObject column, string name, float height, float fromTop)
    {
        // The position is the band's centre, hence the half height. The tabs, 170 high and 160
        // from the top, are centred at -245 and end at 330. The width of 0 is a difference from
        // the column's width, once the anchors below are set.
        var row = Node(column, name, Top, new Vector2(0, -fromTop - height / 2f), new Vector2(0, height));
        var rect = row.Find<UiRect>()!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        return row;
    }

    // The same pictograms as the main menu's counters, so a gem looks like a gem everywhere.
    private static void Counter(SceneObject bar, string name, DataChange.Type type, Sprite icon, Vector2 position)
    {
        var pill = Panel(bar, name, new Vector2(1f, 0.5f), position, new Vector2(210, 90), Color.White, corner: 45);
        pill.HitTarget = false;
        var mark = Panel(pill.Object, "Mark", new Vector2(0f, 0.5f), new Vector2(48, 0), new Vector2(70, 70), Color.White, corner: 0);
        mark.Sprite = icon;
        mark.PreserveAspect = true;
        mark.HitTarget = false;
        var label = Text(pill.Object, "Count", "0", new Vector2(0.5f, 0.5f), new Vector2(28, 0), new Vector2(140, 80), 50, Ink, bold: true);
        // The type is set before the component is attached, so it is already known when the
        // component starts work.
        label.Object.Add(new DataChange { type = type });
    }

    private static void Tabs(SceneObject column, SkinShop shop)
    {
        var tabs = Row(column, "Tabs", TabsHeight, TopBarHeight + 10);
        var group = new UiToggleGroup();
        // Each tab's object is named after the handler it calls, so a script can click it; the
        // caption is what the player reads.
        (string Object, string Name, string Cost, Color Colour, Action<bool> Handler)[] draws =
        [
            (nameof(shop.OnRandomTabChanged), "Gem draw", $"{SkinShop.GemCost} gems", Gem, shop.OnRandomTabChanged),
            (nameof(shop.OnGiftTabChanged), "Video gift", "free", Video, shop.OnGiftTabChanged),
            (nameof(shop.OnSpecialTabChanged), "Key draw", $"{SkinShop.KeyCost} keys", KeyGold, shop.OnSpecialTabChanged),
        ];
        // This order must match the numbers 0, 1 and 2 passed in Actions, since the toggles join
        // the shop's list as the loop goes.
        for (int i = 0; i < draws.Length; i++)
        {
            var (objectName, name, cost, colour, handler) = draws[i];
            // A third of the row each, so the tabs narrow with a narrow window.
            var card = Panel(tabs, objectName, Centre, Vector2.Zero, new Vector2(-20, -20), Color.White, corner: 40);
            // The size of -20 now counts against the third: in a column 1040 wide a tab is about
            // 347 - 20 = 327 wide, with a gap of 20 to its neighbour.
            card.Rect.AnchorMin = new Vector2(i / 3f, 0f);
            card.Rect.AnchorMax = new Vector2((i + 1) / 3f, 1f);
            // Made before the two texts so that the fill lies behind them; the toggle uses it as
            // its check mark.
            var mark = Panel(card.Object, "On", Centre, Vector2.Zero, Vector2.Zero, colour, corner: 40);
            mark.Rect.Stretch();
            mark.HitTarget = false;
            var title = Text(card.Object, "Name", name, Centre, new Vector2(0, 26), new Vector2(280, 60), 46, Ink, bold: true);
            var price = Text(card.Object, "Cost", cost, Centre, new Vector2(0, -32), new Vector2(280, 50), 38, colour, bold: true);
            var toggle = card.Object.Add<UiToggle>();
            toggle.CheckMark = mark;
            // The starting state is set before any handler is attached, so building the tabs does
            // not call into the shop.
            toggle.SetWithoutNotify(false);
            group.Add(toggle);
            toggle.OnValueChanged.Add(handler);
            // The open tab is filled with its colour, so its words turn white.
            toggle.OnValueChanged.Add(on =>
            {
                // The texts and the colour are declared inside the loop, so each tab recolours its
                // own.
                title.Color = on ? Color.White : Ink;
                price.Color = on ? Color.White : colour;
            });
            shop.toggles.Add(toggle);
        }
    }

    private static void Grid(SceneObject column, SkinShop shop)
    {
        // Above the area 150 + 170 + 20 = 340 is taken, below it 290. The height is therefore the
        // column's less 630, and the centre moves by (290 - 340) / 2 = -25, which puts the edges
        // exactly 340 from the top and 290 from the bottom.
        var area = Panel(column, "Scroll", Centre, new Vector2(0, (ActionsHeight - TopBarHeight - TabsHeight - 20) / 2f),
            new Vector2(-40, -(TopBarHeight + TabsHeight + 20 + ActionsHeight)), Color.FromHex("#FFFFFF8C"), corner: 40);
        area.Rect.AnchorMin = Vector2.Zero;
        area.Rect.AnchorMax = Vector2.One;
        var view = area.Object.Add<UiScrollView>();
        shop.scrollRect = view;
        // The three lists share one scroll view and start inactive; none is chosen here.
        shop.shopRandom = Container(area.Object, "shopRandom");
        shop.shopGift = Container(area.Object, "shopGift");
        shop.shopSpecial = Container(area.Object, "shopSpecial");
    }

    private static UiRect Container(SceneObject area, string name)
    {
        var o = Node(area, name, Top, Vector2.Zero, new Vector2(0, 400), active: false);
        var rect = o.Find<UiRect>()!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        // With the pivot on the top edge, a change of height moves the bottom edge and the first
        // row of cells stays in place.
        rect.Pivot = new Vector2(0.5f, 1f);
        o.Add<CellGrid>();
        return rect;
    }

    private static void Actions(SceneObject column, SkinShop shop)
    {
        // The three holders lie on the same spot and start inactive, so one at a time is meant to
        // be shown. The last argument is the tab's place in the order used by Tabs.
        shop.btnRandom = Action(column, "btnRandom", nameof(SkinShop.OnRandom100Click), $"Draw a pen · {SkinShop.GemCost} gems", Gem, shop.OnRandom100Click, shop, 0);
        shop.btnGift = Action(column, "btnGift", nameof(SkinShop.OnGetClick), "Watch a video for a pen", Video, shop.OnGetClick, shop, 1);
        shop.btnSpecial = Action(column, "btnSpecial", nameof(SkinShop.OnRandom3Click), $"Draw a pen · {SkinShop.KeyCost} keys", KeyGold, shop.OnRandom3Click, shop, 2);
    }

    // The tab's button with the odds of its draw written under it.
    private static SceneObject Action(SceneObject column, string name, string operation, string label, Color colour, Action onClick, SkinShop shop, int tab)
    {
        // The holder, not the button, is what the shop receives, so the odds come and go with the
        // button. It spans 10 to 300 from the column's bottom; the button's top, at 285, stays
        // just under the grid's edge at 290.
        var holder = Node(column, name, Bottom, new Vector2(0, ActionsHeight / 2f + 10), new Vector2(760, ActionsHeight), active: false);
        var button = Button(holder, operation, label, Top, new Vector2(0, -85), new Vector2(760, 140), colour, onClick);
        var look = holder.Add<DrawButtonLook>();
        look.shop = shop;
        look.tab = tab;
        look.image = button.Object.Find<UiImage>()!;
        look.ready = colour;
        var odds = Text(holder, "Odds", "", Bottom, new Vector2(0, 75), new Vector2(760, 60), 38, Soft);
        // Added in the order of the calls in Actions, so the index in this list is the tab's
        // number.
        shop.oddsTexts.Add(odds);
        return holder;
    }

    /// <summary>
    /// The function fills the root it is given with one cell and stores the changeable parts in its
    /// SkinShopItem. Later children cover earlier ones: highlight, card, icon, lock, badge.
    /// </summary>
    private static Template CellTemplate(Sprite padlock) => new("SkinShopItem", root =>
    {
        root.Layer = Layers.UI;
        root.Add<UiRect>().Size = new Vector2(272, 320);
        var item = root.Add<SkinShopItem>();
        item.maxScale = IconMax;

        var highlight = Panel(root, "Highlight", Centre, Vector2.Zero, new Vector2(28, 28), Highlight, corner: 52, active: false);
        highlight.Rect.Stretch();
        // Set after the stretch, the size is an excess over the cell: 14 units show on each side,
        // a rim of 300 × 348 around 272 × 320.
        highlight.Rect.Size = new Vector2(28, 28);
        highlight.HitTarget = false;
        item.highlightImage = highlight.Object;

        var card = Panel(root, "Card", Centre, Vector2.Zero, Vector2.Zero, Color.White, corner: 40);
        card.Rect.Stretch();
        // The whole card is the button, so the pictures laid over it give up their hits to let a
        // press reach it.
        card.Object.Add<UiButton>().OnClick.Add(item.OnClick);

        var icon = Panel(card.Object, "Icon", Centre, new Vector2(0, -24), new Vector2(IconMax, IconMax), Color.White, corner: 0);
        icon.HitTarget = false;
        item.imageItem = icon;

        // Veil and padlock share this parent, so switching one object locks or unlocks the look of
        // the cell. Unlike the highlight and the badge it starts active.
        var lockObject = Node(card.Object, "Lock", Centre, Vector2.Zero, Vector2.Zero);
        lockObject.Find<UiRect>()!.Stretch();
        var veil = Panel(lockObject, "Veil", Centre, Vector2.Zero, Vector2.Zero, Color.FromHex("#EDE6F299"), corner: 40);
        veil.Rect.Stretch();
        veil.HitTarget = false;
        var glyph = Panel(lockObject, "Padlock", new Vector2(1f, 0f), new Vector2(-58, 58), new Vector2(88, 88), Color.White, corner: 0);
        glyph.Sprite = padlock;
        glyph.HitTarget = false;
        item.lockImage = lockObject;

        // The badge ends 58 below the card's top and the icon begins at 160 + 24 - 118 = 66, so
        // the two do not touch.
        var badge = Panel(card.Object, "InUse", Top, new Vector2(0, -32), new Vector2(170, 52), Color.FromHex("#2E9E6B"), corner: 26, active: false);
        badge.HitTarget = false;
        Text(badge.Object, "Label", "In use", Centre, Vector2.Zero, new Vector2(160, 48), 34, Color.White, bold: true);
        item.selectedImage = badge.Object;
    });

    private static void Banner(SceneObject shopObject, SkinShop shop)
    {
        var card = Panel(shopObject, "PenWonUI", Centre, new Vector2(0, 80), new Vector2(560, 640), Color.White, corner: 60, active: false);
        card.HitTarget = false;
        Text(card.Object, "Title", "New pen!", Top, new Vector2(0, -80), new Vector2(500, 110), 80, Gem, bold: true);
        // The same 300 × 400 is the limit PenWonBanner fits a pen's icon into, so change both
        // together. A 150 × 800 sprite is scaled by min(2, 0.5) and shown at 75 × 400.
        var icon = Panel(card.Object, "Icon", Centre, new Vector2(0, -50), new Vector2(300, 400), Color.White, corner: 0);
        icon.HitTarget = false;
        // The component sits on the shop's object, not on the card, because it turns the card on
        // and off and must keep listening while the card is hidden.
        var banner = shopObject.Add<PenWonBanner>();
        banner.shop = shop;
        banner.card = card.Object;
        banner.icon = icon;
    }
}
