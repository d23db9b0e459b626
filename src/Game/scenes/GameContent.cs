using Tintaro3D.Gameplay;

/// <summary>The authored content the game scene is built from.</summary>
public sealed record GameContent(string Folder, ColorTable Colors, PenTable Pens);
