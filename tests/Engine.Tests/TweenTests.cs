/*
 * Checks tweens by creating them over local variables or transforms, running the headless host for
 * a set time and comparing the value reached. The host's frames drive the updates, so a value
 * changes only while frames run. Half-second runs of one-second tweens give halfway values that
 * are easy to work out, mostly with linear easing. Held and replayed tweens take their start from
 * the value at the time of each play.
 */
using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Hosting;
using Tintaro3D.Engine.Tweens;

namespace Tintaro3D.Tests;

public class TweenTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void A_zero_second_tween_reaches_its_end_and_completes_at_the_next_tween_update()
    {
        float value = 1.5f;
        bool completed = false;
        // The tween is picked up without being stored; creating it changes nothing until a frame
        // runs, even at zero duration.
        Tweening.Float(() => value, v => value = v, 0.4f, 0f).OnComplete(() => completed = true);
        Assert.Equal(1.5f, value);
        Assert.False(completed);

        _host.RunFrame();
        Assert.Equal(0.4f, value);
        Assert.True(completed);
    }

    /// <summary>
    /// At t = 0.5, InQuad gives 0.5² = 0.25 and OutQuad 1 - 0.5² = 0.75. OutBounce is in its second
    /// arc: 7.5625 × (0.5 - 1.5/2.75)² + 0.75 = 0.765625.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    public void Easings_shape_the_halfway_value(Ease ease, float expected)
    {
        float value = 0;
        // Going from 0 to 1 makes the value equal to the eased fraction itself.
        Tweening.Float(() => 0f, v => value = v, 1f, 1f).WithEase(ease);
        _host.RunSeconds(0.5);
        Assert.Equal(expected, value, 3);
    }

    [Fact]
    public void A_tween_starts_from_the_value_at_its_first_update_and_steps_every_frame()
    {
        float value = 0;
        int steps = 0;
        Tweening.Float(() => value, v => value = v, 10f, 1f).WithEase(Ease.Linear).OnStep(() => steps++);
        // Changed after creation but before the first update, so the start is 5 and halfway to 10
        // is 7.5. Starting from 0 would give 5.
        value = 5f;
        _host.RunSeconds(0.5);
        Assert.Equal(7.5f, value, 3);
        // Half a second is 30 frames, as the host steps 60 to the second.
        Assert.Equal(30, steps);
    }

    [Fact]
    public void Game_time_tweens_stand_still_at_time_scale_0_and_real_time_tweens_do_not()
    {
        float game = 0, real = 0;
        Tweening.Float(() => game, v => game = v, 1f, 1f);
        Tweening.Float(() => real, v => real = v, 1f, 1f).InRealTime();
        // Set after both tweens exist: the scale is applied while they run and not fixed at
        // creation.
        _host.World.Clock.Scale = 0;
        _host.RunSeconds(2);
        Assert.Equal(0f, game);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void A_tween_keeps_running_while_its_target_is_hidden_and_stops_on_request()
    {
        var o = new SceneObject("target");
        var scale = Tweening.Scale(o.Transform, 2f, 1f).WithEase(Ease.Linear);
        o.SetActive(false);
        _host.RunSeconds(0.5);
        Assert.Equal(1.5f, o.Transform.LocalScale.X, 3);

        // Stopping leaves the scale at 1.5; it neither jumps to the end nor returns to the start.
        scale.Stop();
        _host.RunSeconds(1);
        Assert.Equal(1.5f, o.Transform.LocalScale.X, 3);
        Assert.False(scale.IsRunning);
    }

    [Fact]
    public void A_held_tween_waits_for_its_replay_and_plays_again_from_the_value_then()
    {
        float value = 0;
        int completions = 0;
        var tween = Tweening.Float(() => value, v => value = v, 10f, 1f).WithEase(Ease.Linear).OnComplete(() => completions++).Hold();
        _host.RunSeconds(0.5);
        Assert.Equal(0f, value);

        tween.Replay(1f);
        _host.RunSeconds(2);
        // Two seconds pass for a one-second tween, yet it completes once and stays at its end.
        Assert.Equal((10f, 1), (value, completions));

        // Again, from wherever the value is by then, over a new duration, with the same curve and callbacks.
        value = 4f;
        tween.Replay(0.5f);
        _host.RunSeconds(0.25);
        // From 4 to 10, half of the new 0.5 seconds gives 7.
        Assert.Equal(7f, value, 3);
        _host.RunSeconds(1);
        Assert.Equal((10f, 2), (value, completions));
    }

    public static TheoryData<string, bool> Replays => new()
    {
        { "while it runs", false },
        { "in the frame it was stopped, before the update that drops it", true },
    };

    [Theory]
    [MemberData(nameof(Replays))]
    public void A_tween_replayed_starts_over_and_steps_once_a_frame(string because, bool stopFirst)
    {
        float value = 0;
        int steps = 0;
        var tween = Tweening.Float(() => value, v => value = v, 10f, 1f).WithEase(Ease.Linear).OnStep(() => steps++);
        _host.RunSeconds(0.5);
        // No frame runs between Stop and Replay, so the stopped tween has not been dropped yet
        // when it starts again.
        if (stopFirst) tween.Stop();
        tween.Replay(1f);
        // Steps from before the replay do not count. A tween entered twice in the update list
        // would then give 60 instead of 30.
        steps = 0;
        _host.RunSeconds(0.5);

        Assert.True(steps == 30, $"{because}: {steps} steps in 30 frames");
        Assert.True(MathF.Abs(value - 7.5f) < 1e-3f, $"{because}: {value} halfway from 5 to 10");
    }

    [Fact]
    public void A_counter_hands_over_each_new_integer_once()
    {
        var seen = new List<int>();
        // 0.2 seconds is about 12 frames for four integers, so a counter that reported every frame
        // would repeat values.
        Tweening.Counter(3, 0, seen.Add, 0.2f);
        _host.RunSeconds(0.5);
        // Distinct keeps the order of first appearance, so this checks the sequence including the
        // starting 3; the next line checks that nothing was repeated.
        Assert.Equal([3, 2, 1, 0], seen.Distinct());
        Assert.Equal(seen.Distinct().Count(), seen.Count);
    }

    /// <summary>
    /// The child starts at local (1, 2, 3) under a parent at x = 10, so at world (11, 2, 3). Move
    /// works in world space: halfway to (13, 4, 5) is (12, 3, 4). MoveLocal goes from (1, 2, 3) to
    /// (3, 4, 5) and passes (2, 3, 4).
    /// </summary>
    [Theory]
    [InlineData("Scale", 2f, 2f, 2f, 1.5f, 1.5f, 1.5f)]
    [InlineData("Move", 13f, 4f, 5f, 12f, 3f, 4f)]
    [InlineData("MoveLocal", 3f, 4f, 5f, 2f, 3f, 4f)]
    [InlineData("MoveLocalX", 3f, 0f, 0f, 2f, 2f, 3f)]
    public void A_transform_tween_moves_its_part_from_where_it_was(string part, float x, float y, float z, float halfX, float halfY, float halfZ)
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var child = new SceneObject("child", parent);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        var to = new Vector3(x, y, z);
        var tween = part switch
        {
            "Scale" => Tweening.Scale(child.Transform, to, 1f),
            "Move" => Tweening.Move(child.Transform, to, 1f),
            "MoveLocal" => Tweening.MoveLocal(child.Transform, to, 1f),
            _ => Tweening.MoveLocalX(child.Transform, x, 1f),
        };
        tween.WithEase(Ease.Linear);
        // Reads the value in the space its tween works in: world for Move, local for the other
        // moves.
        Vector3 Moved() => part == "Scale" ? child.Transform.LocalScale : part == "Move" ? child.Transform.Position : child.Transform.LocalPosition;

        _host.RunSeconds(0.5);
        var half = Moved();
        _host.RunSeconds(1);
        var end = Moved();

        Assert.Equal(new Vector3(halfX, halfY, halfZ), half, new Vector3Near());
        // MoveLocalX uses x alone; the zeros in its row are ignored and y and z keep 2 and 3.
        Assert.Equal(part == "MoveLocalX" ? new Vector3(x, 2, 3) : to, end, new Vector3Near());
    }

    [Fact]
    public void A_kept_move_by_an_offset_moves_from_wherever_each_play_starts()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var child = new SceneObject("child", parent);
        child.Transform.Position = new Vector3(1, 2, 3);
        // Holding keeps the tween for several plays, none of which starts until Replay is called.
        var rise = Tweening.MoveBy(child.Transform, new Vector3(0, 5, 0), 1f).WithEase(Ease.Linear).Hold();

        rise.Replay(1f);
        _host.RunSeconds(0.5);
        Assert.Equal(new Vector3(1, 4.5f, 3), child.Transform.Position, new Vector3Near());
        _host.RunSeconds(1);
        Assert.Equal(new Vector3(1, 7, 3), child.Transform.Position, new Vector3Near());

        child.Transform.Position = new Vector3(4, 0, 0);
        rise.Replay(1f);
        _host.RunSeconds(2);
        // The offset is added to the new start, (4, 0, 0) + (0, 5, 0). An end fixed by the first
        // play would have brought it back to (1, 7, 3).
        Assert.Equal(new Vector3(4, 5, 0), child.Transform.Position, new Vector3Near());
    }

    /// <summary>
    /// Positions pass through parent transforms and per-frame float sums, so they are compared
    /// within a distance of 0.001.
    /// </summary>
    private sealed class Vector3Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
