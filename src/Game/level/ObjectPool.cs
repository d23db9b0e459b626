/// <summary>
/// Inactive objects waiting to be used again, for the whole run: by text key, last in first out
/// (levels, pens), and by kind, first in first out (floating texts, sound players). Pooled objects
/// stay in their scene; the pool only remembers them.
/// </summary>
public static class ObjectPool
{
    private static readonly Dictionary<Type, Queue<object>> poolingMap = [];
    private static readonly Dictionary<string, Stack<object>> poolingMapStr = [];

    /// <summary>The object stored last under <paramref name="keyStr"/>, taken out of the pool; null if none.</summary>
    public static T? Get<T>(string keyStr) where T : class
    {
        if (!poolingMapStr.TryGetValue(keyStr, out var stack)) return null;
        while (stack.TryPop(out var value))
            if (!IsGone(value)) return value as T;
        return null;
    }

    /// <summary>The oldest object stored under the kind <typeparamref name="T"/>, taken out of the pool; null if none.</summary>
    public static T? Get<T>() where T : class => Get(typeof(T)) as T;

    public static object? Get(Type keyType)
    {
        if (!poolingMap.TryGetValue(keyType, out var queue)) return null;
        while (queue.TryDequeue(out var value))
            if (!IsGone(value)) return value;
        return null;
    }

    public static void Set(string keyStr, object value)
    {
        if (!poolingMapStr.TryGetValue(keyStr, out var stack)) poolingMapStr[keyStr] = stack = new Stack<object>();
        stack.Push(value);
    }

    public static void Set(Type key, object value)
    {
        if (!poolingMap.TryGetValue(key, out var queue)) poolingMap[key] = queue = new Queue<object>();
        queue.Enqueue(value);
    }

    /// <summary>Forgets everything; for a fresh world, as in tests.</summary>
    public static void Clear()
    {
        poolingMap.Clear();
        poolingMapStr.Clear();
    }

    // An object destroyed with its scene must not come back out.
    private static bool IsGone(object value) => value is EngineObject o && o.IsDestroyed;
}
