using System.Globalization;
using Tintaro3D.Engine.Animation;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Sequences;
using Tintaro3D.Engine.Tweens;
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;

/// <summary>
/// Everything drawn over the play: the level label, the move counter, the countdown, the main-menu
/// buttons, and the camera moves for play and for the end of a level.
/// </summary>
public sealed partial class GameplayUI : Component
{
    public static GameplayUI Instance { get; private set; } = null!;
    public static bool turnOnUI;

    public ColorTable colorTable = null!;
    public int cameraZoomOut = Layers.Everything;
    public int cameraNoPen = Layers.Everything;
    public Animator? cameraAnim;
    public Animator? mainMenuAnim;
    public SceneObject? levelsBar;
    public UiText? currentLevelText;
    public UiText? timeCountDownLv;
    public UiImage? currentLevelImage;
    public SceneObject? currentLevelKey;
    public UiText? moveText;
    public SceneObject losePopup = null!;
    /// <summary>Opened when a level is won.</summary>
    public SceneObject? screenWin;
    public bool countDown;

    private Camera? mainCamera;

    protected override void Wake()
    {
        Instance = this;
        turnOnUI = false;
        mainCamera = Camera.Main;
        if (mainCamera is not null) mainCamera.CullingMask = cameraNoPen;
        WakeEventMode();
    }

    protected override void FirstFrame() => LoadCurrentLevel();

    /// <summary>The moves left, as last shown.</summary>
    public int MovesShown { get; private set; }

    public void MoveTextUpdate(int stepMove)
    {
        MovesShown = stepMove;
        if (moveText is null) return;
        string colour = stepMove > 1 ? "yellow" : "red";
        moveText.Text = string.Format(CultureInfo.InvariantCulture, "Move: <color={0}>{1}</color>", colour, stepMove);
    }

    public void ShowMainBtns(bool onstart)
    {
        mainMenuAnim?.SetBool(AnimatorParams.Show, true);
        mainMenuAnim?.SetBool(AnimatorParams.Start, false);
        StartSequence(GameBegin(onstart));
    }

    public void HideMainBtns() => mainMenuAnim?.SetBool(AnimatorParams.Show, false);

    public void CameraStart(float time, Action? callback)
    {
        // 25 degrees on a 16:9 portrait window, wider on taller ones; a desktop window may also be
        // wide, where a narrower view would crop the picture, so it never goes below 25.
        if (mainCamera is not null)
            mainCamera.FieldOfView = MathF.Max(25f, (float)World.Window.Height / World.Window.Width * 25f / 1.7777778f);
        LoadCurrentLevel();
        cameraAnim?.SetBool(AnimatorParams.Win, false);
        StartSequence(WaitThen(0.2f, () =>
        {
            if (mainCamera is not null) mainCamera.CullingMask = cameraZoomOut;
        }));
    }

    /// <summary>Turns the camera to the end-of-level view a second from now, then runs <paramref name="callback"/> <paramref name="time"/> seconds later.</summary>
    public void CameraWin(float time, Action? callback) => StartSequence(WinMove(time, callback));

    /// <summary>Reports the win and opens the win screen.</summary>
    public void OnUserWin()
    {
        AnalyticsManager.Instance.LogWin(DataManager.Instance!.m_UserData.CurrentLevel);
        screenWin?.SetActive(true);
    }

    /// <summary>The rating popup is not part of this build yet; the call is noted in the log.</summary>
    public void ShowRating() => Log.Info("The rating popup would open here (not built yet).");

    private IEnumerator<Wait?> WinMove(float time, Action? callback)
    {
        yield return Wait.GameSeconds(1);
        cameraAnim?.SetBool(AnimatorParams.Win, true);
        if (mainCamera is not null) mainCamera.CullingMask = cameraNoPen;
        yield return Wait.GameSeconds(time);
        callback?.Invoke();
    }

    private IEnumerator<Wait?> GameBegin(bool onstart)
    {
        if (countDown) yield break;
        if (onstart && cameraAnim is not null && cameraAnim.Controller?.Find("Normal") is not null)
        {
            cameraAnim.Play("Normal");
            cameraAnim.Speed = 0;
        }
        countDown = true;
        string[] digits = MapManager.Instance?.IsSpecialLevel == true ? ["5", "4", "3", "2", "1"] : ["3", "2", "1"];
        foreach (var digit in digits)
        {
            CountDownEffect();
            if (timeCountDownLv is not null) timeCountDownLv.Text = digit;
            yield return Wait.GameSeconds(1);
        }
        if (cameraAnim is not null) cameraAnim.Speed = 1;
        if (timeCountDownLv is not null) timeCountDownLv.Text = "";
        CameraStart(0, null);
        countDown = false;
        mainMenuAnim?.SetBool(AnimatorParams.Show, true);
        mainMenuAnim?.SetBool(AnimatorParams.Start, true);
    }

    private void CountDownEffect()
    {
        if (timeCountDownLv is null) return;
        timeCountDownLv.Transform.LocalScale = new System.Numerics.Vector3(1.5f);
        Tweening.Scale(timeCountDownLv.Transform, 0.8f, 0.35f).WithEase(Ease.OutBounce);
    }

    private void LoadCurrentLevel()
    {
        levelsBar?.SetActive(true);
        var user = DataManager.Instance?.m_UserData;
        if (user is null) return;
        int n = user.CurrentLevel;
        Sprite? picture = n >= 0 && n < colorTable.maps.Count ? colorTable.maps[n] : null;
        var loader = MapManager.Instance;
        if (loader?.IsEventLevel == true)
        {
            ChangeBgEvent();
            n = DataManager.Instance!.m_EventData.Level;
            picture = n >= 0 && n < colorTable.eventMaps.Count ? colorTable.eventMaps[n] : null;
        }
        if (currentLevelText is not null) currentLevelText.Text = "Level: " + (n + 1).ToString(CultureInfo.InvariantCulture);
        if (loader?.IsSpecialLevel == true)
        {
            int k = user.CurrentSpecialLevel;
            picture = k >= 0 && k < colorTable.specialMaps.Count ? colorTable.specialMaps[k] : null;
            if (currentLevelText is not null) currentLevelText.Text = "";
        }
        if (currentLevelImage is not null) currentLevelImage.Sprite = picture;
        currentLevelKey?.SetActive((n + 1) % 5 == 0 && loader?.IsEventLevel != true);
    }

    private IEnumerator<Wait?> WaitThen(float seconds, Action? callback)
    {
        yield return Wait.GameSeconds(seconds);
        callback?.Invoke();
    }
}
