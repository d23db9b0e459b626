namespace Tintaro3D.Engine.UI;

public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>A text label; colour tags in the text colour parts of it.</summary>
public sealed class UiText : UiGraphic
{
    private string _text = "";
    private List<TextRun>? _runs;

    public UiText() => HitTarget = false;

    public string Text
    {
        get => _text;
        set
        {
            if (_text == value) return;
            _text = value ?? "";
            _runs = null;
        }
    }

    /// <summary>Size of the letters in canvas units.</summary>
    public float FontSize { get; set; } = 48f;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }
    /// <summary>Shrinks the letters so the text fits its rectangle.</summary>
    public bool ShrinkToFit { get; set; } = true;

    /// <summary>The text split into coloured runs, parsed once per change.</summary>
    public IReadOnlyList<TextRun> Runs => _runs ??= RichText.Parse(_text);
}
