using Tintaro3D.Engine;
using Tintaro3D.Gameplay;
using static Tintaro3D.Gameplay.GameplayColor;

namespace GameTests;

/// <summary>The flag sample again: a right pole, an empty banner that wants red, a red badge that must end empty.</summary>
public sealed class DropTargetTests : IDisposable
{
    private readonly PlayScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private DropTarget Target => _scene.Host.World.Roots.Select(r => r.FindBelow<DropTarget>()).First(t => t is not null)!;

    [Theory]
    [InlineData(Do, None, Do, DropOutcome.Pour)]
    [InlineData(Do, None, Luc, DropOutcome.Pour)]
    [InlineData(None, Do, None, DropOutcome.Take)]
    [InlineData(None, Do, Luc, DropOutcome.Take)]
    [InlineData(None, Do, Do, DropOutcome.AlreadyRight)]
    [InlineData(None, None, Do, DropOutcome.NothingToPour)]
    [InlineData(Do, Luc, Do, DropOutcome.PenFull)]
    [InlineData(Do, Do, Do, DropOutcome.PenFull)]
    public void The_rule_of_a_release_in_one_table(GameplayColor pen, GameplayColor shown, GameplayColor target, DropOutcome outcome)
    {
        Assert.Equal(outcome, DropRule.Decide(pen, shown, target));
        Assert.Equal(outcome is DropOutcome.Pour or DropOutcome.Take, outcome.Acts());
        Assert.Equal(outcome.Acts(), DropRule.Reason(outcome) is null);
    }

    [Fact]
    public void While_the_pen_is_dragged_the_shape_it_would_act_on_is_outlined_and_the_nib_marked()
    {
        var target = Target;
        var badge = _scene.ShapeAt(FlagSample.Badge);
        Assert.Null(target.outline.Target);
        Assert.False(target.nibMark.ActiveInTree);

        // Pressed on the banner, dragged onto the badge: an empty pen would take its red.
        _scene.Press(FlagSample.Banner);
        _scene.Host.RunFrame();
        Assert.Equal(DropOutcome.NothingToPour, target.Pending);
        Assert.Null(target.outline.Target);
        Assert.True(target.nibMark.ActiveInTree);
        _scene.DragTo(FlagSample.Badge, frames: 20);
        _scene.Host.RunFrames(30);
        Assert.Equal(DropOutcome.Take, target.Pending);
        Assert.Same(badge, target.outline.Target);
        // The mark lies under the nib, wherever the pen was grabbed.
        var nib = _scene.Pen.pivot.Position;
        Assert.Equal(nib.X, target.nibMark.Transform.Position.X, 3);
        Assert.Equal(nib.Z, target.nibMark.Transform.Position.Z, 3);

        // Over the pole, which already has its colour: nothing would happen, nothing is outlined.
        _scene.DragTo(FlagSample.Pole, frames: 20);
        _scene.Host.RunFrames(30);
        Assert.Equal(DropOutcome.AlreadyRight, target.Pending);
        Assert.Null(target.outline.Target);

        // Let go: the outline and the mark go with the finger, and the release was refused for that reason.
        var refusals = new List<DropOutcome>();
        _scene.Play.Refused.Add(refusals.Add);
        _scene.Release();
        _scene.Host.RunFrame();
        Assert.Equal([DropOutcome.AlreadyRight], refusals);
        Assert.Null(target.Pending);
        Assert.Null(target.outline.Target);
        Assert.False(target.nibMark.ActiveInTree);
    }

    [Fact]
    public void A_filled_pen_outlines_the_empty_shape_it_would_pour_into_and_nothing_during_the_pour()
    {
        var target = Target;
        _scene.Tap(FlagSample.Badge);
        Assert.Equal(Do, _scene.Pen.CurrentColor);
        _scene.Press(FlagSample.Banner);
        _scene.Host.RunFrames(5);
        Assert.Equal(DropOutcome.Pour, target.Pending);
        Assert.Same(_scene.ShapeAt(FlagSample.Banner), target.outline.Target);
        _scene.Release();
        _scene.Host.RunFrames(3);
        Assert.Null(target.outline.Target);
    }

    [Fact]
    public void A_release_off_the_picture_is_refused_as_over_no_shape()
    {
        var refusals = new List<DropOutcome>();
        _scene.Play.Refused.Add(refusals.Add);
        _scene.Press(FlagSample.Banner);
        _scene.DragTo(FlagSample.Outside, frames: 20);
        _scene.Host.RunFrames(40);
        Assert.Equal(DropOutcome.NoShape, Target.Pending);
        _scene.Release();
        Assert.Equal([DropOutcome.NoShape], refusals);
    }
}

public sealed class RefusalNoteTests
{
    private static RefusalNote Note(PlayScene scene) => scene.Host.World.Roots.Select(r => r.FindBelow<RefusalNote>()).First(t => t is not null)!;

    [Theory]
    [InlineData(0, "Take a colour first")]
    [InlineData(2, "Take a colour first")]
    [InlineData(3, null)]
    public void A_refused_release_says_why_near_the_pen_on_the_first_levels_only(int level, string? said)
    {
        using var scene = new PlayScene(store => store.SetText(DataManager.USERDATA_KEY, $"{{\"CurrentLevel\":{level}}}"),
            "01-flag.svg", "01-flag.svg", "01-flag.svg", "01-flag.svg");
        scene.Host.RunSeconds(1);
        var note = Note(scene);
        scene.Tap(FlagSample.Banner);
        Assert.Equal(said, note.Shown);
        if (said is null) return;

        // Just under the nib, clear of the pen leaning up from it, and whole inside the window.
        var card = note.card.Rect.ScreenRect;
        var nib = scene.Screen(scene.Pen.pivot.Position);
        Assert.True(card.Y + card.Height < nib.Y && card.X < nib.X && nib.X < card.X + card.Width, $"the card at {card} stands under the nib at {nib}");
        Assert.True(card.X >= 0 && card.X + card.Width <= 540 && card.Y + card.Height <= 960);

        // A new press sends it away; a second refusal brings it back with its own reason.
        scene.Press(FlagSample.Pole);
        Assert.Null(note.Shown);
        scene.Release();
        Assert.Equal("This shape already has its colour", note.Shown);
        scene.Host.RunSeconds(RefusalNote.Seconds + 0.1);
        Assert.Null(note.Shown);
    }
}
