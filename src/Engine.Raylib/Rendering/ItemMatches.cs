using System.Runtime.CompilerServices;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>
/// Which item of the last frame's draw list each item of this one is, by what draws it and which of
/// its parts it is. The lists are mostly the same, in the same order, so the item at the same place
/// is tried first; only when something came or went are the last frame's items looked up.
/// </summary>
internal sealed class ItemMatches
{
    private List<Key> _previous = [];
    private List<Key> _current = [];
    private bool[] _matched = [];
    private readonly Dictionary<Key, int> _at = [];
    private bool _indexed;

    /// <summary>The items found so far become the last frame's.</summary>
    public void NextFrame()
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        if (_matched.Length < _previous.Count) _matched = new bool[_previous.Count * 2];
        Array.Clear(_matched, 0, _previous.Count);
        _indexed = false;
    }

    /// <summary>The last frame's index of this frame's item <paramref name="index"/>, or -1 when it was not there.</summary>
    public int Find(int index, object? owner, int part)
    {
        var key = new Key(owner, part);
        _current.Add(key);
        int at = index < _previous.Count && _previous[index].Equals(key) ? index : Lookup(key);
        if (at < 0 || _matched[at]) return -1;
        _matched[at] = true;
        return at;
    }

    /// <summary>Whether the last frame's item <paramref name="previous"/> is still drawn.</summary>
    public bool Matched(int previous) => _matched[previous];

    private int Lookup(in Key key)
    {
        if (!_indexed)
        {
            _at.Clear();
            for (int j = 0; j < _previous.Count; j++) _at.TryAdd(_previous[j], j);
            _indexed = true;
        }
        return _at.TryGetValue(key, out int at) ? at : -1;
    }

    private readonly struct Key(object? owner, int part) : IEquatable<Key>
    {
        private readonly object? _owner = owner;
        private readonly int _part = part;

        public bool Equals(Key other) => ReferenceEquals(_owner, other._owner) && _part == other._part;

        public override bool Equals(object? obj) => obj is Key other && Equals(other);

        public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(_owner), _part);
    }
}
