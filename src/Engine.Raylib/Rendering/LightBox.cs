using System.Numerics;

namespace Tintaro3D.Engine.Desktop.Rendering;

/// <summary>
/// The world box the light's view is fitted around. While the box of the shadowed solids stands
/// still it is that box; when something at the scene's edge moves (a bat flying above the desk),
/// it grows to take in where the solids go, with a little room, and stays while they keep within
/// it. Fitted afresh every frame, the light's view would move with them, and with it the whole
/// shadow map and the whole picture would be drawn again every frame.
/// </summary>
internal sealed class LightBox
{
    /// <summary>Room added on a side the solids went past, as a share of their size along that axis.</summary>
    public const float Room = 0.05f;

    /// <summary>Looser than this on a side (a share of the solids' size along that axis), the box is fitted to the solids again.</summary>
    public const float Loosest = 0.5f;

    private Vector3 _min, _max;
    private bool _fitted;

    public (Vector3 Min, Vector3 Max) Fit(Vector3 min, Vector3 max)
    {
        var size = max - min;
        if (!_fitted || TooLoose(min, max, size))
        {
            (_min, _max, _fitted) = (min, max, true);
            return (_min, _max);
        }
        var room = size * Room;
        _min = new Vector3(Lower(min.X, _min.X, room.X), Lower(min.Y, _min.Y, room.Y), Lower(min.Z, _min.Z, room.Z));
        _max = new Vector3(Higher(max.X, _max.X, room.X), Higher(max.Y, _max.Y, room.Y), Higher(max.Z, _max.Z, room.Z));
        return (_min, _max);
    }

    /// <summary>The box <see cref="Fit"/> would give for these solids, the box kept as it was.</summary>
    public (Vector3 Min, Vector3 Max) Peek(Vector3 min, Vector3 max)
    {
        var (keptMin, keptMax, fitted) = (_min, _max, _fitted);
        var box = Fit(min, max);
        (_min, _max, _fitted) = (keptMin, keptMax, fitted);
        return box;
    }

    private static float Lower(float solids, float box, float room) => solids < box ? solids - room : box;

    private static float Higher(float solids, float box, float room) => solids > box ? solids + room : box;

    private bool TooLoose(Vector3 min, Vector3 max, Vector3 size)
    {
        var slack = Vector3.Max(min - _min, _max - max);
        return slack.X > size.X * Loosest || slack.Y > size.Y * Loosest || slack.Z > size.Z * Loosest;
    }
}
