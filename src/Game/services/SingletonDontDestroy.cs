namespace Game.Common;

/// <summary>
/// Gives a persistent service exactly one instance for the whole run, created on demand and kept
/// across scene changes. A second one that wakes is removed at the end of that frame.
/// </summary>
public abstract class SingletonDontDestroy<T> : Component where T : SingletonDontDestroy<T>, new()
{
    private static T? instance;

    // Compared with != rather than ??, so a destroyed instance (equal to null) is made again.
    public static T Instance => instance != null ? instance : instance = SingletonSlot.MakeOnDemand<T>(typeof(T).Name + "_Singleton");

    protected override void Wake()
    {
        if (SingletonSlot.Claim(ref instance, (T)this)) Object.SurviveSceneChanges();
    }

    protected override void FirstFrame() { }

    /// <summary>Forgets the registered instance; for tests, whose worlds come and go.</summary>
    internal static void ForgetInstance() => instance = null;
}
