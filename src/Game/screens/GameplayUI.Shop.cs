using Tintaro3D.Engine.Sequences;

// Opening and closing the pen shop.
public sealed partial class GameplayUI
{
    /// <summary>The pen shop screen; it carries the <see cref="SkinShop"/>.</summary>
    public SceneObject? screenSkinShop;

    private SkinShop? skinShop;

    public SkinShop? Skin_Shop => skinShop ??= screenSkinShop?.Find<SkinShop>();

    /// <summary>Opens the pen shop: play stops taking touches at once, the shop shows 0.3 s later.</summary>
    public void CameraZoomIn()
    {
        turnOnUI = true;
        StartSequence(ShowShopAfter(0.3f));
    }

    public void CameraZoomOut()
    {
        turnOnUI = false;
        screenSkinShop?.SetActive(false);
    }

    private IEnumerator<Wait?> ShowShopAfter(float seconds)
    {
        yield return Wait.GameSeconds(seconds);
        // Closed again meanwhile: stay closed.
        if (turnOnUI) screenSkinShop?.SetActive(true);
    }
}
