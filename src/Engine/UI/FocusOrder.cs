using System.Numerics;

namespace Tintaro3D.Engine.UI;

/// <summary>A step of the keyboard focus: along the reading order, or towards a side of the screen.</summary>
public enum FocusMove { Next, Previous, Up, Down, Left, Right }

/// <summary>
/// The order a focus walks through things on screen: rows from the top, left to right within a
/// row, and, for the arrows, the nearest thing on that side. Positions are window pixels with y up.
/// </summary>
public static class FocusOrder
{
    /// <summary>
    /// Sorts <paramref name="order"/> (indices into <paramref name="points"/>) into reading order. A
    /// point within <paramref name="rowTolerance"/> of a row's top point joins that row.
    /// </summary>
    public static void Sort(IReadOnlyList<Vector2> points, List<int> order, float rowTolerance)
    {
        // Insertion sorts: a screen holds a few dozen things, and these make no garbage.
        for (int i = 1; i < order.Count; i++)
        {
            int v = order[i], j = i - 1;
            while (j >= 0 && points[order[j]].Y < points[v].Y) { order[j + 1] = order[j]; j--; }
            order[j + 1] = v;
        }
        int start = 0;
        while (start < order.Count)
        {
            float top = points[order[start]].Y;
            int end = start + 1;
            while (end < order.Count && top - points[order[end]].Y <= rowTolerance) end++;
            for (int i = start + 1; i < end; i++)
            {
                int v = order[i], j = i - 1;
                while (j >= start && points[order[j]].X > points[v].X) { order[j + 1] = order[j]; j--; }
                order[j + 1] = v;
            }
            start = end;
        }
    }

    /// <summary>
    /// Where a move from <paramref name="current"/> lands among <paramref name="points"/>, which are in
    /// reading order; -1 when there is nothing. Next and Right go on along the order, Previous and
    /// Left back, wrapping around, so either alone reaches everything. Up and Down go to the nearest
    /// point on their side (within a wide cone, favouring the straight line), and on along the order
    /// where there is none. From no point, forwards starts at the first and back at the last.
    /// </summary>
    public static int Step(IReadOnlyList<Vector2> points, int current, FocusMove move)
    {
        int n = points.Count;
        if (n == 0) return -1;
        bool forwards = move is FocusMove.Next or FocusMove.Right or FocusMove.Down;
        if (current < 0 || current >= n) return forwards ? 0 : n - 1;
        if (move is FocusMove.Up or FocusMove.Down)
        {
            float side = move == FocusMove.Up ? 1f : -1f;
            int best = -1;
            float bestScore = float.PositiveInfinity;
            var from = points[current];
            for (int i = 0; i < n; i++)
            {
                if (i == current) continue;
                float along = (points[i].Y - from.Y) * side;
                float across = MathF.Abs(points[i].X - from.X);
                if (along < 1f || across > along * 2f) continue;
                // Distance, with sideways steps counting double.
                float score = along * along + 4f * across * across;
                if (score < bestScore) (best, bestScore) = (i, score);
            }
            if (best >= 0) return best;
        }
        return forwards ? (current + 1) % n : (current - 1 + n) % n;
    }
}
