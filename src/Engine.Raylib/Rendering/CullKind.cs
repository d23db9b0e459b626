namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>Which sides of a mesh are drawn: the outside only, both, or (for glass) the inside first and then the outside.</summary>
internal enum CullKind { Outside, None, InsideThenOutside }
