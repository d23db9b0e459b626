using Raylib_cs;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>
/// A dozen frames of a run, in order, on one PNG: frames are grabbed small at a steady pace, and
/// when too many pile up every other one is dropped and the pace halves, so any length of run
/// ends with frames spread evenly over it.
/// </summary>
internal sealed class ContactSheet : IDisposable
{
    public const int Columns = 4, Rows = 3;
    private const int MostKept = Columns * Rows * 4;
    private const int Gap = 6;

    private readonly List<Image> _frames = [];
    private double _every = 1.0, _next;

    /// <summary>Whether the frame at <paramref name="realTime"/> should be grabbed.</summary>
    public bool Wants(double realTime)
    {
        if (realTime < _next) return false;
        _next = realTime + _every;
        return true;
    }

    /// <summary>Keeps a small copy of what has been drawn this frame.</summary>
    public void Grab()
    {
        var image = Platform.ScreenImage.Load();
        int width = Math.Max(1, image.Width / 3), height = Math.Max(1, image.Height / 3);
        Raylib.ImageResize(ref image, width, height);
        _frames.Add(image);
        if (_frames.Count < MostKept) return;
        for (int i = _frames.Count - 1; i > 0; i -= 2)
        {
            Raylib.UnloadImage(_frames[i]);
            _frames.RemoveAt(i);
        }
        _every *= 2;
    }

    /// <summary>Writes up to a dozen of the frames, evenly chosen, left to right and top to bottom.</summary>
    /// <exception cref="IOException">There were no frames, or the file could not be written.</exception>
    public void Save(string path)
    {
        if (_frames.Count == 0) throw new IOException($"{path} could not be written: no frame was drawn");
        int count = Math.Min(Columns * Rows, _frames.Count);
        int w = _frames[0].Width, h = _frames[0].Height;
        int columns = Math.Min(Columns, count), rows = (count + Columns - 1) / Columns;
        var sheet = Raylib.GenImageColor(columns * (w + Gap) + Gap, rows * (h + Gap) + Gap, new Color(58, 50, 71, 255));
        for (int k = 0; k < count; k++)
        {
            var frame = _frames[count == 1 ? 0 : k * (_frames.Count - 1) / (count - 1)];
            var to = new Rectangle(Gap + k % Columns * (w + Gap), Gap + k / Columns * (h + Gap), frame.Width, frame.Height);
            Raylib.ImageDraw(ref sheet, frame, new Rectangle(0, 0, frame.Width, frame.Height), to, Color.White);
        }
        try
        {
            PngFile.Write(sheet, path);
        }
        finally
        {
            Raylib.UnloadImage(sheet);
        }
    }

    public void Dispose()
    {
        foreach (var f in _frames) Raylib.UnloadImage(f);
        _frames.Clear();
    }
}
