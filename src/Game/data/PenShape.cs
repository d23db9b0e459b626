/// <summary>The body shapes a pen template can be built in; written in lower case in pens.json.</summary>
public enum PenShape
{
    Classic,
    Slim,
    Round,
    Square,
    Star,
    Heart,
}
