using Tintaro3D.Engine.Desktop.Ui;

namespace Tintaro3D.App;

/// <summary>The font and the window icon that ship in the game's content folder.</summary>
internal static class ShippedAssets
{
    public static FontLocator.FontFiles? Font(string content) =>
        new(Path.Combine(content, "fonts", "DejaVuSans.ttf"), Path.Combine(content, "fonts", "DejaVuSans-Bold.ttf"));

    public static IReadOnlyList<string> Icons(string content) =>
        [.. new[] { 32, 64, 256 }.Select(size => Path.Combine(content, "icons", $"tintaro3d-{size}.png"))];

    /// <summary>The content folder, or null when it is not there: the game then says so itself, once it starts.</summary>
    public static string? Content()
    {
        try
        {
            return ContentFolder.Locate();
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
    }
}
