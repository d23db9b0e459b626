using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

/// <summary>
/// A short digest of what a level is made of: its name, budget, and every shape's id, colours,
/// layer and outline. Two readings of the same file give the same fingerprint; any change that
/// could make a saved position mean something else gives another. Made from the numbers as they
/// lie in memory, not from text, so even the largest picture costs a millisecond or two, once.
/// </summary>
public static class LevelFingerprint
{
    private static readonly ConditionalWeakTable<LevelPicture, string> Known = [];

    public static string Of(LevelPicture picture) => Known.GetValue(picture, Compute);

    private static string Compute(LevelPicture picture)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        void Text(string? s)
        {
            hash.AppendData(Encoding.UTF8.GetBytes(s ?? ""));
            Numbers(s is null ? -1 : s.Length);
        }
        void Numbers(params ReadOnlySpan<int> values) => hash.AppendData(MemoryMarshal.AsBytes(values));

        Text(picture.Name);
        Numbers(picture.Moves ?? -1, picture.Shapes.Count, BitConverter.SingleToInt32Bits(picture.Width), BitConverter.SingleToInt32Bits(picture.Depth));
        foreach (var shape in picture.Shapes)
        {
            Text(shape.Id);
            Numbers((int)shape.Target, (int)shape.Start, shape.Order, shape.Outline.Count);
            foreach (var contour in shape.Outline)
            {
                Numbers(contour.Length);
                hash.AppendData(MemoryMarshal.AsBytes(contour.AsSpan()));
            }
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset().AsSpan(0, 12));
    }
}
