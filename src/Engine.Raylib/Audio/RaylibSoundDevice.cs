using Raylib_cs;
using Tintaro3D.Engine.Audio;
using Tintaro3D.Engine.Platform;

namespace Tintaro3D.Engine.Desktop.Audio;

/// <summary>
/// Plays clips through the audio device. Each clip is loaded once with a few aliases, so the same
/// sound can overlap itself; a new play takes a free voice or, failing that, the oldest one.
/// </summary>
internal sealed class RaylibSoundDevice : ISoundDevice, IDisposable
{
    public const int VoicesPerClip = 4;

    private sealed class Voice
    {
        public Sound Sound;
        public int Handle = -1;
        public bool Loop;
        public long StartedAt;
    }

    private sealed class Clip
    {
        public Sound Source;
        public Voice[] Voices = [];
    }

    private readonly Dictionary<string, Clip?> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> _byHandle = [];
    private int _nextHandle;
    private long _plays;

    /// <summary>Opens the audio device; null (with one warning) when there is none.</summary>
    public static RaylibSoundDevice? Open()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibSoundDevice();
        Log.Warning("No sound device is available; the game runs silent.");
        return null;
    }

    public int Play(SoundClip clip, float volume, bool loop)
    {
        if (Load(clip) is not { } c) return -1;
        var voice = c.Voices[0];
        foreach (var v in c.Voices)
        {
            if (!Raylib.IsSoundPlaying(v.Sound) && !(v.Loop && v.Handle >= 0)) { voice = v; break; }
            if (v.StartedAt < voice.StartedAt) voice = v;
        }
        if (voice.Handle >= 0) _byHandle.Remove(voice.Handle);
        voice.Handle = _nextHandle++;
        voice.Loop = loop;
        voice.StartedAt = _plays++;
        _byHandle[voice.Handle] = voice;
        Raylib.SetSoundVolume(voice.Sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice.Sound);
        return voice.Handle;
    }

    public void Stop(int handle)
    {
        if (!_byHandle.Remove(handle, out var voice)) return;
        Raylib.StopSound(voice.Sound);
        voice.Handle = -1;
        voice.Loop = false;
    }

    public bool IsPlaying(int handle) =>
        _byHandle.TryGetValue(handle, out var voice) && (voice.Loop || Raylib.IsSoundPlaying(voice.Sound));

    /// <summary>Restarts looping voices that reached their end; called once a frame.</summary>
    public void Update()
    {
        foreach (var voice in _byHandle.Values)
            if (voice.Loop && !Raylib.IsSoundPlaying(voice.Sound)) Raylib.PlaySound(voice.Sound);
    }

    private Clip? Load(SoundClip clip)
    {
        if (_clips.TryGetValue(clip.FilePath, out var loaded)) return loaded;
        Clip? c = null;
        if (!File.Exists(clip.FilePath)) Log.Error($"The sound '{clip.Name}' has no file at {clip.FilePath}.");
        else
        {
            var source = Raylib.LoadSound(clip.FilePath);
            if (source.FrameCount == 0) Log.Error($"The sound '{clip.Name}' could not be read from {clip.FilePath}.");
            else
            {
                c = new Clip { Source = source, Voices = new Voice[VoicesPerClip] };
                for (int i = 0; i < VoicesPerClip; i++) c.Voices[i] = new Voice { Sound = Raylib.LoadSoundAlias(source), StartedAt = -1 };
            }
        }
        _clips[clip.FilePath] = c;
        return c;
    }

    public void Dispose()
    {
        foreach (var c in _clips.Values)
        {
            if (c is null) continue;
            foreach (var v in c.Voices) Raylib.UnloadSoundAlias(v.Sound);
            Raylib.UnloadSound(c.Source);
        }
        _clips.Clear();
        _byHandle.Clear();
        Raylib.CloseAudioDevice();
    }
}
