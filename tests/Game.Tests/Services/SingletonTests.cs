/*
 * Runs the same tests over two singleton bases, one whose placed instance survives a scene change
 * and one whose placed instance goes with its scene. A probe class derives from each base, and a
 * Kind record wraps the probe in delegates to read or place it, so one test body serves both. The
 * registered instance is static and outlives a test, which is why both probes are forgotten before
 * and after each.
 */
using Game.Common;
using Tintaro3D.Engine;
using Tintaro3D.Engine.Hosting;

namespace GameTests;

/// <summary>
/// A type of its own gives the probe its own static instance, apart from those of the game's
/// managers.
/// </summary>
public sealed class PersistentProbe : SingletonDontDestroy<PersistentProbe>
{
    public static void Forget() => ForgetInstance();
}

public sealed class SceneProbe : SingletonNormal<SceneProbe>
{
    public static void Forget() => ForgetInstance();
}

/// <summary>The two singleton bases, side by side: one instance each, made on demand or placed in a scene.</summary>
public sealed class SingletonTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public SingletonTests()
    {
        // The host is already made by its field initialiser; what is cleared here is an instance
        // registered in an earlier world.
        PersistentProbe.Forget();
        SceneProbe.Forget();
    }

    public void Dispose()
    {
        PersistentProbe.Forget();
        SceneProbe.Forget();
    }

    /// <summary>One base under test: read its instance, or place one in the scene.</summary>
    public sealed record Kind(string Name, Func<Component> Instance, Func<string, Component> Place, string MadeName, bool PlacedSurvives)
    {
        /// <summary>
        /// Gives the test runner a short case name in place of the record's full list of members.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The name tells how an instance came about: one made on demand is called after its type plus
    /// a suffix, a placed one keeps the name given.
    /// </summary>
    public static TheoryData<Kind> Kinds => new()
    {
        new Kind("persistent", () => PersistentProbe.Instance, n => new SceneObject(n).Add<PersistentProbe>(), "PersistentProbe_Singleton", true),
        new Kind("scene-bound", () => SceneProbe.Instance, n => new SceneObject(n).Add<SceneProbe>(), "SceneProbe_SingletonDestroy", false),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Reading_the_instance_with_none_makes_one_that_survives_and_is_returned_again(Kind kind)
    {
        var first = kind.Instance();
        Assert.Equal(kind.MadeName, first.Object.Name);
        // Holds for the scene-bound kind too: its instance made on demand survives, unlike one
        // placed in a scene.
        Assert.True(first.Object.SurvivesSceneChange);
        Assert.Same(first, kind.Instance());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_second_one_loses_its_object_at_the_end_of_its_wake_frame(Kind kind)
    {
        var first = kind.Place("first");
        var second = kind.Place("second");
        // The duplicate is still alive right after placing; its object goes when the frame runs.
        // The first one keeps the registration.
        Assert.False(second.Object.IsDestroyed);
        host.RunFrame();
        Assert.True(second.Object.IsDestroyed);
        Assert.False(first.Object.IsDestroyed);
        Assert.Same(first, kind.Instance());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void One_placed_in_a_scene_after_the_instance_exists_is_removed(Kind kind)
    {
        var made = kind.Instance();
        var placed = kind.Place("placed");
        host.RunFrame();
        Assert.True(placed.Object.IsDestroyed);
        Assert.Same(made, kind.Instance());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void When_the_registered_object_is_destroyed_the_next_read_makes_a_fresh_one(Kind kind)
    {
        var first = kind.Place("placed");
        first.Object.Destroy();
        // The frame lets the destruction finish before the instance is read again.
        host.RunFrame();
        var fresh = kind.Instance();
        Assert.NotSame(first, fresh);
        Assert.Equal(kind.MadeName, fresh.Object.Name);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_placed_one_survives_a_scene_change_only_when_persistent(Kind kind)
    {
        host.World.Scenes.Register(1, "Next", _ => { });
        var placed = kind.Place("placed");
        host.World.LoadScene(1);
        host.RunFrame();
        Assert.Equal(kind.PlacedSurvives, !placed.Object.IsDestroyed);
        // For the scene-bound kind the read after the change makes a fresh instance, so the two
        // references differ.
        Assert.Equal(kind.PlacedSurvives, ReferenceEquals(placed, kind.Instance()));
    }
}
