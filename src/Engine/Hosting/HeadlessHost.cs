using System.Numerics;
using Tintaro3D.Engine.Platform;
using Tintaro3D.Engine.Storage;

namespace Tintaro3D.Engine.Hosting;

/// <summary>
/// Runs the frame loop without a window: a fixed screen, silent sound, no drawing, a fixed time
/// step and pointer input injected by the caller, so a test can act as a player would.
/// An exception thrown by a component's step fails the frame that threw it.
/// </summary>
public sealed class HeadlessHost
{
    private readonly List<Exception> _errors = [];
    private readonly List<string> _keys = [];
    private Vector2 _pointer;
    private bool _pointerDown;

    public HeadlessHost(int width = 1080, int height = 1920, double step = 1.0 / 60.0, KeyValueStore? store = null)
    {
        Window = new FixedWindow(width, height);
        Sound = new SilentSoundDevice();
        World = new World(Window, Sound) { Store = store };
        World.StepFailed += _errors.Add;
        StepSeconds = step;
    }


    public World World { get; }
    public FixedWindow Window { get; }
    public SilentSoundDevice Sound { get; }
    public double StepSeconds { get; set; }

    /// <summary>When true (the default) a frame whose steps threw raises the first exception after it.</summary>
    public bool FailOnStepError { get; set; } = true;

    public IReadOnlyList<Exception> Errors => _errors;

    public void RunFrame()
    {
        var input = World.Input;
        input.BeginFrame();
        input.PointerPosition = _pointer;
        input.SetButton(0, _pointerDown);
        foreach (var key in _keys) input.PressKey(key);
        _keys.Clear();
        World.RunFrame(StepSeconds);
        if (FailOnStepError && _errors.Count > 0)
        {
            var first = _errors[0];
            _errors.Clear();
            throw new InvalidOperationException("A component step failed: " + first.Message, first);
        }
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) RunFrame();
    }

    /// <summary>Runs as many whole frames as fit in <paramref name="seconds"/> of real time.</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Round(seconds / StepSeconds));

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 10)
    {
        int frames = (int)Math.Ceiling(maxSeconds / StepSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    /// <summary>The pointer goes down at a window position (pixels, origin bottom-left) on the next frame.</summary>
    public void PointerDown(Vector2 position)
    {
        _pointer = position;
        _pointerDown = true;
    }

    /// <summary>The pointer moves to a position on the next frame.</summary>
    public void PointerMove(Vector2 position) => _pointer = position;

    public void PointerUp() => _pointerDown = false;

    /// <summary>A key, by name, is pressed on the next frame.</summary>
    public void PressKey(string name) => _keys.Add(name);

    /// <summary>A press and a release one frame apart.</summary>
    public void Click(Vector2 position)
    {
        PointerDown(position);
        RunFrame();
        PointerUp();
        RunFrame();
    }
}
