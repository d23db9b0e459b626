using Tintaro3D.Engine.Drawing;

namespace Tintaro3D.Engine.UI;

/// <summary>Clicks when a press on it is released over it. Its graphic darkens while held.</summary>
public sealed class UiButton : Component, IPointerDownReceiver, IPointerUpReceiver
{
    public Signal OnClick { get; } = new();
    public bool Interactable { get; set; } = true;
    public bool IsHeld { get; private set; }
    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);

    public void OnPointerDown(PointerEvent e) => IsHeld = Interactable;

    public void OnPointerUp(PointerEvent e)
    {
        bool wasHeld = IsHeld;
        IsHeld = false;
        if (!wasHeld || !Interactable || World.Ui.DragCancelledClick) return;
        if (Object.Find<UiRect>() is { } rect && rect.ScreenRect.Contains(e.Position)) Click();
    }

    /// <summary>Clicks as if pressed and released.</summary>
    public void Click()
    {
        if (Interactable && Object.ActiveInTree) OnClick.Raise();
    }

    protected internal override void OnDisabled() => IsHeld = false;
}
