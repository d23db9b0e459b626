using Tintaro3D.Engine.Storage;

namespace Tintaro3D.Engine.Desktop.Hosting;

/// <summary>How the desktop host runs: the window, where the data lives, and what a scripted run captures.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public string? DataDir { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    /// <summary>True when the size was asked for; otherwise the window opens as it was last left.</summary>
    public bool SizeGiven { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>Quit after this many frames; each then advances the game by exactly 1/60 s, so runs repeat.</summary>
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>The frame (counted from 1) to capture instead of the last one.</summary>
    public int? ScreenshotAt { get; init; }
    public string? FontPath { get; init; }
    /// <summary>The font the game ships with, used unless <see cref="FontPath"/> names another.</summary>
    public Ui.FontLocator.FontFiles? BundledFont { get; init; }
    /// <summary>PNG pictures of the window's icon, in several sizes; the system picks the one it shows.</summary>
    public IReadOnlyList<string> IconFiles { get; init; } = [];
    /// <summary>Prints the median time the frames took, for the benchmark.</summary>
    public bool ReportFrameTime { get; init; }
    /// <summary>Writes each frame's time, allocation and resident memory to this file when the run ends, for the benchmark.</summary>
    public string? FrameLogPath { get; init; }
    /// <summary>Draws the whole 3D picture every frame instead of keeping it, to compare the figures or the pixels.</summary>
    public bool RedrawAll { get; init; }
    /// <summary>Writes contact-sheet.png (a dozen frames of the run, in order) and last-frame.png into the data folder.</summary>
    public bool ContactSheet { get; init; }
    /// <summary>Leaves the audio device closed: the game runs silent.</summary>
    public bool Silent { get; init; }
    /// <summary>
    /// Whether the window opens with 4× multisampling rather than smoothing the scene's edges with a
    /// filter; read from the store before the window opens (a window cannot change it later).
    /// </summary>
    public Func<KeyValueStore, bool> Multisampling { get; init; } = _ => false;
}
