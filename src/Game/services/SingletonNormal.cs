namespace Game.Common;

/// <summary>
/// Gives a scene component exactly one reachable instance, like <see cref="SingletonDontDestroy{T}"/>,
/// except that one placed in a scene ends with that scene. A second one that wakes is removed at
/// the end of that frame.
/// </summary>
public abstract class SingletonNormal<T> : Component where T : SingletonNormal<T>, new()
{
    private static T? instance;

    // Compared with != rather than ??, so a destroyed instance (equal to null) is made again.
    public static T Instance => instance != null ? instance : instance = SingletonSlot.MakeOnDemand<T>(typeof(T).Name + "_SingletonDestroy");

    protected override void Wake() => SingletonSlot.Claim(ref instance, (T)this);

    protected override void FirstFrame() { }

    /// <summary>Forgets the registered instance; for tests, whose worlds come and go.</summary>
    internal static void ForgetInstance() => instance = null;
}
