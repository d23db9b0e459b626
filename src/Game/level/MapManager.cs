using System.Globalization;
using Tintaro3D.Engine.Sequences;
using Tintaro3D.Engine.Tweens;

namespace Tintaro3D.Gameplay;

/// <summary>
/// Puts the level being played into the scene: the current normal level at start, then on request
/// the next or same normal level, the current special level or an event level, sliding the new
/// picture in from the right; and replays or continues the current level.
/// </summary>
public sealed class MapManager : Component
{
    public const string MissingTemplate = "No level template at ";
    private const float SlideDistance = 15f;
    private const float SlideSeconds = 0.5f;

    public static MapManager? Instance { get; private set; }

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
        GameplayUI.Instance.ShowMainBtns(true);
    }

    private void ShowCurrentLevel()
    {
        // The catalogue may have shrunk since the index was saved: start again from the first level.
        var user = User;
        if (user.CurrentLevel < 0 || user.CurrentLevel >= colortables.mapTemplates.Count)
        {
            Log.Info("Replay");
            user.CurrentLevel = 0;
            DataManager.Instance!.SaveUserData();
        }
        if (user.CurrentSpecialLevel < 0 || user.CurrentSpecialLevel >= colortables.specialTemplates.Count)
        {
            user.CurrentSpecialLevel = 0;
            DataManager.Instance!.SaveUserData();
        }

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

    public void LoadNextLevel(Action? completedCallback, bool addLevel)
    {
        var user = User;
        int index = addLevel ? user.CurrentLevel + 1 : user.CurrentLevel;
        string key = "Maps/Map" + Number(index);
        float slide = addLevel ? SlideSeconds : 0f;
        var template = TemplateAt(colortables.mapTemplates, index);
        if (template is null)
        {
            Log.Info("Replay");
            key = "Maps/Map0";
            template = colortables.mapTemplates[0]!;
            if (addLevel) user.CurrentLevel = -1;
        }
        IsSpecialLevel = false;
        IsEventLevel = false;
        if (addLevel)
        {
            user.CurrentLevel += 1;
            DataManager.Instance!.SaveUserData();
        }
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
        int index = addLevel ? record.Level + 1 : record.Level;
        string key = Util.EventPath(eventName, index);
        float slide = addLevel ? SlideSeconds : 0f;
        var template = TemplateAt(colortables.eventTemplates, index);
        if (template is null)
        {
            Log.Info("Replay Event");
            key = Util.EventPath(eventName, 0);
            template = TemplateAt(colortables.eventTemplates, 0);
            if (template is null)
            {
                // No event level at all: play resumes on the level on screen.
                Log.Error(MissingTemplate + key);
                completedCallback?.Invoke();
                return;
            }
            if (addLevel) record.Level = -1;
            else if (record.Level != 0)
            {
                // A saved level the series no longer has: start it again, and say so on the level bar too.
                record.Level = 0;
                DataManager.Instance!.SaveEventData();
            }
        }
        IsSpecialLevel = false;
        IsEventLevel = true;
        if (addLevel)
        {
            record.Level += 1;
            DataManager.Instance!.SaveEventData();
        }
        SlideIn(template, key, slide, completedCallback);
    }

    public void ReplayCurrentLevel(Action? completedCallback)
    {
        CurrentMap?.ResetShapes();
        StartSequence(ShortSequence(completedCallback, buttons: true));
    }

    public void OnContinueCurrentLevel(Action? callback)
    {
        CurrentMap?.ResetSteps();
        StartSequence(ShortSequence(callback, buttons: false));
    }

    /// <summary>An instance for <paramref name="path"/>: the last one pooled under it, or a new one under this loader.</summary>
    public SceneObject PoolingMap(Template template, string path)
    {
        var obj = ObjectPool.Get<SceneObject>(path) ?? template.Instantiate(Object);
        // Pictures share the loader's layer, so the cameras can show or hide them as one.
        obj.SetLayerInTree(Object.Layer);
        obj.SetActive(true);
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

    private static Template? TemplateAt(List<Template?> templates, int index) =>
        index >= 0 && index < templates.Count ? templates[index] : null;

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
