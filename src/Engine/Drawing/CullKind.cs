namespace Tintaro3D.Engine.Drawing;

/// <summary>Which sides of a mesh are drawn: the outside only, both, or (for glass) the inside first and then the outside.</summary>
public enum CullKind { Outside, None, InsideThenOutside }
