using Tintaro3D.Engine.UI;

/// <summary>
/// Where a floating text may stand: inside the window, off the widgets of the screen that show
/// (the level bar, the counters, every button). A text that would land on one is moved the least
/// way that clears them all.
/// </summary>
public static class PlayArea
{
    /// <summary>Canvas units kept between the text and the window's edge or a widget.</summary>
    public const float Margin = 12f;

    /// <summary><paramref name="wanted"/> moved into <paramref name="window"/> and off every rectangle of <paramref name="keepOff"/>, as little as it can be.</summary>
    public static RectF Fit(RectF wanted, RectF window, IReadOnlyList<RectF> keepOff)
    {
        var best = Inside(wanted, window);
        if (Clear(best, keepOff)) return best;
        float bestDistance = float.MaxValue;
        RectF? found = null;
        for (int i = 0; i < keepOff.Count; i++)
        {
            var o = keepOff[i];
            Try(wanted with { Y = o.Y - Margin - wanted.Height });
            Try(wanted with { Y = o.Y + o.Height + Margin });
            Try(wanted with { X = o.X - Margin - wanted.Width });
            Try(wanted with { X = o.X + o.Width + Margin });
        }
        return found ?? best;

        void Try(RectF candidate)
        {
            var inside = Inside(candidate, window);
            if (!Clear(inside, keepOff)) return;
            float d = (inside.Center - wanted.Center).LengthSquared();
            if (d < bestDistance) (bestDistance, found) = (d, inside);
        }
    }

    /// <summary>Moved whole inside the window, less the margin; centred where it cannot fit.</summary>
    public static RectF Inside(RectF r, RectF window)
    {
        float x = Clamp(r.X, window.X + Margin, window.X + window.Width - Margin - r.Width);
        float y = Clamp(r.Y, window.Y + Margin, window.Y + window.Height - Margin - r.Height);
        return r with { X = x, Y = y };
    }

    public static bool Overlaps(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static bool Clear(RectF r, IReadOnlyList<RectF> keepOff)
    {
        for (int i = 0; i < keepOff.Count; i++)
            if (Overlaps(r, keepOff[i])) return false;
        return true;
    }

    private static float Clamp(float v, float min, float max) => max < min ? (min + max) / 2 : Math.Clamp(v, min, max);
}
