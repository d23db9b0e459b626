using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Game.Common;

namespace GameTests;

/// <summary>
/// Every static the game keeps goes back to how a fresh process has it at <see cref="GameStatics.Reset"/>,
/// so tests that make worlds one after another cannot lean on each other. The walk finds statics by
/// reflection: a new one that a played scene changes and the reset misses fails here by name.
/// </summary>
public sealed class GameStaticsTests
{
    // Statics a played scene may change that rightly outlive a world.
    private static readonly Dictionary<string, string> Kept = new()
    {
    };

    [Fact]
    public void A_reset_after_a_played_level_leaves_no_static_of_the_game_as_the_level_left_it()
    {
        GameStatics.Reset();
        var fresh = Snapshot();
        using (var scene = new PlayScene())
        {
            scene.Tap(FlagSample.Badge);
            scene.Tap(FlagSample.Banner);
            scene.Host.RunFrames(600);
            Assert.Equal("won", LevelState.Outcome(scene.Map));
        }
        var played = Snapshot();
        GameStatics.Reset();
        var reset = Snapshot();

        var left = new List<string>();
        foreach (var (name, before) in fresh)
        {
            if (Kept.ContainsKey(name) || Same(before, played[name])) continue;
            if (!IsBack(before, played[name], reset[name])) left.Add(name);
        }
        Assert.True(left.Count == 0, "GameStatics.Reset leaves these as the level left them: " + string.Join(", ", left));
    }

    private readonly record struct Value(object? Held, int? Count);

    private static bool Same(Value a, Value b) =>
        a.Count is not null ? a.Count == b.Count && ReferenceEquals(a.Held, b.Held)
        : a.Held is ValueType ? Equals(a.Held, b.Held) : ReferenceEquals(a.Held, b.Held);

    // Back as fresh: a value or a collection's size as before, a reference either as before or new.
    private static bool IsBack(Value fresh, Value played, Value reset) =>
        fresh.Count is not null ? reset.Count == fresh.Count
        : fresh.Held is null or ValueType ? Equals(fresh.Held, reset.Held)
        : reset.Held is not null && !ReferenceEquals(reset.Held, played.Held);

    private static Dictionary<string, Value> Snapshot()
    {
        var values = new Dictionary<string, Value>();
        foreach (var type in StatefulTypes())
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || field.IsDefined(typeof(ThreadStaticAttribute))) continue;
                object? held = field.GetValue(null);
                // A read-only field can still hold a collection that fills up.
                if (field.IsInitOnly && held is not ICollection) continue;
                values[$"{type.Name}.{field.Name}"] = new Value(held, held is ICollection c && field.IsInitOnly ? c.Count : null);
            }
        return values;
    }

    // The game's own types, with each singleton base closed over the kinds that use it.
    private static IEnumerable<Type> StatefulTypes()
    {
        var types = typeof(GameStatics).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.ContainsGenericParameters).ToList();
        foreach (var type in types.ToArray())
            for (var b = type.BaseType; b is not null; b = b.BaseType)
                if (b.IsGenericType && b.GetGenericTypeDefinition() is var d && (d == typeof(SingletonDontDestroy<>) || d == typeof(SingletonNormal<>)))
                    types.Add(b);
        return types;
    }
}
