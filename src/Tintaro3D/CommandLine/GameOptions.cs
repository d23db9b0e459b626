using Tintaro3D.Engine.Desktop.Hosting;

namespace Tintaro3D.App.CommandLine;

/// <summary>Everything the command line asks of a run: the desktop host's options and the game's own.</summary>
public sealed record GameOptions
{
    public DesktopOptions Desktop { get; init; } = new();
    public bool SkipBoot { get; init; }
    public bool Demo { get; init; }
    /// <summary>Check the levels of this content folder and exit (null: play).</summary>
    public string? CheckContent { get; init; }
    public bool WriteTable { get; init; }
    /// <summary>Make a level from the artwork at Input and write it to Output, then exit (null: play).</summary>
    public (string Input, string Output)? MakeLevel { get; init; }
    public MakeDifficulty Difficulty { get; init; } = MakeDifficulty.Normal;
    public bool Headless { get; init; }
    public string? Script { get; init; }
    public string? Record { get; init; }
    public string? DumpState { get; init; }
    /// <summary>The local wall-clock time at start; null for the machine's.</summary>
    public DateTime? Clock { get; init; }
    public int? Seed { get; init; }
    public AdsAvailability Ads { get; init; } = AdsAvailability.Ready;
    public int? Autoplay { get; init; }
    /// <summary>The bot plays through the keyboard only.</summary>
    public bool KeysOnly { get; init; }
    /// <summary>One SVG picture to play on its own.</summary>
    public string? Level { get; init; }
    public bool Watch { get; init; }
}
