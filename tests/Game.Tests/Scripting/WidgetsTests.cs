/*
 * Checks how Widgets.Find picks a widget by name: Screen builds a canvas with three named children
 * at different x positions, and the theory tells by that x which one was found.
 */
using System.Numerics;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Engine.UI;

namespace GameTests.Scripting;

public class WidgetsTests
{
    // Two buttons calling one operation (a close mark and a collect button), then another.
    private static World Screen()
    {
        var host = new HeadlessHost();
        var canvas = new SceneObject("canvas").Add<Canvas>();
        foreach (var (name, x) in new[] { ("OnNextLevel", -300f), ("OnNextLevel", 0f), ("OnShop", 300f) })
        {
            var o = new SceneObject(name, canvas.Object);
            o.Add<UiRect>().Position = new Vector2(x, 0);
        }
        return host.World;
    }

    [Theory]
    [InlineData("OnNextLevel", -300f)]
    [InlineData("OnNextLevel#1", -300f)]
    [InlineData("OnNextLevel#2", 0f)]
    [InlineData("OnShop", 300f)]
    [InlineData("OnNextLevel#3", null)]
    [InlineData("OnNextLevel#0", null)]
    [InlineData("OnShop#x", null)]
    [InlineData("Missing", null)]
    public void A_name_with_a_count_takes_that_widget_of_the_name_in_tree_order(string name, float? x)
    {
        var found = Widgets.Find(Screen(), name);
        // A null x means that nothing may be found, which ?. turns into null; otherwise x tells
        // the two widgets named OnNextLevel apart.
        Assert.Equal(x, found?.Find<UiRect>()!.Position.X);
    }
}
