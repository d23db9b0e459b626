namespace Tintaro3D.Engine.UI;

public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>A text label; colour tags in the text colour parts of it.</summary>
public sealed class UiText : UiGraphic
{
    private string _text = "";
    // Room for the one run of a plain text, so a label given its words in play (a praise) parses them without garbage.
    private readonly List<TextRun> _runs = new(1);
    private bool _parsed;

    public UiText() => HitTarget = false;

    public string Text
    {
        get => _text;
        set
        {
            if (_text == value) return;
            _text = value ?? "";
            _parsed = false;
        }
    }

    /// <summary>Size of the letters in canvas units.</summary>
    public float FontSize { get; set; } = 48f;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }
    /// <summary>Shrinks the letters so the text fits its rectangle.</summary>
    public bool ShrinkToFit { get; set; } = true;

    /// <summary>The text split into coloured runs, parsed once per change into the same list.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (!_parsed) RichText.Parse(_text, _runs);
            _parsed = true;
            return _runs;
        }
    }
}
