using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Gameplay;

namespace GameTests;

/// <summary>The tutorial on the flag sample: take the badge's red, pour it into the banner.</summary>
public sealed class TutorialTests
{
    private static PlayScene Scene(int level = 0)
    {
        var scene = new PlayScene(store => store.SetText(DataManager.USERDATA_KEY, $"{{\"CurrentLevel\":{level}}}"),
            "01-flag.svg", "01-flag.svg", "01-flag.svg");
        scene.Host.RunSeconds(1);
        // The hand waits for the press points, found on a worker; headless frames outrun it.
        var picture = scene.Map.Find<LevelSource>()!.picture;
        if (level < HandTut.LevelsWithTutorial) Assert.True(SpinWait.SpinUntil(() => ShapePoints.AllFound(picture), TimeSpan.FromSeconds(30)));
        return scene;
    }

    private static T Find<T>(PlayScene scene) where T : class =>
        scene.Host.World.Roots.Select(r => r.FindBelow<T>(includeInactive: true)).First(t => t is not null)!;

    [Fact]
    public void The_hand_shows_each_step_as_it_works_and_its_caption_stays_until_the_step_is_done()
    {
        using var scene = Scene();
        var tutorial = Find<HandTut>(scene);
        var hint = Find<FirstRunHint>(scene);
        scene.Host.RunFrame();

        // First the take: from the nib to the badge, whose red the banner wants.
        Assert.Equal(TutorialStep.Take, tutorial.Step);
        Assert.True(tutorial.hand.Object.ActiveInTree);
        Assert.True(hint.IsShown);
        Assert.Equal(HandTut.TakeCaption, hint.hintText.Text);
        var (from, to) = tutorial.Gesture!.Value;
        Assert.True(Vector2.Distance(scene.Screen(scene.Pen.pivot.Position), from) < 1f);
        Assert.Same(scene.ShapeAt(FlagSample.Badge), scene.Map.shapes[HandTut.TakeFrom(scene.Map)]);
        Assert.True(Vector2.Distance(scene.Screen(FlagSample.Badge), to) < 40f, $"the hand lets go at {to}, the badge is at {scene.Screen(FlagSample.Badge)}");

        // A click that does nothing sends neither the hand nor the caption away; a drag puts the hand aside for its while.
        scene.Host.PointerDown(new Vector2(30, 30));
        scene.Host.RunFrame();
        scene.Release();
        scene.Tap(FlagSample.Outside);
        scene.Press(FlagSample.Banner);
        scene.Host.RunFrame();
        Assert.False(tutorial.hand.Object.ActiveInTree);
        Assert.Equal(HandTut.TakeCaption, hint.hintText.Text);
        scene.Release();
        scene.Host.RunFrames(2);
        Assert.True(tutorial.hand.Object.ActiveInTree);
        Assert.Equal(TutorialStep.Take, tutorial.Step);

        // Taken: now the pour, into the banner.
        scene.Tap(FlagSample.Badge);
        scene.Host.RunFrame();
        Assert.Equal(TutorialStep.Pour, tutorial.Step);
        Assert.Equal(HandTut.PourCaption, hint.hintText.Text);
        Assert.Same(scene.ShapeAt(FlagSample.Banner), scene.Map.shapes[HandTut.PourInto(scene.Map, GameplayColor.Do)]);
        var pourTo = tutorial.Gesture!.Value.To;
        Assert.Equal(ShapePoints.Screen(scene.Map, HandTut.PourInto(scene.Map, GameplayColor.Do), scene.Camera), pourTo);

        // Poured, and the level won: the hand and the hint leave, before the win screen opens.
        scene.Tap(FlagSample.Banner);
        scene.Host.RunFrame();
        Assert.Null(tutorial.Step);
        Assert.False(tutorial.hand.Object.ActiveInTree);
        Assert.False(hint.IsShown);
        scene.Host.RunUntil(() => GameplayUI.Instance.screenWin!.ActiveInTree, 8);
        Assert.False(hint.IsShown);
        Assert.False(tutorial.hand.Object.ActiveInTree);
    }

    [Fact]
    public void A_step_done_once_on_the_level_is_not_shown_again_there()
    {
        using var scene = Scene(1);
        var tutorial = Find<HandTut>(scene);
        scene.Tap(FlagSample.Badge);
        // Poured straight back: a move spent, the take done and shown no more; the pen is empty again.
        scene.Tap(FlagSample.Badge);
        scene.Host.RunFrame();
        Assert.Equal(GameplayColor.None, scene.Pen.CurrentColor);
        Assert.Null(tutorial.Step);
        Assert.False(tutorial.hand.Object.ActiveInTree);
    }

    [Fact]
    public void From_the_third_level_on_there_is_no_tutorial()
    {
        using var scene = Scene(2);
        var tutorial = Find<HandTut>(scene);
        scene.Host.RunFrame();
        Assert.Null(tutorial.Step);
        Assert.False(tutorial.hand.Object.ActiveInTree);
        Assert.False(Find<FirstRunHint>(scene).IsShown);
    }
}
