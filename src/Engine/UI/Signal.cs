namespace Tintaro3D.Engine.UI;

/// <summary>A list of parameterless listeners, invoked in the order they were added.</summary>
public sealed class Signal
{
    private readonly List<Action> _listeners = [];

    public int Count => _listeners.Count;

    /// <summary>The listeners in order, so a check can see which operations a button calls.</summary>
    public IReadOnlyList<Action> Listeners => _listeners;

    public void Add(Action listener) => _listeners.Add(listener);

    public void Remove(Action listener) => _listeners.Remove(listener);

    public void Raise()
    {
        for (int i = 0; i < _listeners.Count; i++) _listeners[i]();
    }
}

/// <summary>A list of listeners taking one value, invoked in the order they were added.</summary>
public sealed class Signal<T>
{
    private readonly List<Action<T>> _listeners = [];

    public int Count => _listeners.Count;

    public void Add(Action<T> listener) => _listeners.Add(listener);

    public void Remove(Action<T> listener) => _listeners.Remove(listener);

    public void Raise(T value)
    {
        for (int i = 0; i < _listeners.Count; i++) _listeners[i](value);
    }
}
