namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>
/// Which item of the last frame's draw list each item of this one is, by what draws it and which of
/// its parts it is. The lists come in the same order from frame to frame, with now and then an item
/// that came or went, so each item is looked for a little way on from where the last match was.
/// One not found there counts as new, and the last frame's item as gone: drawn again where it was
/// and where it is, which is right however the list changed, only costlier.
/// </summary>
internal sealed class ItemMatches
{
    /// <summary>How many of the last frame's items may have gone between two that stayed.</summary>
    private const int LookAhead = 64;

    private List<(object? Owner, int Part)> _previous = [];
    private List<(object? Owner, int Part)> _current = [];
    private bool[] _matched = [];
    private int _next;

    /// <summary>The items found so far become the last frame's; this frame has <paramref name="count"/>.</summary>
    public void NextFrame(int count)
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        Room.Keep(_current, count);
        if (_matched.Length < _previous.Count) _matched = new bool[_previous.Count * 2];
        Array.Clear(_matched, 0, _previous.Count);
        _next = 0;
    }

    /// <summary>The last frame's index of this frame's next item, or -1 when it was not there.</summary>
    public int Find(object? owner, int part)
    {
        _current.Add((owner, part));
        int end = Math.Min(_previous.Count, _next + LookAhead + 1);
        for (int j = _next; j < end; j++)
        {
            var (was, wasPart) = _previous[j];
            if (!ReferenceEquals(was, owner) || wasPart != part) continue;
            _matched[j] = true;
            _next = j + 1;
            return j;
        }
        return -1;
    }

    /// <summary>Whether the last frame's item <paramref name="previous"/> is still drawn.</summary>
    public bool Matched(int previous) => _matched[previous];
}
