using System.Globalization;
using Tintaro3D.Engine.UI;

/// <summary>Binds one text label to the gem or key counter while it is enabled.</summary>
public sealed class DataChange : Component
{
    public enum Type
    {
        Gem = 0,
        Key = 1,
    }

    public Type type;

    private UiText? text;

    /// <summary>The label to write; left unset, the text on this object is used.</summary>
    public UiText? Label
    {
        get => text;
        init => text = value;
    }

    protected override void Wake()
    {
        if (text == null) text = Object.Find<UiText>();
        if (text == null) Log.Warning($"DataChange on '{Object.Name}' has no text label to show the {type} count on.");
    }

    protected override void OnEnabled()
    {
        var manager = DataManager.Instance;
        if (type == Type.Gem)
        {
            DataManager.GemChangeAction += GemChangeFunc;
            // Raise the whole notification, so every gem label shows the total, not only this one.
            if (manager != null) DataManager.GemChangeAction?.Invoke(manager.m_UserData.Gem);
        }
        else
        {
            DataManager.KeyChangeAction += KeyChangeFunc;
            if (manager != null) DataManager.KeyChangeAction?.Invoke(manager.m_UserData.Key);
        }
    }

    protected override void OnDisabled()
    {
        if (type == Type.Gem) DataManager.GemChangeAction -= GemChangeFunc;
        else DataManager.KeyChangeAction -= KeyChangeFunc;
    }

    public void GemChangeFunc(int gem) => Show(gem);

    public void KeyChangeFunc(int key) => Show(key);

    private void Show(int value)
    {
        if (text != null) text.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
