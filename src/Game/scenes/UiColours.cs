using Tintaro3D.Engine.Drawing;

/// <summary>The interface's colours, one for each use, shared by every screen so they stay one look.</summary>
public static class UiColours
{
    /// <summary>Text, outlines and quiet buttons.</summary>
    public static readonly Color Ink = Color.FromHex("#3A3247");
    /// <summary>The main action of a screen.</summary>
    public static readonly Color Accent = Color.FromHex("#FF7A59");
    /// <summary>The second action beside it.</summary>
    public static readonly Color Calm = Color.FromHex("#4AA3DF");
    /// <summary>Lesser text: odds, notes.</summary>
    public static readonly Color Soft = Color.FromHex("#6E6680");
    /// <summary>The cards and pills the interface sits on.</summary>
    public static readonly Color Card = Color.FromHex("#FFFFFFF0");

    /// <summary>The shade laid over the play under a popup, at the popup's own strength.</summary>
    public static Color Shade(float alpha) => new(0.16f, 0.12f, 0.2f, alpha);
}
