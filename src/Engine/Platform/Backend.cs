using Tintaro3D.Engine.Audio;

namespace Tintaro3D.Engine.Platform;

// The seam between the engine core and a backend: a window, a renderer, an input source and a
// sound device. The headless host implements all four without a screen.

public interface IWindow
{
    int Width { get; }
    int Height { get; }
    bool IsMinimised { get; }
    bool HasFocus { get; }
    /// <summary>Whether the window covers the whole screen; setting it switches.</summary>
    bool FullScreen { get; set; }
}

public interface IRenderer
{
    /// <summary>Draws the world as it stands after the frame's updates.</summary>
    void Draw(World world);
    /// <summary>
    /// Called instead of <see cref="Draw"/> in a frame left undrawn (the first of a scene loaded at
    /// the end of the last): what the next frame's drawing would make first may be made here, so
    /// that the scene's first drawn frame does less. Nothing is shown.
    /// </summary>
    void PrepareFirstDraw(World world) { }
    /// <summary>
    /// Makes the meshes and texts under <paramref name="root"/>, hidden ones too, ready for their
    /// first draw (the texts with their font sizes), so that what the game keeps hidden until play
    /// calls for it (a pen's liquid, a praise) shows without a long frame or garbage. They stay
    /// ready while <paramref name="root"/> is active.
    /// </summary>
    void Prepare(SceneObject root) { }
    /// <summary>
    /// Begins making the font sizes of the texts under <paramref name="root"/>, hidden ones too, away
    /// from the frame, for a scene about to show: its first frame then only hands them to the
    /// window. A size not drawn soon after is let go, so nothing is kept for a panel that stays shut.
    /// </summary>
    void PrepareFonts(SceneObject root) { }
}

public interface IInputSource
{
    /// <summary>Fills the input state for the coming frame.</summary>
    void Poll(InputState state);
}

public interface ISoundDevice
{
    /// <summary>Starts a voice; returns its handle, or -1 when nothing plays.</summary>
    int Play(SoundClip clip, float volume, bool loop);
    /// <summary>Loads a clip ahead of its first play, so that play neither waits for the file nor makes garbage.</summary>
    void Prepare(SoundClip clip) { }
    void Stop(int voice);
    bool IsPlaying(int voice);
    /// <summary>Scales every voice, playing or to come: 0 is silent, 1 as the clips are.</summary>
    float MasterVolume { get; set; }
}

/// <summary>A window of fixed size that is always shown and focused.</summary>
public sealed class FixedWindow(int width, int height) : IWindow
{
    public int Width { get; set; } = width;
    public int Height { get; set; } = height;
    public bool IsMinimised { get; set; }
    public bool HasFocus { get; set; } = true;
    public bool FullScreen { get; set; }
}

/// <summary>Plays nothing, but remembers what was asked of it (a voice lasts until stopped).</summary>
public sealed class SilentSoundDevice : ISoundDevice
{
    // Room for the voices of a busy moment and for a long play, so a frame that plays a sound makes
    // no garbage here either.
    private readonly HashSet<int> _playing = new(32);
    private readonly List<string> _played = new(1024);
    private readonly List<float> _volumes = new(1024);
    private int _next;

    public IReadOnlyList<string> Played => _played;

    /// <summary>The volume each of <see cref="Played"/> was asked for.</summary>
    public IReadOnlyList<float> PlayedVolumes => _volumes;

    /// <summary>How many voices are sounding now.</summary>
    public int Sounding => _playing.Count;

    public int Play(SoundClip clip, float volume, bool loop)
    {
        _played.Add(clip.Name);
        _volumes.Add(volume);
        _playing.Add(_next);
        return _next++;
    }

    public void Stop(int voice) => _playing.Remove(voice);

    public bool IsPlaying(int voice) => _playing.Contains(voice);

    public float MasterVolume { get; set; } = 1f;
}
