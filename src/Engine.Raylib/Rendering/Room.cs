namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>
/// Room ahead in the lists a frame fills. A list that grows only when something first shows (the
/// pen's liquid, a praise's sparkles, the first boxes drawn again) would make its garbage in the
/// middle of play; given room for half as much again as it holds, doubled whenever that runs out,
/// it grows when a level is laid out, and in play only if the scene grows by half.
/// </summary>
internal static class Room
{
    /// <summary>Makes sure <paramref name="list"/> has room for half as much again as <paramref name="most"/>, the most it holds in this frame.</summary>
    public static void Keep<T>(List<T> list, int most)
    {
        int wanted = most + most / 2 + 8;
        if (list.Capacity < wanted) list.Capacity = 2 * wanted;
    }
}
