/*
 * Checks how an Animator moves between states and drives its target, plus the parameter hash and
 * Smoothing.SmoothDamp. Build wires up three states; the tests set a parameter, run frames on the
 * host and then read the state's name and the transform that the pose delegates wrote.
 */
using System.Numerics;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Animation;
using Tintaro3D.Engine.Hosting;

namespace Tintaro3D.Tests;

public class AnimatorTests
{
    /// <summary>
    /// xUnit makes a new instance per test, so each test gets its own host, and it exists before
    /// Build creates objects.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private static readonly int Fill = Animator.NameToHash("fill");
    private static readonly int Not = Animator.NameToHash("not");

    private (Animator Animator, SceneObject Target) Build()
    {
        var target = new SceneObject("target");
        var c = new AnimatorController();
        // Idle resets the scale but leaves the position alone; the trigger test relies on this to
        // see where the shake ended.
        var idle = c.State("Idle", pose: (o, _) => o.Transform.LocalScale = Vector3.One);
        var squeeze = c.State("Squeeze", 0.5f, pose: (o, t) => o.Transform.LocalScale = new Vector3(1 + t));
        var shake = c.State("Shake", 0.25f, pose: (o, t) => o.Transform.LocalPosition = new Vector3(t, 0, 0));
        c.WhenBool(idle, squeeze, Fill, true);
        c.WhenBool(squeeze, idle, Fill, false);
        c.WhenTrigger(null, shake, Not);
        c.WhenDone(shake, idle);
        var animator = target.Add<Animator>();
        animator.Controller = c;
        return (animator, target);
    }

    [Fact]
    public void A_bool_moves_between_states_and_the_state_drives_its_pose_over_time()
    {
        var (animator, target) = Build();
        _host.RunFrame();
        Assert.True(animator.IsInState("Idle"));

        animator.SetBool(Fill, true);
        _host.RunSeconds(1);
        Assert.True(animator.IsInState("Squeeze"));
        // One second is twice the state's 0.5 s. Without looping, progress stops at 1, so the
        // scale is 1 + 1 = 2.
        Assert.Equal(2f, target.Transform.LocalScale.X, 3);

        animator.SetBool(Fill, false);
        _host.RunFrame();
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void A_trigger_is_consumed_and_a_finished_state_shows_its_last_pose_before_moving_on()
    {
        var (animator, target) = Build();
        _host.RunFrame();
        animator.SetTrigger(Not);
        _host.RunFrame();
        Assert.True(animator.IsInState("Shake"));
        Assert.False(animator.IsTriggerSet(Not));

        _host.RunSeconds(0.5);
        Assert.True(animator.IsInState("Idle"));
        // Idle does not write the position, so X still holds the shake's last pose. Leaving the
        // state without showing progress 1 would give less than 1.
        Assert.Equal(1f, target.Transform.LocalPosition.X, 4);
    }

    // Published 32-bit FNV-1a values: a hash that changed from run to run (or build to build) would miss them.
    [Theory]
    [InlineData("", 0x811c9dc5u)]
    [InlineData("a", 0xe40c292cu)]
    [InlineData("foobar", 0xbf9cf968u)]
    public void Parameter_hashes_are_the_same_in_every_run(string name, uint hash)
    {
        // Values such as 0xe40c292c exceed int.MaxValue; unchecked keeps the bits and yields the
        // negative int.
        Assert.Equal(unchecked((int)hash), Animator.NameToHash(name));
    }

    [Fact]
    public void Parameter_hashes_tell_names_apart_by_case()
    {
        Assert.NotEqual(Fill, Not);
        Assert.NotEqual(Animator.NameToHash("Win"), Animator.NameToHash("win"));
    }

    [Fact]
    public void Smoothing_with_no_smooth_time_reaches_the_target_within_a_frame()
    {
        var velocity = Vector3.Zero;
        var p = Smoothing.SmoothDamp(Vector3.Zero, new Vector3(3, 1, -2), ref velocity, 0f, float.PositiveInfinity, 1f / 60f);
        Assert.True(Vector3.Distance(p, new Vector3(3, 1, -2)) < 1e-3f, $"it stopped at {p}");
        // With no time step the position must stay exactly put; a division by zero that gave NaN
        // would fail here.
        Assert.Equal(Vector3.Zero, Smoothing.SmoothDamp(Vector3.Zero, Vector3.One, ref velocity, 0f, float.PositiveInfinity, 0f));
    }
}
