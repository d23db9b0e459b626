/*
 * Checks that the praise shown over a shape stays inside the window and off the widgets that must
 * remain readable. The first test plays the effect in a built scene at several window sizes and
 * measures the text's screen rectangle frame by frame; the second gives PlayArea.Fit hand-made
 * rectangles and compares exact results. Screen rectangles here have Y growing upwards, so the bar
 * at the top has the larger Y.
 */
using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Engine.UI;

namespace GameTests;

public class PraisePlacementTests
{
    // Over the picture's corners, edges and middle, and over the far edge, where the bar is near.
    private static readonly Vector2[] Spots =
        [new(-4, -4), new(-4, 4), new(4, -4), new(4, 4), new(0, 4.5f), new(0, -4), new(-4.5f, 0), new(4.5f, 0), new(0, 0)];

    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1080, 2400)]
    public void Every_praise_stays_in_the_window_and_off_the_bar_the_counters_and_the_buttons(int width, int height)
    {
        using var scene = new PlayScene(width, height);
        scene.Host.RunSeconds(1);
        var screen = GameplayUI.Instance.Object;
        var window = new RectF(0, 0, width, height);
        // The first widget found under each KeptClear name, plus the rectangle of each button.
        // First throws on a name the screen lacks, so a renamed widget cannot slip out of the
        // check. Hidden widgets are collected too and filtered by ActiveInTree on the frame
        // itself.
        var kept = EffectsLayout.KeptClear.Select(n => screen.FindAllBelow<UiRect>(includeInactive: true).First(r => r.Object.Name == n))
            .Concat(screen.FindAllBelow<UiButton>(includeInactive: true).Select(b => b.Object.Find<UiRect>()!)).ToList();
        var spot = new SceneObject("Spot");

        foreach (var praise in EffectsLayout.Praises)
            foreach (var at in Spots)
            {
                spot.Transform.Position = GameScene.PictureCentre + new Vector3(at.X, 0.2f, at.Y);
                EffectManager.Instance!.PlayShapeEffect(spot);
                // Single demands exactly one effect, so the praise before it must have ended
                // within its 66 frames.
                var effect = EffectManager.Instance.Object.FindAllBelow<TextEffect>().Single();
                // Replaces whatever text the effect began with, so that long and short praises are
                // all measured at each spot.
                effect.text.Text = praise;
                for (int frame = 0; frame < 66; frame++)
                {
                    scene.Host.RunFrame();
                    if (!effect.text.Object.ActiveInTree) break;
                    var r = effect.text.Rect.ScreenRect;
                    Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height,
                        $"\"{praise}\" from {at} at {r} leaves the {width} × {height} window on frame {frame}");
                    foreach (var widget in kept.Where(k => k.Object.ActiveInTree))
                        Assert.False(PlayArea.Overlaps(r, widget.ScreenRect),
                            $"\"{praise}\" from {at} at {r} lies over {widget.Object.Name} at {widget.ScreenRect} on frame {frame}");
                }
            }
        Assert.Empty(scene.Host.Errors);
    }

    [Fact]
    public void A_praise_is_moved_the_least_way_that_clears_what_it_would_land_on()
    {
        var window = new RectF(0, 0, 1000, 1000);
        RectF bar = new(300, 850, 400, 150), button = new(800, 0, 200, 100);
        RectF[] keepOff = [bar, button];
        // Clear already: it stays.
        Assert.Equal(new RectF(100, 400, 300, 100), PlayArea.Fit(new RectF(100, 400, 300, 100), window, keepOff));
        // On the bar: just under it, where it was across.
        Assert.Equal(new RectF(350, 850 - PlayArea.Margin - 100, 300, 100), PlayArea.Fit(new RectF(350, 880, 300, 100), window, keepOff));
        // Past the right edge: back inside, and off the button in the corner by going up.
        var corner = PlayArea.Fit(new RectF(850, 20, 300, 100), window, keepOff);
        // From X 850 the 300 width would reach 1150, so it is pulled back inside 1000. It then
        // still covers the button, which spans Y 0 to 100, and rises to sit a margin above it.
        Assert.Equal(1000 - PlayArea.Margin - 300, corner.X);
        Assert.Equal(100 + PlayArea.Margin, corner.Y);
        // Wider than the window: centred.
        Assert.Equal(-100, PlayArea.Fit(new RectF(0, 400, 1200, 100), window, []).X);
    }
}
