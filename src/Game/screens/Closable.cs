/// <summary>
/// A popup or panel that Esc closes. It counts while its object is shown, the latest shown on top,
/// so Esc closes what was opened last. Closing runs <see cref="onClose"/> (the popup's own way out,
/// such as its replay button) or, without one, hides the object.
/// </summary>
public sealed class Closable : Component
{
    private static readonly List<Closable> Shown = [];

    internal static void ForgetAll() => Shown.Clear();

    public Action? onClose;

    /// <summary>Makes <paramref name="popup"/> closable by Esc; one line for any screen to plug in.</summary>
    public static Closable On(SceneObject popup, Action? onClose = null)
    {
        var c = popup.Find<Closable>() ?? popup.Add<Closable>();
        c.onClose = onClose;
        return c;
    }

    /// <summary>The one Esc would close, if any is open in the current world.</summary>
    public static Closable? Top
    {
        get
        {
            for (int i = Shown.Count - 1; i >= 0; i--)
                if (Shown[i].IsActiveAndEnabled && Shown[i].World == World.Current) return Shown[i];
            return null;
        }
    }

    public static bool AnyOpen => Top is not null;

    /// <summary>Closes the topmost; false when nothing was open.</summary>
    public static bool CloseTop()
    {
        if (Top is not { } top) return false;
        top.Close();
        return true;
    }

    public void Close()
    {
        if (onClose is { } close) close();
        else Object.SetActive(false);
        // A way out that is not offered yet (a button still to show) leaves the popup on top, so
        // Esc never reaches what lies under it.
    }

    protected override void OnEnabled()
    {
        // Whatever an earlier world left open is gone with it.
        Shown.RemoveAll(c => c == this || c.World != World);
        Shown.Add(this);
    }

    protected override void OnDisabled() => Shown.Remove(this);

    protected override void Destroyed() => Shown.Remove(this);
}
