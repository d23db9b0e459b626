namespace Tintaro3D.Engine.UI;

/// <summary>An on/off switch; a click flips it. Its check mark shows while it is on.</summary>
public sealed class UiToggle : Component, IPointerDownReceiver, IPointerUpReceiver
{
    private bool _isOn;
    private bool _held;

    public Signal<bool> OnValueChanged { get; } = new();
    public UiGraphic? CheckMark { get; set; }
    public bool Interactable { get; set; } = true;
    /// <summary>Toggles of one group: turning one on turns the others off, and the one on cannot be turned off by a click.</summary>
    public UiToggleGroup? Group { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            if (CheckMark is not null) CheckMark.Enabled = value;
            if (value) Group?.TurnOthersOff(this);
            OnValueChanged.Raise(value);
        }
    }

    /// <summary>Sets the value without notifying listeners.</summary>
    public void SetWithoutNotify(bool value)
    {
        _isOn = value;
        if (CheckMark is not null) CheckMark.Enabled = value;
    }

    public void OnPointerDown(PointerEvent e) => _held = Interactable;

    public void OnPointerUp(PointerEvent e)
    {
        if (!_held || !Interactable || World.Ui.DragCancelledClick) return;
        _held = false;
        if (Object.Find<UiRect>() is not { } rect || !rect.ScreenRect.Contains(e.Position)) return;
        if (Group is not null && IsOn) return;
        IsOn = !IsOn;
    }
}

public sealed class UiToggleGroup
{
    private readonly List<UiToggle> _toggles = [];

    public void Add(UiToggle toggle)
    {
        _toggles.Add(toggle);
        toggle.Group = this;
    }

    internal void TurnOthersOff(UiToggle on)
    {
        foreach (var t in _toggles)
            if (t != on) t.IsOn = false;
    }
}
