namespace Game.Common;

/// <summary>
/// Gives a persistent service exactly one instance for the whole run, created on demand and kept
/// across scene changes. A second one that wakes is removed at the end of that frame.
/// </summary>
public abstract class SingletonDontDestroy<T> : Component where T : SingletonDontDestroy<T>, new()
{
    private static T? instance;

    public static T Instance
    {
        get
        {
            if (instance != null) return instance;
            var obj = new SceneObject(typeof(T).Name + "_Singleton");
            instance = obj.Add<T>();
            obj.SurviveSceneChanges();
            return instance;
        }
    }

    protected override void Wake()
    {
        if (instance != null && !ReferenceEquals(instance, this))
        {
            Object.Destroy();
            return;
        }
        instance = (T)this;
        Object.SurviveSceneChanges();
    }

    protected override void FirstFrame() { }

    /// <summary>Forgets the registered instance; for tests, whose worlds come and go.</summary>
    internal static void ForgetInstance() => instance = null;
}
