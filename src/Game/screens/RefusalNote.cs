using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;
using Tintaro3D.Gameplay;
using static UiBuilder;

/// <summary>
/// On the first levels, a release that does nothing says why in a small card just under the pen's nib
/// ("Take a colour first"), beside the pen's shake, so a newcomer learns the rule from the miss.
/// </summary>
public sealed class RefusalNote : Component
{
    /// <summary>Normal levels 1 to 3 explain a refusal; later ones only shake the pen.</summary>
    public const int LevelsWithReasons = 3;
    public const float Seconds = 2.2f;
    private const float FadeSeconds = 0.3f;
    /// <summary>How far under the nib the card's centre stands, in reference units: the pen leans up from its nib, so below is clear of it.</summary>
    private const float Below = 110f;
    private const float Margin = 24f;

    public UiImage card = null!;
    public UiText text = null!;

    private Gameplay? listened;
    private float left;

    public static RefusalNote Build(SceneObject parent)
    {
        var card = Panel(parent, "refusalNote", Vector2.Zero, Vector2.Zero, new Vector2(760, 96), UiColours.Card, corner: 48, active: true);
        card.HitTarget = false;
        card.Rect.AnchorMin = card.Rect.AnchorMax = Vector2.Zero;
        var text = Text(card.Object, "refusalText", "", Centre, Vector2.Zero, new Vector2(720, 80), 48, UiColours.Ink, bold: true);
        text.Rect.Stretch();
        var holder = new SceneObject("RefusalNote", parent) { Layer = Layers.UI };
        var note = holder.Add<RefusalNote>();
        note.card = card;
        note.text = text;
        card.Object.SetActive(false);
        return note;
    }

    public static bool Explains
    {
        get
        {
            if (DataManager.Instance is not { } data || MapManager.Instance is not { } loader) return false;
            return !loader.IsEventLevel && !loader.IsSpecialLevel && data.m_UserData.CurrentLevel < LevelsWithReasons;
        }
    }

    /// <summary>The reason shown now; none while the card is away.</summary>
    public string? Shown => card.Object.ActiveSelf ? text.Text : null;

    protected override void EveryFrame()
    {
        if (listened is null && Gameplay.Instance is { } play)
        {
            listened = play;
            play.Refused.Add(OnRefused);
        }
        if (!card.Object.ActiveSelf) return;
        left -= Clock.Delta;
        // A new press starts afresh, and a paused play (the level ended) has nothing to explain.
        if (left <= 0f || Gameplay.isPause || Input.WasPressed(0)) { card.Object.SetActive(false); return; }
        float alpha = Math.Clamp(left / FadeSeconds, 0f, 1f);
        card.Color = UiColours.Card with { A = UiColours.Card.A * alpha };
        text.Color = UiColours.Ink with { A = alpha };
        Place();
    }

    protected override void Destroyed()
    {
        listened?.Refused.Remove(OnRefused);
    }

    private void OnRefused(DropOutcome why)
    {
        if (!Explains || DropRule.Reason(why) is not { } reason) return;
        text.Text = reason;
        left = Seconds;
        card.Color = UiColours.Card;
        text.Color = UiColours.Ink;
        card.Object.SetActive(true);
        Place();
    }

    // Under the nib, kept whole inside the window.
    private void Place()
    {
        if (Camera.Main is not { } camera || card.Rect.Canvas is not { } canvas || Gameplay.Instance?.fillter is not { } pen) return;
        var screen = camera.WorldToScreenPoint(pen.pivot.Position);
        var room = canvas.Rect;
        var size = card.Rect.Size;
        var at = new Vector2(screen.X, screen.Y) / canvas.ScaleFactor - new Vector2(0, Below);
        float x = Math.Clamp(at.X, size.X / 2 + Margin, MathF.Max(size.X / 2 + Margin, room.Width - size.X / 2 - Margin));
        float y = Math.Clamp(at.Y, size.Y / 2 + Margin, MathF.Max(size.Y / 2 + Margin, room.Height - size.Y / 2 - Margin));
        card.Rect.Position = new Vector2(x, y);
    }
}
