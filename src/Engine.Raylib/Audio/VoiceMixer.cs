namespace Tintaro3D.Engine.Desktop.Audio;

/// <summary>One playable copy of a loaded sound.</summary>
internal interface IVoice
{
    bool IsSounding { get; }
    void Start(float volume);
    void Halt();
}

/// <summary>
/// Hands out voices for plays and keeps each play's handle: a new play of a clip takes one of its
/// silent voices or, when all sound, the one started longest ago. A handle whose voice was taken
/// over no longer plays, and stopping it leaves the new sound alone.
/// </summary>
internal sealed class VoiceMixer
{
    internal sealed class Slot(IVoice voice)
    {
        public IVoice Voice { get; } = voice;
        public int Handle = -1;
        public bool Loop;
        public float Volume;
        public long StartedAt = -1;
    }

    /// <summary>The voices of one clip.</summary>
    public sealed class Group
    {
        private readonly Slot[] _slots;
        internal Group(IEnumerable<IVoice> voices) => _slots = [.. voices.Select(v => new Slot(v))];
        internal IReadOnlyList<Slot> Slots => _slots;
    }

    // Room for the voices of a handful of clips, so the first plays make no garbage.
    private readonly Dictionary<int, Slot> _byHandle = new(32);
    private int _nextHandle;
    private long _plays;

    public static Group CreateGroup(IEnumerable<IVoice> voices) => new(voices);

    public int Play(Group group, float volume, bool loop)
    {
        Slot? chosen = null;
        var slots = group.Slots;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (!slot.Voice.IsSounding && !(slot.Loop && slot.Handle >= 0)) { chosen = slot; break; }
            if (chosen is null || slot.StartedAt < chosen.StartedAt) chosen = slot;
        }
        if (chosen is null) return -1;
        if (chosen.Handle >= 0) _byHandle.Remove(chosen.Handle);
        chosen.Handle = _nextHandle++;
        chosen.Loop = loop;
        chosen.Volume = Math.Clamp(volume, 0f, 1f);
        chosen.StartedAt = _plays++;
        _byHandle[chosen.Handle] = chosen;
        chosen.Voice.Start(chosen.Volume);
        return chosen.Handle;
    }

    public void Stop(int handle)
    {
        if (!_byHandle.Remove(handle, out var slot)) return;
        slot.Voice.Halt();
        slot.Handle = -1;
        slot.Loop = false;
    }

    public bool IsPlaying(int handle) => _byHandle.TryGetValue(handle, out var slot) && (slot.Loop || slot.Voice.IsSounding);

    /// <summary>Restarts looping voices that reached their end; called once a frame.</summary>
    public void Update()
    {
        foreach (var slot in _byHandle.Values)
            if (slot.Loop && !slot.Voice.IsSounding) slot.Voice.Start(slot.Volume);
    }
}
