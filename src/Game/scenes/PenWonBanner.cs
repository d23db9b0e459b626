using System.Numerics;
using Tintaro3D.Engine.Sequences;
using Tintaro3D.Engine.Tweens;
using Tintaro3D.Engine.UI;

/// <summary>The shop's celebration of a won pen: a card with the pen's icon pops up, and the won cell bounces.</summary>
public sealed class PenWonBanner : Component
{
    public SkinShop shop = null!;
    public SceneObject card = null!;
    public UiImage icon = null!;
    public float showSeconds = 1.8f;

    private Sequence? showing;

    protected override void OnEnabled() => shop.PenWon.Add(Celebrate);

    protected override void OnDisabled()
    {
        shop.PenWon.Remove(Celebrate);
        card.SetActive(false);
    }

    private void Celebrate(int penId)
    {
        if (!shop.skinShopItems.TryGetValue(penId, out var cell)) return;
        icon.Sprite = cell.Detail.icon;
        if (cell.Detail.icon is { } sprite)
        {
            float fit = MathF.Min(300f / sprite.Width, 400f / sprite.Height);
            icon.Rect.Size = new Vector2(sprite.Width, sprite.Height) * fit;
        }
        Pop(cell.Object.Find<UiRect>(), 1.25f, 0.45f);
        showing?.Stop();
        showing = StartSequence(Show());
    }

    // Widgets are scaled by their rectangle, from the given size back to their own.
    private static void Pop(UiRect? rect, float from, float seconds)
    {
        if (rect is null) return;
        rect.Scale = new Vector2(from);
        Tweening.Float(() => rect.Scale.X, v => rect.Scale = new Vector2(v), 1f, seconds).WithEase(Ease.OutBounce);
    }

    private IEnumerator<Wait?> Show()
    {
        card.SetActive(true);
        Pop(card.Find<UiRect>(), 0.4f, 0.4f);
        yield return Wait.GameSeconds(showSeconds);
        card.SetActive(false);
    }
}
