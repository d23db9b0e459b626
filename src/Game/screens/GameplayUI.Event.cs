using Tintaro3D.Engine.Animation;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.Sequences;
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;
using Step = Tintaro3D.Engine.Sequences.Wait;

// Event mode: the themed series with its own colours, backgrounds and decoration, entered and left
// behind a curtain that hides the exchange.
public sealed partial class GameplayUI
{
    /// <summary>Seconds from the start of a switch to the exchange behind the curtain, and from there to the opening.</summary>
    public const float CurtainCloses = 1.4f, CurtainOpens = 1f;

    /// <summary>
    /// A switch, like the buttons that start one, waits for the pen to be idle: never during a pour,
    /// the end of a level, a level change, an open shop or another switch.
    /// </summary>
    public static bool CanSwitchMode => !Gameplay.isPause && !turnOnUI && Gameplay.Instance is not { canMove: false } && MapManager.Instance is not { Album: not null };

    private bool HasEventSeries => colorTable?.eventTemplates is [not null, ..];

    private void WakeEventMode()
    {
        if (bgFade is not null) bgFade.Color = normalColor;
        bool offered = isShowEvent && eventBtn is not null;
        if (offered && !HasEventSeries) Log.Error($"The event \"{Gameplay.EventName}\" has no level; event mode is not offered.");
        eventBtn?.SetActive(offered && HasEventSeries);
        backEventBtn?.SetActive(false);
    }

    public void OnEventMode()
    {
        if (!isShowEvent || !CanSwitchMode) return;
        if (!HasEventSeries)
        {
            Log.Error($"The event \"{Gameplay.EventName}\" has no level; event mode cannot be entered.");
            return;
        }
        if (MapManager.Instance is not { IsEventLevel: false }) return;
        eventBtn?.SetActive(false);
        backEventBtn?.SetActive(true);
        // The night backdrops are painted on a worker while the curtain closes, not kept from the
        // start, and the event level is made there too.
        MapManager.Instance.PrepareEventLevel();
        var backdrops = bgEvents.ToArray();
        _ = Task.Run(() =>
        {
            foreach (var backdrop in backdrops) _ = backdrop.Pixels;
        });
        StartSequence(Await([CurtainCloses, CurtainOpens, 0f], [CloseCurtain, () =>
        {
            SetModeColour(eventBgColor);
            translateScreen?.SetBool(AnimatorParams.Close, true);
            foreach (var o in eventSamples) o.SetActive(true);
            foreach (var o in normalSamples) o.SetActive(false);
            Gameplay.Instance.EventCurrentLevel();
        }, OpenCurtain]));
    }

    public void OnBackNormalMode()
    {
        if (!CanSwitchMode || MapManager.Instance is not { IsEventLevel: true }) return;
        eventBtn?.SetActive(true);
        backEventBtn?.SetActive(false);
        StartSequence(Await([CurtainCloses, CurtainOpens, 0f], [CloseCurtain, () =>
        {
            SetModeColour(normalColor);
            translateScreen?.SetBool(AnimatorParams.Close, true);
            foreach (var o in eventSamples) o.SetActive(false);
            foreach (var o in normalSamples) o.SetActive(true);
            Gameplay.Instance.CurrentLevel();
        }, OpenCurtain]));
    }

    /// <summary>Loads the next event level at once.</summary>
    public void OnEventNextLevel() => Gameplay.Instance.EventNextLevel();

    /// <summary>Puts a random event background behind the play; with none to choose from the picture stays.</summary>
    public void ChangeBgEvent()
    {
        if (bgRenderer == null || bgEvents.Count == 0) return;
        bgRenderer.Sprite = bgEvents[GameRandom.Source.Next(bgEvents.Count)];
    }

    /// <summary>Runs each callback in turn, waiting the matching delay after it.</summary>
    public IEnumerator<Step?> Await(float[] delays, Action?[] callbacks)
    {
        for (int i = 0; i < delays.Length; i++)
        {
            callbacks[i]?.Invoke();
            yield return Step.GameSeconds(delays[i]);
        }
    }

    private void CloseCurtain()
    {
        if (translateScreen is not null)
        {
            translateScreen.SetBool(AnimatorParams.Close, false);
            translateScreen.Object.SetActive(true);
        }
        if (mainCamera is not null) mainCamera.CullingMask = cameraNoPen;
        turnOnUI = true;
        screenMainMenu?.SetActive(false);
    }

    private void OpenCurtain()
    {
        if (mainCamera is not null) mainCamera.CullingMask = cameraZoomOut;
        translateScreen?.Object.SetActive(false);
        turnOnUI = false;
        screenMainMenu?.SetActive(true);
        ShowMainBtns(false);
    }

    private void SetModeColour(Color colour)
    {
        if (bgFade is not null) bgFade.Color = colour;
        if (mainCamera is not null) mainCamera.Background = colour;
    }
}
