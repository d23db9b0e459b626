using Raylib_cs;
using Tintaro3D.Engine.Audio;
using Tintaro3D.Engine.Platform;

namespace Tintaro3D.Engine.Desktop.Audio;

/// <summary>
/// Plays clips through the audio device. Each clip is loaded once, on its first play, with a few
/// aliases, so the same sound can overlap itself.
/// </summary>
internal sealed class RaylibSoundDevice : ISoundDevice, IDisposable
{
    public const int VoicesPerClip = 4;

    private sealed class Alias(Sound sound) : IVoice
    {
        public Sound Sound { get; } = sound;
        public bool IsSounding => Raylib.IsSoundPlaying(Sound);

        public void Start(float volume)
        {
            Raylib.SetSoundVolume(Sound, volume);
            Raylib.PlaySound(Sound);
        }

        public void Halt() => Raylib.StopSound(Sound);
    }

    private sealed record Clip(Sound Source, Alias[] Aliases, VoiceMixer.Group Voices);

    private readonly Dictionary<string, Clip?> _clips = new(StringComparer.Ordinal);
    private readonly VoiceMixer _mixer = new();

    /// <summary>Opens the audio device; null (with one warning) when there is none.</summary>
    public static RaylibSoundDevice? Open()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibSoundDevice();
        Log.Warning("No sound device is available; the game runs silent.");
        return null;
    }

    public int Play(SoundClip clip, float volume, bool loop) => Load(clip) is { } c ? _mixer.Play(c.Voices, volume, loop) : -1;

    public void Prepare(SoundClip clip) => Load(clip);

    public void Stop(int voice) => _mixer.Stop(voice);

    public bool IsPlaying(int voice) => _mixer.IsPlaying(voice);

    public float MasterVolume
    {
        get => Raylib.GetMasterVolume();
        set => Raylib.SetMasterVolume(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Restarts looping voices that reached their end; called once a frame.</summary>
    public void Update() => _mixer.Update();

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
                var aliases = new Alias[VoicesPerClip];
                for (int i = 0; i < aliases.Length; i++) aliases[i] = new Alias(Raylib.LoadSoundAlias(source));
                c = new Clip(source, aliases, VoiceMixer.CreateGroup(aliases));
            }
        }
        // A clip that failed is remembered too, so its error is logged once.
        _clips[clip.FilePath] = c;
        return c;
    }

    public void Dispose()
    {
        foreach (var c in _clips.Values)
        {
            if (c is null) continue;
            foreach (var a in c.Aliases) Raylib.UnloadSoundAlias(a.Sound);
            Raylib.UnloadSound(c.Source);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
