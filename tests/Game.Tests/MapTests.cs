/*
 * Checks how a Map counts moves, judges win and loss, takes its budget and resets, using a
 * TestScene that holds the budget table, the loader flags, the saved data and the screen. Table
 * entries and flags are set before _scene.Level builds the map, because maxSteps is settled as the
 * map wakes. Tests that need a played state write steps and shape colours directly, then call
 * CheckWin, which itself counts one more move. xUnit gives each test a new instance, so these
 * settings start fresh.
 */
using Tintaro3D.Gameplay;
using static Tintaro3D.Gameplay.GameplayColor;

namespace GameTests;

public class MapTests
{
    private readonly TestScene _scene = new();

    // Shape 0 still needs its colour; shape 1 is right from the start.
    private Map NormalLevel(int budget)
    {
        // This single entry becomes the map's budget, and has to be in place before Level builds
        // the map.
        _scene.Table.stepMoves.AddRange([budget]);
        return _scene.Level((Do, None), (Vang, Vang));
    }

    // The outcome is what a state dump says afterwards: it must agree with the game's own judgement.
    [Theory]
    [InlineData(3, 2, true, true, false, 0, "won")] // completed on the last move: won
    [InlineData(3, 2, false, false, true, 0, "lost")] // last move used, picture open: lost
    [InlineData(3, 0, false, false, false, 2, "playing")] // moves left: still open
    [InlineData(3, 0, true, true, false, 2, "won")]
    [InlineData(3, 3, false, false, false, -1, "playing")] // past the budget: the loss needs exact equality
    [InlineData(0, 0, false, false, false, -1, "playing")] // a budget of 0 is never lost
    [InlineData(0, 1, false, false, false, -2, "playing")]
    public void CheckWin_judges_the_win_before_the_budget(int budget, int stepsBefore, bool completes, bool won, bool lose, int movesShown, string outcome)
    {
        var map = NormalLevel(budget);
        map.steps = stepsBefore;
        // Cam is a wrong colour rather than none, so the open rows also show that a filled shape
        // counts only when it matches its target.
        map.shapes[0].currentColor = completes ? Do : Cam;

        // The move is counted first. With budget 3 and 2 steps before, steps becomes 3 and 0 moves
        // are shown; with 3 before, it becomes 4, shows -1 and no longer equals the budget, so the
        // level is not lost.
        Assert.Equal(won, map.CheckWin(out bool lost));
        Assert.Equal(lose, lost);
        Assert.Equal(stepsBefore + 1, map.steps);
        Assert.Equal(movesShown, _scene.Screen.MovesShown);
        Assert.Equal(outcome, LevelState.Outcome(map));
    }

    [Theory]
    [InlineData(true, false, 10)]
    [InlineData(false, true, 10)]
    [InlineData(false, false, 4)]
    public void The_budget_of_special_and_event_levels_is_the_shapes_plus_three(bool special, bool eventLevel, int budget)
    {
        _scene.Table.stepMoves.AddRange([4]);
        _scene.Loader.IsSpecialLevel = special;
        _scene.Loader.IsEventLevel = eventLevel;
        // Seven shapes plus 3 give 10 for either flag, even though the table offers 4.
        var map = _scene.Level([.. Enumerable.Repeat((Do, None), 7)]);

        Assert.Equal(7, map.shapes.Length);
        Assert.Equal(budget, map.maxSteps);
        Assert.Equal(budget, _scene.Screen.MovesShown);
    }

    [Fact]
    public void A_level_without_a_budget_entry_gets_the_shapes_plus_three_and_says_so()
    {
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try
        {
            // Level 5 lies beyond the two entries, so the budget is 2 shapes + 3 = 5. That it
            // equals the level number is a coincidence.
            _scene.Data.m_UserData.CurrentLevel = 5;
            _scene.Table.stepMoves.AddRange([9, 9]);
            var map = _scene.Level((Do, None), (Vang, None));
            Assert.Equal(5, map.maxSteps);
            Assert.True(log.Has(LogLevel.Warning, "level 5"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Theory]
    [InlineData(true, false, false, 6, 6)] // lowered to the pours used, and never raised again
    [InlineData(null, false, false, 6, 6)] // a new catalogue lowers budgets
    [InlineData(false, false, false, 9, 9)] // the flag is off
    [InlineData(true, true, false, 9, 9)] // a special level's win says nothing about the normal level's budget
    [InlineData(true, false, true, 9, 9)] // nor does an event level's
    public void A_win_lowers_only_its_own_normal_budget(bool? update, bool special, bool eventLevel, int afterSix, int afterEight)
    {
        // A null row leaves the flag as a new table has it, and expects the same result as true.
        if (update is bool set) _scene.Table.updateStepMove = set;
        _scene.Table.stepMoves.AddRange([9]);
        _scene.Loader.IsSpecialLevel = special;
        _scene.Loader.IsEventLevel = eventLevel;
        var map = _scene.Level((Do, Do), (Vang, None));
        map.shapes[1].currentColor = Vang;

        // CheckWin adds one, so this win takes 6 pours against a budget of 9. The second win takes
        // 8 and must not raise the stored 6.
        map.steps = 5;
        Assert.True(map.CheckWin(out _));
        Assert.Equal(afterSix, _scene.Table.stepMoves[0]);

        map.steps = 7;
        Assert.True(map.CheckWin(out _));
        Assert.Equal(afterEight, _scene.Table.stepMoves[0]);
    }

    [Fact]
    public void Continuing_keeps_the_picture_and_replaying_restores_it()
    {
        var map = NormalLevel(1);
        map.shapes[0].currentColor = Cam;
        // Shape 1 starts right and is emptied here, so continuing must keep even this change, and
        // replaying must bring Vang back.
        map.shapes[1].currentColor = None;
        Assert.False(map.CheckWin(out bool lose));
        Assert.True(lose);

        map.ResetSteps();
        Assert.Equal((0, 1), (map.steps, _scene.Screen.MovesShown));
        Assert.Equal([Cam, None], map.shapes.Select(s => s.currentColor));

        // Steps and the shown count are moved off their reset values, so ResetShapes has to
        // restore both itself.
        map.steps = 1;
        _scene.Screen.MoveTextUpdate(0);
        map.ResetShapes();
        Assert.Equal((0, 1), (map.steps, _scene.Screen.MovesShown));
        Assert.Equal([None, Vang], map.shapes.Select(s => s.currentColor));
    }

    [Fact]
    public void A_pooled_level_keeps_the_budget_it_woke_with()
    {
        var map = NormalLevel(6);
        // Path is the key: Deactive puts the object in the pool under it, and Get below finds it
        // by the same text.
        map.Path = "Maps/Map0";
        map.Deactive();
        Assert.False(map.Object.ActiveSelf);

        // If waking from the pool read the table again, maxSteps would become 2.
        _scene.Table.stepMoves[0] = 2;
        var again = ObjectPool.Get<SceneObject>("Maps/Map0");
        Assert.Same(map.Object, again);
        again!.SetActive(true);
        Assert.Equal(6, map.maxSteps);
    }

    [Fact]
    public void Only_shapes_on_active_objects_count_in_tree_order()
    {
        ColorShape? first = null, nested = null;
        var map = new Template("Level", root =>
        {
            root.Add<Map>();
            first = TestScene.ShapeTree(root, Do, None, default);
            var group = new SceneObject("Group", root);
            nested = TestScene.ShapeTree(group, Vang, None, default);
            // The shape is built first and its parent switched off afterwards, within the builder,
            // so the finished level holds a third shape that the map must leave out.
            var hidden = new SceneObject("Hidden", root);
            TestScene.ShapeTree(hidden, Cam, None, default);
            hidden.SetActive(false);
        }).Instantiate().Find<Map>()!;

        Assert.Equal([first!, nested!], map.shapes);
    }
}
