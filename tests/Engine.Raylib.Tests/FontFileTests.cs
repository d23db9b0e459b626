using Tintaro3D.Engine;
using Tintaro3D.Engine.Desktop.Ui;

namespace Tintaro3D.Desktop.Tests;

/// <summary>A --font that is not a font file is said to be so, and the texts are drawn with the built-in font rather than as "?".</summary>
public sealed class FontFileTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), "tintaro-font-" + Guid.NewGuid().ToString("N") + ".ttf");
    private readonly CapturingLogSink _log = new();

    public FontFileTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        File.Delete(_file);
    }

    [Theory]
    [InlineData("random bytes", "not a font at all, but a file named like one", "is not a TrueType or OpenType font")]
    [InlineData("empty", "", "is not a TrueType or OpenType font")]
    public void A_font_file_that_is_not_one_is_named_and_the_built_in_font_stands_in(string because, string content, string said)
    {
        File.WriteAllText(_file, content);

        using var fonts = FontSet.Load(_file);

        Assert.True(fonts.UsesBuiltIn, because);
        Assert.True(_log.Has(LogLevel.Warning, said), because);
    }
}
