using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;

/// <summary>One pen's cell in the shop: its icon, the padlock while it is locked, the "in use" marker and the draw's highlight.</summary>
public sealed class SkinShopItem : Component
{
    public UiImage imageItem = null!;
    public SceneObject selectedImage = null!;
    public SceneObject highlightImage = null!;
    public SceneObject lockImage = null!;
    /// <summary>The largest width and height of the icon, in canvas units.</summary>
    public float maxScale = 100f;

    private PenDetail penDetail = null!;

    public PenDetail Detail => penDetail;

    /// <summary>
    /// True from the moment a running draw has won this pen until the draw lands on it: the pen is
    /// already saved as unlocked, but the cell keeps its padlock and ignores clicks so the hops still
    /// mean something.
    /// </summary>
    public bool AwaitingReveal { get; private set; }

    private static UserData User => DataManager.Instance!.m_UserData;

    private bool IsUnlocked => User.UnlockedPens is { } pens && penDetail.id >= 0 && penDetail.id < pens.Count && pens[penDetail.id];

    public void Init(PenDetail pen)
    {
        penDetail = pen;
        FixedScale(imageItem, pen.icon);
        imageItem.Object.SetActive(true);
        lockImage.SetActive(!IsUnlocked);
        if (User.CurrentPenID == pen.id) Selected();
        else Unselected();
    }

    /// <summary>Picks the pen as the pen in use, if it is unlocked.</summary>
    public void OnClick()
    {
        if (!IsUnlocked || AwaitingReveal) return;
        FixedScale(imageItem, penDetail.icon);
        imageItem.Object.SetActive(true);
        lockImage.SetActive(false);
        Tintaro3D.Gameplay.Gameplay.Instance.ChangePen(penDetail);
        GameplayUI.Instance.Skin_Shop?.UnselectedItem(User.CurrentPenID);
        Selected();
    }

    public void Unselected() => selectedImage.SetActive(false);

    public void ShowHighLight(bool on) => highlightImage.SetActive(on);

    internal void HoldForReveal()
    {
        AwaitingReveal = true;
        lockImage.SetActive(true);
    }

    internal void EndReveal() => AwaitingReveal = false;

    private void Selected()
    {
        selectedImage.SetActive(true);
        User.CurrentPenID = penDetail.id;
        DataManager.Instance!.SaveUserData();
    }

    // The icon takes its size from the sprite's pivot point in pixels, bounded by maxScale on each
    // side. A pivot on a corner would give a side of 0, an icon nobody sees; such a sprite is sized
    // from its pixels instead.
    private void FixedScale(UiImage image, Sprite? sprite)
    {
        image.Sprite = sprite;
        if (sprite is null) return;
        var pivot = sprite.Pivot * new Vector2(sprite.Width, sprite.Height);
        var size = pivot.X <= 0 || pivot.Y <= 0 ? new Vector2(sprite.Width, sprite.Height) : pivot;
        if (size.X > maxScale) size = new Vector2(maxScale, size.Y * maxScale / size.X);
        if (size.Y > maxScale) size = new Vector2(size.X * maxScale / size.Y, maxScale);
        image.Rect.Size = size;
    }
}
