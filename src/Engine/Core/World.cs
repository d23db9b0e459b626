using Tintaro3D.Engine.Platform;
using Tintaro3D.Engine.Sequences;
using Tintaro3D.Engine.Storage;
using Tintaro3D.Engine.Tweens;
using Tintaro3D.Engine.UI;

namespace Tintaro3D.Engine;

/// <summary>
/// Everything that lives in one run: the scene objects, their components and the frame loop.
/// <para>Frame order (<see cref="RunFrame"/>):</para>
/// <list type="number">
/// <item>clock advance and window events;</item>
/// <item>input: pointer presses and releases reach the topmost widget;</item>
/// <item>first-frame steps of components that have not had theirs;</item>
/// <item>every-frame steps;</item>
/// <item>timed sequences;</item>
/// <item>tweens;</item>
/// <item>after-frame steps;</item>
/// <item>drawing (the backend's renderer), left out in the first frame of a scene loaded at the end
/// of the last, where the renderer only makes ready what the scene's first drawing needs;</item>
/// <item>end of frame: end-of-frame waits, deferred destruction, a pending scene load, the
/// key-value store committed if it changed.</item>
/// </list>
/// </summary>
public sealed class World
{
    private static World? _current;

    private readonly List<SceneObject> _roots = [];
    private readonly List<Component> _components = [];
    private readonly List<SceneObject> _toDestroy = [];
    private readonly List<IOverlayDrawer> _overlayDrawers = [];
    private int _pendingScene = -1;
    private bool _sceneJustBuilt;
    private bool _wasMinimised;
    private bool _hadFocus = true;

    public World(IWindow? window = null, ISoundDevice? sound = null)
    {
        Window = window ?? new FixedWindow(1080, 1920);
        Sound = sound ?? new SilentSoundDevice();
        _current = this;
    }

    /// <summary>The world that new scene objects join. The latest world created is current.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world has been created.");

    public static bool HasCurrent => _current is not null;

    public FrameClock Clock { get; } = new();
    public InputState Input { get; } = new();
    public SequenceRunner Sequences { get; } = new();
    public TweenRunner Tweens { get; } = new();
    public PhysicsScene Physics { get; } = new();
    public UiSystem Ui { get; } = new();
    public SceneCatalog Scenes { get; } = new();
    public IWindow Window { get; }
    public ISoundDevice Sound { get; }
    public IRenderer? Renderer { get; set; }
    public KeyValueStore? Store { get; set; }
    /// <summary>The folder for the player's files (store, log, analytics), when the host has one.</summary>
    public string? DataFolder { get; set; }
    /// <summary>The local time of day, when the host has one; the core itself never reads it.</summary>
    public IWallClock? WallClock { get; set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Lists for walks of the tree, such as showing or hiding an object and everything below it.</summary>
    internal SpareLists<SceneObject> SpareObjectLists { get; } = new();

    // Volatile: a stop signal asks for the end from the runtime's signal thread.
    private volatile bool _quitRequested;

    /// <summary>Set by <see cref="Quit"/>: the host ends the run after this frame, committing the store.</summary>
    public bool QuitRequested => _quitRequested;

    /// <summary>Asks the host to end the run, as the window's close button does. Any thread may call it.</summary>
    public void Quit() => _quitRequested = true;

    /// <summary>True while <see cref="RunFrame"/> runs.</summary>
    public bool IsInFrame { get; private set; }
    public IReadOnlyList<IOverlayDrawer> OverlayDrawers => _overlayDrawers;

    /// <summary>Raised for an exception thrown by a component's step, after it is logged.</summary>
    public event Action<Exception>? StepFailed;
    public event Action? Minimised;
    public event Action? Restored;
    public event Action? FocusLost;
    public event Action? FocusGained;

    /// <summary>Raised when the window has saved a screenshot (its path), or could not (false).</summary>
    public event Action<string, bool>? ScreenshotTaken;

    /// <summary>The window says a screenshot was saved at <paramref name="path"/>, or could not be.</summary>
    public void ReportScreenshot(string path, bool saved) => ScreenshotTaken?.Invoke(path, saved);

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds.</summary>
    public void RunFrame(double unscaledDelta)
    {
        _current = this;
        IsInFrame = true;
        // The first frame of a scene built at the end of the last one runs its first steps but is
        // not drawn: the last picture stays on screen a frame more, and the scene's first steps and
        // its first drawing (every shadow, the whole picture, new fonts) fall in two frames, not one.
        bool drawLeftOut = _sceneJustBuilt;
        _sceneJustBuilt = false;
        Clock.Advance(unscaledDelta);
        RaiseWindowEvents();
        Ui.DispatchPointer(this);

        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.IsLive && !c.HasRunFirstFrame)
            {
                c.HasRunFirstFrame = true;
                Run(c, Step.FirstFrame);
            }
        }
        count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.IsLive && c.HasRunFirstFrame) Run(c, Step.EveryFrame);
        }
        Sequences.Advance(this, endOfFrame: false);
        Tweens.Advance(Clock.Delta, Clock.UnscaledDelta, this);
        count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.IsLive && c.HasRunFirstFrame) Run(c, Step.AfterFrame);
        }

        if (!drawLeftOut) Renderer?.Draw(this);
        else Renderer?.PrepareFirstDraw(this);

        Sequences.Advance(this, endOfFrame: true);
        DestroyPending();
        if (_pendingScene >= 0) LoadPendingScene();
        Store?.CommitIfChanged();
        Clock.EndFrame();
        IsInFrame = false;
    }

    /// <summary>Asks for a scene by build index; it replaces the open scene at the end of the frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!Scenes.Has(buildIndex)) throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex}.");
        _pendingScene = buildIndex;
    }

    /// <summary>Replaces the open scene at once; for start-up, before the first frame.</summary>
    public void LoadSceneNow(int buildIndex)
    {
        LoadScene(buildIndex);
        LoadPendingScene();
    }

    internal void ReportError(Exception e, string where)
    {
        Log.Error($"{where}: {e}");
        StepFailed?.Invoke(e);
    }

    internal void AddRoot(SceneObject o) => _roots.Add(o);
    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    internal void Register(Component c)
    {
        _components.Add(c);
        if (c is IOverlayDrawer d) _overlayDrawers.Add(d);
    }

    internal void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.HasWoken)
        {
            c.HasWoken = true;
            Run(c, Step.Wake);
        }
        if (c.Enabled && c.Object.ActiveInTree && !c.IsLive) Enable(c);
    }

    internal void Enable(Component c)
    {
        c.IsLive = true;
        Run(c, Step.Enable);
    }

    internal void Deactivate(Component c)
    {
        if (c.IsLive) Disable(c);
        Sequences.StopAll(c);
    }

    internal void Disable(Component c)
    {
        c.IsLive = false;
        Run(c, Step.Disable);
    }

    internal void ScheduleDestroy(SceneObject o)
    {
        if (o.IsDestroyed || o.PendingDestroy) return;
        o.PendingDestroy = true;
        _toDestroy.Add(o);
    }

    private void DestroyPending()
    {
        if (_toDestroy.Count == 0) return;
        for (int i = 0; i < _toDestroy.Count; i++) DestroyNow(_toDestroy[i]);
        _toDestroy.Clear();
        _components.RemoveAll(static c => c.IsDestroyed);
        _overlayDrawers.RemoveAll(static d => ((Component)d).IsDestroyed);
        Physics.RemoveDestroyed();
    }

    private void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        if (o.ActiveInTree) o.SetActive(false);
        foreach (var c in o.FindAllBelow<Component>(includeInactive: true))
        {
            Sequences.StopAll(c);
            Run(c, Step.Destroyed);
        }
        o.DetachForDestroy();
        o.MarkDestroyed();
    }

    private void LoadPendingScene()
    {
        int index = _pendingScene;
        _pendingScene = -1;
        foreach (var root in _roots.ToArray())
            if (!root.SurvivesSceneChange) DestroyNow(root);
        _components.RemoveAll(static c => c.IsDestroyed);
        _overlayDrawers.RemoveAll(static d => ((Component)d).IsDestroyed);
        Physics.RemoveDestroyed();
        Scenes.Build(index, this);
        _sceneJustBuilt = IsInFrame;
    }

    private void RaiseWindowEvents()
    {
        bool minimised = Window.IsMinimised, focus = Window.HasFocus;
        if (minimised != _wasMinimised)
        {
            _wasMinimised = minimised;
            (minimised ? Minimised : Restored)?.Invoke();
        }
        if (focus != _hadFocus)
        {
            _hadFocus = focus;
            (focus ? FocusGained : FocusLost)?.Invoke();
        }
    }

    private enum Step { Wake, Enable, Disable, FirstFrame, EveryFrame, AfterFrame, Destroyed }

    private void Run(Component c, Step step)
    {
        try
        {
            switch (step)
            {
                case Step.Wake: c.Wake(); break;
                case Step.Enable: c.OnEnabled(); break;
                case Step.Disable: c.OnDisabled(); break;
                case Step.FirstFrame: c.FirstFrame(); break;
                case Step.EveryFrame: c.EveryFrame(); break;
                case Step.AfterFrame: c.AfterFrame(); break;
                case Step.Destroyed: c.Destroyed(); break;
            }
        }
        catch (Exception e)
        {
            ReportError(e, $"{c.GetType().Name} on '{c.Object.Name}', step {step}");
        }
    }
}
