/*
 * Opens the shop at four window sizes and checks that its buttons lie inside the window and
 * receive a press at their centre. The button of each tab is checked while its tab is on; the
 * close button and the tabs follow with the first tab on again, which also shows the cell of pen 0
 * for the last check.
 */
using Tintaro3D.Engine.UI;

namespace GameTests;

/// <summary>The shop laid out in windows of several shapes: everything to press is inside the window and nothing covers it.</summary>
public sealed class ShopLayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1080, 2400)]
    public void Every_button_of_the_shop_is_in_the_window_and_answers_a_press(int width, int height)
    {
        using var scene = new ShopScene(width: width, height: height).Open();
        var window = new RectF(0, 0, width, height);
        var shop = scene.Shop;
        var pressable = new List<(string Name, SceneObject Target)>
        {
            ("CameraZoomOut", GameplayUI.Instance.screenSkinShop!.FindAllBelow<UiButton>().Single(b => b.Object.Name == "CameraZoomOut").Object),
        };
        pressable.AddRange(shop.toggles.Select(t => (t.Object.Name, t.Object)));
        foreach (var (button, tab) in new[] { (shop.btnRandom, 0), (shop.btnGift, 1), (shop.btnSpecial, 2) })
        {
            shop.toggles[tab].IsOn = true;
            // A frame must pass after the switch before positions are read.
            scene.Play.Host.RunFrame();
            Check(button.FindBelow<UiButton>()!.Object, button.Name);
        }
        shop.toggles[0].IsOn = true;
        scene.Play.Host.RunFrame();
        foreach (var (name, target) in pressable) Check(target, name);

        // The first row of cells shows inside the scroll view.
        var view = shop.scrollRect.Object.Find<UiRect>()!.ScreenRect;
        var firstCell = scene.Cell(0).Object.Find<UiRect>()!.ScreenRect;
        Assert.True(view.Contains(firstCell.Min) && view.Contains(firstCell.Max), $"the first cell {firstCell} lies outside the grid {view}");

        // Both corners have to lie in the window, and the object hit at the centre must be the
        // target or its direct child, such as a label on the button. Anything else there means the
        // control is covered.
        void Check(SceneObject target, string name)
        {
            var rect = target.Find<UiRect>()!.ScreenRect;
            Assert.True(window.Contains(rect.Min) && window.Contains(rect.Max), $"{name} at {rect} is outside the {width} × {height} window");
            var hit = UiSystem.HitTest(scene.Play.Host.World, rect.Center);
            Assert.True(hit is not null && (hit == target || hit.Parent == target), $"a press on {name} reaches {hit?.Name ?? "nothing"}");
        }
    }
}
