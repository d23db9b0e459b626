namespace Tintaro3D.Gameplay;

/// <summary>
/// The colours a shape or the pen can hold. The numbers are stored in level files and index the
/// palette, so they never change and nothing is inserted between them.
/// </summary>
// The names are the colours' own in the level files (Do red, Vang yellow, Cam orange, Luc green, Lam
// blue, Tim purple, Nau brown, Den black), kept on purpose so the files and the code read alike.
public enum GameplayColor
{
    Do = 0,
    Vang = 1,
    Cam = 2,
    Luc = 3,
    Lam = 4,
    Tram = 5,
    Tim = 6,
    /// <summary>No colour: an empty pen, an uncoloured shape.</summary>
    None = 7,
    Do_2 = 8,
    Vang_2 = 9,
    Luc_2 = 10,
    Tim_2 = 11,
    Luc_3 = 12,
    Nau = 13,
    Lam_2 = 14,
    /// <summary>Painted over unsolved targets on special levels.</summary>
    Special = 15,
    Den = 16,
    Lam_Non_Chuoi = 17,
    Lam_Sam = 18,
    Nau_Dat = 19,
}
