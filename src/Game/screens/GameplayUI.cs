using System.Globalization;
using Tintaro3D.Engine.Animation;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Sequences;
using Tintaro3D.Engine.Tweens;
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;
using Step = Tintaro3D.Engine.Sequences.Wait;

/// <summary>
/// Everything drawn over the play: the level bar, the move counter, the countdown, the main-menu
/// buttons, and the camera moves between play, the pen shop and the end of a level. The win
/// screen, event mode and the popups add their own operations in the other files of this class.
/// </summary>
public sealed partial class GameplayUI : Component
{
    public static GameplayUI Instance { get; private set; } = null!;

    internal static void ForgetInstance() => Instance = null!;
    /// <summary>A full-screen interface covers the play: the pen ignores the pointer.</summary>
    public static bool turnOnUI;

    public bool isShowEvent = true;
    public ColorTable colorTable = null!;
    public int cameraZoomIn = Layers.Everything;
    public int cameraZoomOut = Layers.Everything;
    public int cameraNoPen = Layers.Everything;
    public Animator? cameraAnim;
    public Animator? mainMenuAnim;
    public SceneObject? screenWin;
    public SceneObject? screenSkinShop;
    public SceneObject? screenMainMenu;
    public SceneObject? levelsBar;
    public SceneObject? keyRewardUI;
    public SceneObject? rewardUI;
    public SceneObject? specialFrameUI;
    public SceneObject? specialProcessUI;
    public UiImage? process_Image;
    public UiText? process_Text;
    public UiImage? rewardBarLoading;
    public SceneObject? nextBtns;
    public SceneObject? closeBtns;
    public UiText? currentLevelText;
    public UiText? timeCountDownLv;
    public UiImage? currentLevelImage;
    public SceneObject? currentLevelKey;
    public Animator? translateScreen;
    public SpriteRenderer? bgRenderer;
    public List<Sprite> bgEvents = [];
    public List<SceneObject> normalSamples = [];
    public List<SceneObject> eventSamples = [];
    public SceneObject? eventBtn;
    public SceneObject? backEventBtn;
    public UiImage? bgFade;
    public Color eventBgColor = Color.FromHex("#1D1530");
    public SceneObject? ratingPopup;
    public UiText? moveText;
    public SceneObject losePopup = null!;
    public Camera? camera_2;
    public int original_2;
    public Color normalColor;
    public SkinShop? Skin_Shop { get; private set; }
    public bool countDown;

    private Camera? mainCamera;
    private (int Width, int Height) fittedWindow;

    protected override void Wake()
    {
        translateScreen?.Object.SetActive(false);
        mainCamera = Camera.Main;
        if (mainCamera is not null) normalColor = mainCamera.Background;
        Instance = this;
        turnOnUI = false;
        if (mainCamera is not null)
        {
            mainCamera.CullingMask = cameraNoPen;
            camera_2 = mainCamera.Object.ChildCount > 0 ? mainCamera.Object.GetChild(0).Find<Camera>() : null;
        }
        if (camera_2 is not null)
        {
            original_2 = camera_2.CullingMask;
            camera_2.CullingMask = 0;
        }
        Skin_Shop = screenSkinShop?.Find<SkinShop>();
        WakeEventMode();
        playViewAfterStart = new StepSequence(this, PlayViewAfterStart);
        if (timeCountDownLv is not null) countDownPop = Tweening.Scale(timeCountDownLv.Transform, 0.8f, 0f).WithEase(Ease.OutBounce).Hold();
    }

    // The level loader checks the saved indices on its own first frame; the bar waits for that, so
    // it never shows an index the loader is about to replace.
    protected override void FirstFrame() => StartSequence(FillBarAfterLoader());

    private IEnumerator<Step?> FillBarAfterLoader()
    {
        yield return Step.EndOfFrame;
        LoadCurrentLevel();
    }

    // A resized window gets the play's field of view again at once, not at the next level.
    protected override void EveryFrame()
    {
        if (fittedWindow != (World.Window.Width, World.Window.Height)) FitCameras();
    }

    /// <summary>The moves left, as last shown.</summary>
    public int MovesShown { get; private set; }

    public void MoveTextUpdate(int stepMove)
    {
        MovesShown = stepMove;
        if (moveText is null) return;
        moveText.Text = MoveLabels.For(stepMove);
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
        FitCameras();
        LoadCurrentLevel();
        cameraAnim?.SetBool(AnimatorParams.Win, false);
        playViewAfterStart.Start();
    }

    // Made once, as every level's start and the end of its countdown turn to the play's view.
    private StepSequence playViewAfterStart = null!;
    private static readonly Step PlayViewDelay = Step.GameSeconds(0.2);

    private Step? PlayViewAfterStart(int step)
    {
        if (step == 0) return PlayViewDelay;
        // A shop opened during the countdown keeps its view; closing it gives the play's back.
        if (ShopOpen) return StepSequence.End;
        SetMainMask(cameraZoomOut);
        if (camera_2 is not null) camera_2.CullingMask = original_2;
        return StepSequence.End;
    }

    private bool ShopOpen => cameraAnim?.GetBool(AnimatorParams.InShop) == true;

    /// <summary>The vertical field of view of the play: 25 degrees on a 16:9 portrait window, wider on taller ones.</summary>
    public static float PlayFieldOfView(int width, int height)
    {
        // A desktop window may also be wide, where a narrower view would crop the picture, so the
        // view never goes below 25.
        float fov = (float)height / Math.Max(1, width) * 25f / 1.7777778f;
        return MathF.Max(25f, fov);
    }

    private void FitCameras()
    {
        fittedWindow = (World.Window.Width, World.Window.Height);
        float fov = PlayFieldOfView(World.Window.Width, World.Window.Height);
        if (mainCamera is not null) mainCamera.FieldOfView = fov;
        if (camera_2 is not null) camera_2.FieldOfView = fov;
    }

    /// <summary>Turns the camera to the end-of-level view a second from now, then runs <paramref name="callback"/> <paramref name="time"/> seconds later.</summary>
    public void CameraWin(float time, Action? callback) => StartSequence(WinMove(time, callback));

    private IEnumerator<Step?> WinMove(float time, Action? callback)
    {
        yield return Step.GameSeconds(1);
        cameraAnim?.SetBool(AnimatorParams.Win, true);
        SetMainMask(cameraNoPen);
        if (camera_2 is not null) camera_2.CullingMask = 0;
        yield return Step.GameSeconds(time);
        callback?.Invoke();
    }

    /// <summary>Opens the pen shop: the camera closes in on the pen and the shop comes up.</summary>
    public void CameraZoomIn()
    {
        turnOnUI = true;
        cameraAnim?.SetBool(AnimatorParams.InShop, true);
        screenMainMenu?.SetActive(false);
        Skin_Shop?.PrepareOpening();
        Wait(0.3f, () =>
        {
            SetMainMask(cameraZoomIn);
            if (camera_2 is not null) camera_2.CullingMask = 0;
            screenSkinShop?.SetActive(true);
        });
    }

    /// <summary>Closes the pen shop: back to the play framing, and the main menu comes back.</summary>
    public void CameraZoomOut()
    {
        turnOnUI = false;
        cameraAnim?.SetBool(AnimatorParams.InShop, false);
        SetMainMask(cameraZoomOut);
        if (camera_2 is not null) camera_2.CullingMask = original_2;
        screenSkinShop?.SetActive(false);
        Wait(0.3f, () =>
        {
            screenMainMenu?.SetActive(true);
            if (mainMenuAnim?.Controller?.Find("ShowBtn") is not null) mainMenuAnim.Play("ShowBtn");
            mainMenuAnim?.SetBool(AnimatorParams.Show, true);
            mainMenuAnim?.SetBool(AnimatorParams.Start, true);
            LoadCurrentLevel();
        });
    }

    private void SetMainMask(int mask)
    {
        if (mainCamera is not null) mainCamera.CullingMask = mask;
    }

    private IEnumerator<Step?> GameBegin(bool onstart)
    {
        if (countDown) yield break;
        Cover?.SetActive(false);
        if (onstart && cameraAnim?.Controller?.Find("Normal") is not null)
        {
            cameraAnim.Play("Normal");
            cameraAnim.Speed = 0;
        }
        countDown = true;
        var digits = MapManager.Instance?.IsSpecialLevel == true ? SpecialDigits : Digits;
        foreach (var digit in digits)
        {
            CountDownEffect();
            if (timeCountDownLv is not null) timeCountDownLv.Text = digit;
            yield return Step.GameSeconds(1);
        }
        if (cameraAnim is not null) cameraAnim.Speed = 1;
        // The last digit leaves with the countdown rather than standing over the play.
        if (timeCountDownLv is not null) timeCountDownLv.Text = "";
        CameraStart(0, null);
        countDown = false;
        mainMenuAnim?.SetBool(AnimatorParams.Show, true);
        mainMenuAnim?.SetBool(AnimatorParams.Start, true);
        Cover?.SetActive(MapManager.Instance?.IsSpecialLevel == true);
    }

    private static readonly string[] Digits = ["3", "2", "1"], SpecialDigits = ["5", "4", "3", "2", "1"];
    private Tween? countDownPop;

    private void CountDownEffect()
    {
        if (timeCountDownLv is null) return;
        timeCountDownLv.Transform.LocalScale = new System.Numerics.Vector3(1.5f);
        countDownPop?.Replay(0.35f);
    }

    /// <summary>The cover shown over a special level's picture: the first child of the level picture.</summary>
    private SceneObject? Cover => currentLevelImage is { } image && image.Object.ChildCount > 0 ? image.Object.GetChild(0) : null;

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
        // A picture played on its own has no place in the series to number.
        if (currentLevelText is not null) currentLevelText.Text = LevelState.SinglePicture ? SinglePictureLabel : LevelLabel(n + 1);
        if (loader?.IsSpecialLevel == true)
        {
            int k = user.CurrentSpecialLevel;
            picture = k >= 0 && k < colorTable.specialMaps.Count ? colorTable.specialMaps[k] : null;
            if (currentLevelText is not null) currentLevelText.Text = "";
        }
        if (currentLevelImage is not null) currentLevelImage.Sprite = picture;
        currentLevelKey?.SetActive(LevelRules.IsKeyLevel(n) && loader?.IsEventLevel != true);
        if (loader?.Album is { } album) ShowAlbumInBar(album);
    }

    public const string SinglePictureLabel = "Picture";

    // The bar is filled again at the end of every countdown, mostly with the same level.
    private (int Number, string Text) levelLabel = (-1, "");

    private string LevelLabel(int number)
    {
        if (levelLabel.Number != number) levelLabel = (number, "Level: " + number.ToString(CultureInfo.InvariantCulture));
        return levelLabel.Text;
    }

    /// <summary>Waits <paramref name="time"/> seconds of game time, then runs <paramref name="callback"/> if there is one.</summary>
    public void Wait(float time, Action? callback) => StartSequence(WaitThen(time, callback));

    private static IEnumerator<Step?> WaitThen(float seconds, Action? callback)
    {
        yield return Step.GameSeconds(seconds);
        callback?.Invoke();
    }
}
