namespace Tintaro3D.App;

/// <summary>
/// The game scene's work that can be done before it is built, done behind the title a piece a
/// frame (<see cref="Step"/>): the content, read on a worker, waited for without blocking; the
/// shop's icons, their pens read one a frame, then painted on a worker; and the collection of what
/// the reading left behind, in a frame of its own. The frame that builds the scene then does none
/// of it, or only what is left (<see cref="Finish"/>) when it comes before the title is through.
/// </summary>
internal sealed class SceneAhead(Func<Task<GameContent>> read)
{
    private Task<GameContent>? _reading;
    private PenIconRenderer.Reading? _icons;
    private GameContent? _content;

    /// <summary>The content with its icons, once every piece is done.</summary>
    public GameContent? Ready { get; private set; }

    /// <summary>Does the next piece; true once all are done (or the content failed to read: the scene reports that).</summary>
    public bool Step()
    {
        if (Ready is not null) return true;
        if (_content is null)
        {
            _reading ??= read();
            if (!_reading.IsCompleted) return false;
            if (!_reading.IsCompletedSuccessfully) return true;
            _content = _reading.Result;
            _icons = GameContentLoader.ReadIcons(_content.Pens);
            return false;
        }
        if (!_icons!.Done)
        {
            _icons.ReadNext();
            return false;
        }
        Finish();
        // Reading the content leaves tens of MB of garbage, and play allocates next to nothing, so
        // no collection would come to give that memory back: it is collected here, where the title
        // has a frame to spare, and not in the frame that builds the scene.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return true;
    }

    /// <summary>
    /// The content with its icons: what is left done at once (the content waited for, the pens not
    /// read yet read), nothing done twice. Throws what the content's reading threw.
    /// </summary>
    public GameContent Finish()
    {
        if (Ready is not null) return Ready;
        _content ??= (_reading ??= read()).GetAwaiter().GetResult();
        _icons ??= GameContentLoader.ReadIcons(_content.Pens);
        GameContentLoader.KeepIcons(_content.Pens, _icons);
        Ready = _content;
        return Ready;
    }
}
