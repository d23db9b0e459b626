using System.Numerics;

namespace Tintaro3D.Engine.Drawing;

/// <summary>How a material property reaches its uniform: a float or a four-component vector, with the value used when the material has none.</summary>
public readonly record struct MaterialInput(string Name, bool IsVector, Vector4 Default);
