using System.Globalization;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Sequences;
using Tintaro3D.Engine.Tweens;

namespace Tintaro3D.Gameplay;

/// <summary>
/// Puts the level being played into the scene: the current normal level at start, then on request
/// the next or same normal level, the current special level or an event level, sliding the new
/// picture in from the right; and replays or continues the current level.
/// </summary>
public sealed partial class MapManager : Component
{
    public const string MissingTemplate = "No level template at ";
    private const float SlideDistance = 15f;
    private const float SlideSeconds = 0.5f;

    public static MapManager? Instance { get; private set; }

    internal static void ForgetInstance() => Instance = null;

    public ColorTable colortables = null!;

    public Map? CurrentMap { get; set; }
    public bool IsSpecialLevel { get; set; }
    public bool IsEventLevel { get; set; }

    private static UserData User => DataManager.Instance!.m_UserData;
    private static EventData Event => DataManager.Instance!.m_EventData;

    protected override void Wake() => Instance = this;

    protected override void FirstFrame()
    {
        ShowCurrentLevel();
        ResumeAtStart();
        GameplayUI.Instance.ShowMainBtns(true);
    }

    private void ShowCurrentLevel()
    {
        // The catalogue may have shrunk since the index was saved, or the record was edited: start again from the first level.
        var user = User;
        if (OutOfRange("normal", user.CurrentLevel, colortables.mapTemplates.Count))
        {
            user.CurrentLevel = 0;
            DataManager.Instance!.SaveUserData();
        }
        if (OutOfRange("special", user.CurrentSpecialLevel, colortables.specialTemplates.Count))
        {
            user.CurrentSpecialLevel = 0;
            DataManager.Instance!.SaveUserData();
        }

        // A level that failed to load is passed over in memory only: the saved index stays until the player moves on.
        user.CurrentLevel = PassGaps(colortables.mapTemplates, user.CurrentLevel, "normal")
            ?? PassGaps(colortables.mapTemplates, 0, "normal") ?? user.CurrentLevel;
        string key = "Maps/Map" + Number(user.CurrentLevel);
        var template = TemplateAt(colortables.mapTemplates, user.CurrentLevel);
        if (template is null)
        {
            Log.Error(MissingTemplate + key);
            return;
        }
        IsSpecialLevel = false;
        IsEventLevel = false;
        var instance = PoolingMap(template, key);
        instance.Transform.LocalPosition = default;
        CurrentMap = instance.Find<Map>()!;
        CurrentMap.Path = key;
        AnalyticsManager.Instance.LogAds("play_level_" + Number(user.CurrentLevel + 1));
    }

    /// <summary>Whether a saved level index is outside the series; if so, says so once, with the value and what replaces it.</summary>
    private static bool OutOfRange(string series, int saved, int count)
    {
        if (saved >= 0 && saved < count) return false;
        Log.Warning($"The saved {series} level {saved} is not one of the {count} {series} levels; level 0 (the first) is played instead.");
        return true;
    }

    public void LoadNextLevel(Action? completedCallback, bool addLevel)
    {
        var user = User;
        int index = addLevel ? user.CurrentLevel + 1 : user.CurrentLevel;
        float slide = addLevel ? SlideSeconds : 0f;
        if (PassGaps(colortables.mapTemplates, index, "normal") is not int playable)
        {
            Log.Info("Replay");
            playable = PassGaps(colortables.mapTemplates, 0, "normal") ?? 0;
        }
        string key = "Maps/Map" + Number(playable);
        var template = colortables.mapTemplates[playable]!;
        IsSpecialLevel = false;
        IsEventLevel = false;
        user.CurrentLevel = playable;
        if (addLevel) DataManager.Instance!.SaveUserData();
        if (addLevel) ForgetPosition();
        SlideIn(template, key, slide, completedCallback);
        AnalyticsManager.Instance.LogAds("play_level_" + Number(user.CurrentLevel + 1));
    }

    public void LoadSpecialLevel(Action? completedCallback)
    {
        int index = User.CurrentSpecialLevel;
        string key = "Maps/Map_Special_" + Number(index);
        var template = TemplateAt(colortables.specialTemplates, index);
        if (template is null)
        {
            // Play resumes on the level on screen rather than staying paused for good.
            Log.Error(MissingTemplate + key);
            completedCallback?.Invoke();
            return;
        }
        IsSpecialLevel = true;
        IsEventLevel = false;
        SlideIn(template, key, SlideSeconds, completedCallback);
    }

    public void LoadEventLevel(Action? completedCallback, bool addLevel, string eventName)
    {
        var record = Event;
        // A saved index outside the series is said once, here; the end of the series reached by winning starts it again without a word.
        if (!addLevel && record.Level != 0) OutOfRange("event", record.Level, colortables.eventTemplates.Count);
        int index = addLevel ? record.Level + 1 : record.Level;
        float slide = addLevel ? SlideSeconds : 0f;
        bool wrapped = false;
        if (PassGaps(colortables.eventTemplates, index, "event") is not int playable)
        {
            Log.Info("Replay Event");
            if (PassGaps(colortables.eventTemplates, 0, "event") is not int first)
            {
                // No event level at all: play resumes on the level on screen.
                Log.Error(MissingTemplate + Util.EventPath(eventName, 0));
                completedCallback?.Invoke();
                return;
            }
            playable = first;
            // A saved level the series no longer has starts it again, and is saved so; a gap left by
            // a broken file is passed over in memory only.
            wrapped = true;
        }
        string key = Util.EventPath(eventName, playable);
        var template = colortables.eventTemplates[playable]!;
        IsSpecialLevel = false;
        IsEventLevel = true;
        bool changed = record.Level != playable;
        record.Level = playable;
        if (addLevel || wrapped && changed) DataManager.Instance!.SaveEventData();
        if (addLevel) ForgetPosition();
        SlideIn(template, key, slide, completedCallback);
    }

    public void ReplayCurrentLevel(Action? completedCallback)
    {
        CurrentMap?.ResetShapes();
        ForgetPosition();
        StartSequence(ShortSequence(completedCallback, buttons: true));
    }

    public void OnContinueCurrentLevel(Action? callback)
    {
        CurrentMap?.ResetSteps();
        if (Gameplay.Instance?.fillter is { } pen && pen != null) KeepPosition(pen.CurrentColor);
        StartSequence(ShortSequence(callback, buttons: false));
    }

    /// <summary>
    /// Makes the meshes and level-bar pictures of the levels a win can lead to (the next one of the
    /// series being played, and the special level) on a worker thread, so that the frame which
    /// slides one in does not make them. Each is made once; a level already made costs nothing.
    /// </summary>
    public Task PrepareNextLevels()
    {
        var (templates, pictures, next) = IsEventLevel
            ? (colortables.eventTemplates, colortables.eventMaps, Event.Level + 1)
            : (colortables.mapTemplates, colortables.maps, User.CurrentLevel + 1);
        if (PassGaps(templates, next, IsEventLevel ? "event" : "normal") is not int playable) playable = 0;
        int special = User.CurrentSpecialLevel;
        var work = new List<(Template?, Sprite?)> { Level(templates, pictures, playable), Level(colortables.specialTemplates, colortables.specialMaps, special) };
        return Task.Run(() =>
        {
            foreach (var (template, picture) in work)
            {
                template?.Prepare();
                _ = picture?.Pixels;
            }
        });
    }

    /// <summary>
    /// Makes the event level that entering event mode shows (its meshes, press points and
    /// fingerprint) on a worker while the curtain closes, so the frame behind the curtain that puts
    /// it in place does not make them. A gap in the series is left to that frame, which passes it over.
    /// </summary>
    public Task PrepareEventLevel()
    {
        var template = TemplateAt(colortables.eventTemplates, Event.Level);
        return template is null ? Task.CompletedTask : Task.Run(template.Prepare);
    }

    private static (Template?, Sprite?) Level(List<Template?> templates, List<Sprite?> pictures, int index) =>
        (TemplateAt(templates, index), index >= 0 && index < pictures.Count ? pictures[index] : null);

    /// <summary>An instance for <paramref name="path"/>: the last one pooled under it, or a new one under this loader.</summary>
    public SceneObject PoolingMap(Template template, string path)
    {
        var obj = ObjectPool.Get<SceneObject>(path) ?? template.Instantiate(Object);
        // Pictures share the loader's layer, so the cameras can show or hide them as one.
        obj.SetLayerInTree(Object.Layer);
        obj.SetActive(true);
        // Layers of the shapes show and hide as they are coloured.
        World.Renderer?.Prepare(obj);
        return obj;
    }

    private void SlideIn(Template template, string key, float slide, Action? callback)
    {
        var instance = PoolingMap(template, key);
        Slide(instance, slide);
        StartSequence(Swap(instance, callback, slide, key));
    }

    private void Slide(SceneObject instance, float seconds)
    {
        instance.Transform.LocalPosition = new System.Numerics.Vector3(SlideDistance, 0, 0);
        // The paint's masks move with the pictures, so both show their colours whole as they slide.
        var arriving = instance.Find<Map>()!;
        arriving.ShowStartingColours();
        Tweening.MoveLocalX(instance.Transform, 0f, seconds).OnStep(arriving.FollowMove);
        if (CurrentMap is { } leaving) Tweening.MoveLocalX(leaving.Transform, -SlideDistance, seconds).OnStep(leaving.FollowMove);
    }

    private IEnumerator<Wait?> Swap(SceneObject instance, Action? callback, float time, string key)
    {
        yield return Wait.GameSeconds(time);
        CurrentMap?.Deactive();
        CurrentMap = instance.Find<Map>()!;
        CurrentMap.Path = key;
        CurrentMap.ResetShapes();
        EmptyPen();
        ResumeSaved();
        GameplayUI.Instance.ShowMainBtns(false);
        GameplayUI.Instance.CameraStart(0f, null);
        yield return Wait.GameSeconds(0.2);
        callback?.Invoke();
    }

    private IEnumerator<Wait?> ShortSequence(Action? callback, bool buttons)
    {
        yield return Wait.GameSeconds(0.1);
        callback?.Invoke();
        if (buttons) GameplayUI.Instance.ShowMainBtns(false);
        GameplayUI.Instance.CameraStart(0f, null);
    }

    /// <summary>
    /// The first place from <paramref name="index"/> on that has a level, passing over the gaps that
    /// levels which failed to load leave (each logged once); null past the end of the series.
    /// </summary>
    private int? PassGaps(List<Template?> templates, int index, string kind)
    {
        if (index < 0) return null;
        for (int i = index; i < templates.Count; i++)
        {
            if (templates[i] is not null) return i;
            if (reportedGaps.Add((kind, i))) Log.Error($"The {kind} level in place {i + 1} could not be loaded; play passes over it.");
        }
        return null;
    }

    private readonly HashSet<(string, int)> reportedGaps = [];

    private static Template? TemplateAt(List<Template?> templates, int index) =>
        index >= 0 && index < templates.Count ? templates[index] : null;

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
