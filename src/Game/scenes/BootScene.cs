using System.Numerics;
using Tintaro3D.Engine.Drawing;
using Tintaro3D.Engine.UI;
using static UiBuilder;

/// <summary>The boot scene: the game's name on a calm background while the game scene is on its way.</summary>
public static class BootScene
{
    public const int BuildIndex = 0;

    /// <param name="shown">Called once the title is on screen.</param>
    /// <param name="makeReady">Called each frame from then on until it says the game scene's work ahead is done.</param>
    /// <param name="holdsUntilReady">The title stays past its time until that work is done.</param>
    public static void Build(World world, float timeToPlay = 2f, Action? shown = null, Func<bool>? makeReady = null, bool holdsUntilReady = false)
    {
        var camera = new SceneObject("Boot Camera") { Tag = Camera.MainTag }.Add<Camera>();
        camera.Background = Color.FromHex("#F6EFE6");

        var root = new SceneObject("Boot Screen", active: false) { Layer = Layers.UI };
        root.Add<Canvas>();
        Text(root, "Title", "Tintaro <color=#FF7A59>3D</color>", Centre, new Vector2(0, 120), new Vector2(1000, 220), 150, UiColours.Ink, bold: true);
        Text(root, "Tagline", "Pour the colours where they belong", Centre, new Vector2(0, -40), new Vector2(1000, 90), 52, Color.FromHex("#6E6478"));
        var loading = root.Add<FirstLoading>();
        loading.timeToPlay = timeToPlay;
        loading.onShown = shown;
        loading.makeReady = makeReady;
        loading.holdsUntilReady = holdsUntilReady;
        root.SetActive(true);
    }
}
