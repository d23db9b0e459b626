namespace Tintaro3D.Engine;

/// <summary>
/// Lists lent for the length of one call and handed back empty, so a walk of the tree that may
/// start another inside it (showing an object can show others) makes no garbage.
/// </summary>
internal sealed class SpareLists<T>
{
    private readonly Stack<List<T>> _spare = new();

    public List<T> Take() => _spare.Count > 0 ? _spare.Pop() : [];

    public void Return(List<T> list)
    {
        list.Clear();
        _spare.Push(list);
    }
}
