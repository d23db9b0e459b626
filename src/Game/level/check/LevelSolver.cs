using Tintaro3D.Gameplay;

/// <summary>
/// Finds the fewest pours that win a level, by searching every position the pen and the shapes can reach.
/// </summary>
/// <remarks>
/// <para>
/// A level is a list of shapes, each with a target colour and a starting colour, as colour ids
/// (<see cref="None"/> is "no colour"). The pen starts empty. Two moves exist:
/// a <b>pour</b> puts the pen's colour into a shape that shows no colour (any shape, even one that wants
/// another colour) and empties the pen, costing one move; a <b>take</b> lifts the colour out of a shape that
/// shows the wrong colour into the empty pen, for free. A shape that shows its target can never be emptied.
/// The level is judged right after each pour and is won when every shape shows its target.
/// </para>
/// <para>Decisions that callers rely on:</para>
/// <list type="bullet">
/// <item>A level that starts finished is <see cref="SolveVerdict.StartsSolved"/>, never winnable: nothing can be
/// taken and nothing poured, so no pour ever comes to be judged. <see cref="FewestPours"/> gives null for it.</item>
/// <item>Colours are only ever moved, and the pen is empty after every pour, so a level whose starting colours are
/// not exactly the colours its targets need (counting each colour) is <see cref="SolveVerdict.Unwinnable"/>
/// without searching. This covers a colour needed but found nowhere, and a colour left over: a shape that must
/// end empty hands its colour to the pen, and with nowhere right for it the pen can never be emptied for good.</item>
/// <item>A shape whose target is <see cref="None"/> and which shows no colour is already right, but it is not
/// scenery: a colour can be parked in it and taken back later, and some levels need exactly that.
/// Such shapes are all alike, and no more of them can be in use at once than there are colours that start
/// in a wrong shape, so the search keeps only that many of them.</item>
/// <item>A shape that shows its (coloured) target from the start never changes, so it is left out of the search.</item>
/// <item>The search stops with <see cref="SolveVerdict.TooLarge"/> once it has met more than the allowed number of
/// distinct positions, instead of running on; <see cref="FewestPours"/> throws then.</item>
/// </list>
/// </remarks>
public static class LevelSolver
{
    /// <summary>The colour id that means "no colour".</summary>
    public const int None = (int)GameplayColor.None;

    /// <summary>How many colour ids exist; valid ids are 0 up to one less than this (the last colour's id).</summary>
    public const int ColourCount = (int)GameplayColor.Nau_Dat + 1;

    /// <summary>The default number of distinct positions a search may meet before it gives up.</summary>
    public const int DefaultMaxStates = 2_000_000;

    /// <summary>
    /// The fewest pours that win the level, or null when it cannot be won (this includes a level that starts finished).
    /// </summary>
    /// <param name="shapes">Each shape's target and starting colour ids.</param>
    /// <param name="maxStates">How many distinct positions the search may meet.</param>
    /// <exception cref="InvalidOperationException">The search met more than <paramref name="maxStates"/> positions.</exception>
    public static int? FewestPours(IReadOnlyList<(int target, int start)> shapes, int maxStates = DefaultMaxStates)
    {
        LevelSolution solution = Solve(shapes, maxStates);
        return solution.Verdict switch
        {
            SolveVerdict.Winnable => solution.Pours,
            SolveVerdict.TooLarge => throw new InvalidOperationException(
                $"The level needs a search of more than {maxStates} positions."),
            _ => null,
        };
    }

    /// <summary>Searches the level and says whether it can be won, and if so in how few pours.</summary>
    /// <param name="shapes">Each shape's target and starting colour ids.</param>
    /// <param name="maxStates">How many distinct positions the search may meet.</param>
    public static LevelSolution Solve(IReadOnlyList<(int target, int start)> shapes, int maxStates = DefaultMaxStates)
    {
        var (solution, _) = Search.From(shapes, None, maxStates, nameof(shapes));
        return solution;
    }

    /// <summary>
    /// The first move of a line that wins in the fewest pours from a position partway through a level:
    /// each shape's target and the colour it shows now, and the colour in the pen. The line's length
    /// is <see cref="LevelHint.Pours"/>; whether it fits the moves left is the caller's to judge.
    /// </summary>
    /// <param name="shapes">Each shape's target and current colour ids.</param>
    /// <param name="pen">The colour id in the pen (<see cref="None"/> when empty).</param>
    /// <param name="maxStates">How many distinct positions the search may meet.</param>
    public static LevelHint NextMove(IReadOnlyList<(int target, int shows)> shapes, int pen, int maxStates = DefaultMaxStates)
    {
        var (solution, first) = Search.From(shapes, pen, maxStates, nameof(shapes));
        if (solution.Verdict != SolveVerdict.Winnable || first is not var (group, colour, pour)) return new LevelHint(solution.Verdict, 0, -1, false, None, solution.StatesSeen);
        // Shapes that want the same colour are alike: any one of the group that shows the colour the move needs will do.
        int wanted = pour ? None : colour;
        for (int i = 0; i < shapes.Count; i++)
        {
            var (target, shows) = shapes[i];
            if (target == group && shows == wanted && (pour || shows != target)) return new LevelHint(SolveVerdict.Winnable, solution.Pours, i, pour, colour, solution.StatesSeen);
        }
        throw new InvalidOperationException("The winning line's first move matches no shape.");
    }

    private static void CheckColour(int colour, int shape, string paramName)
    {
        if (colour < 0 || colour >= ColourCount)
        {
            throw new ArgumentOutOfRangeException(
                paramName, colour, $"Shape {shape} uses colour id {colour}; ids run from 0 to {ColourCount - 1}.");
        }
    }

    /// <summary>
    /// A best-first search over positions. A position is the colour each moving shape shows plus the pen's colour,
    /// packed one byte each. Takes cost nothing and pours cost one. Every shape that still lacks its (coloured)
    /// target needs at least one more pour, and one pour fixes at most one shape, so that count is a floor on the
    /// pours left that never drops by more than a pour's cost: positions are taken in order of pours so far plus
    /// that floor, and the first finished position taken is reached in the fewest pours.
    /// Shapes with the same target behave alike, so their colours are kept sorted within the position: positions
    /// that differ only by swapping such shapes are one position.
    /// </summary>
    private sealed class Search
    {
        private readonly byte[] targets;
        private readonly int[] groupStart;
        private readonly int[] groupEnd;
        private readonly int maxStates;
        private readonly byte[] start;
        private readonly Dictionary<byte[], (int Pours, byte[]? From)> fewest = new(new PositionComparer());
        private readonly List<Stack<(byte[] Position, int Pours)>> byEstimate = [];

        /// <summary>The search from a position: checks the colours, leaves out what cannot move, and runs.</summary>
        /// <returns>The verdict, and for a winnable position the first move of a best line: the target of the shapes it acts on, the colour, and whether it pours.</returns>
        public static (LevelSolution, (int Group, int Colour, bool Pour)?) From(IReadOnlyList<(int target, int shows)> shapes, int pen, int maxStates, string paramName)
        {
            ArgumentNullException.ThrowIfNull(shapes);
            ArgumentOutOfRangeException.ThrowIfLessThan(maxStates, 1);
            CheckColour(pen, -1, nameof(pen));

            var balance = new int[ColourCount];
            var moving = new List<(int target, int start)>();
            int loose = pen == None ? 0 : 1;
            int spare = 0;
            if (pen != None)
            {
                balance[pen]++;
            }

            for (int i = 0; i < shapes.Count; i++)
            {
                (int target, int start) = shapes[i];
                CheckColour(target, i, paramName);
                CheckColour(start, i, paramName);
                if (start != None)
                {
                    balance[start]++;
                }

                if (target != None)
                {
                    balance[target]--;
                }

                if (start != target)
                {
                    moving.Add((target, start));
                    if (start != None)
                    {
                        loose++;
                    }
                }
                else if (target == None)
                {
                    spare++;
                }
            }

            if (moving.Count == 0)
            {
                return (new LevelSolution(SolveVerdict.StartsSolved, 0, 0), null);
            }

            if (Array.Exists(balance, count => count != 0))
            {
                return (new LevelSolution(SolveVerdict.Unwinnable, 0, 0), null);
            }

            // An empty shape that should stay empty is right as it is, yet free to hold a parked colour for a while.
            // Only the colours out of place (the pen's among them) ever move, so no more than that many can be parked
            // at once, and such shapes are all alike: more of them than that changes nothing.
            for (int i = Math.Min(spare, loose); i > 0; i--)
            {
                moving.Add((None, None));
            }

            var search = new Search(moving, pen, maxStates);
            var solution = search.Run(out byte[]? won);
            return (solution, won is null ? null : search.FirstMove(won));
        }

        private Search(List<(int target, int start)> moving, int pen, int maxStates)
        {
            moving.Sort((a, b) => a.target.CompareTo(b.target));
            int n = moving.Count;
            targets = new byte[n];
            groupStart = new int[n];
            groupEnd = new int[n];
            for (int i = 0; i < n; i++)
            {
                targets[i] = (byte)moving[i].target;
                groupStart[i] = i > 0 && targets[i - 1] == targets[i] ? groupStart[i - 1] : i;
            }

            for (int i = n - 1; i >= 0; i--)
            {
                groupEnd[i] = i < n - 1 && targets[i + 1] == targets[i] ? groupEnd[i + 1] : i + 1;
            }

            start = new byte[n + 1];
            for (int i = 0; i < n; i++)
            {
                start[i] = (byte)moving[i].start;
            }

            start[n] = (byte)pen;
            for (int i = 0; i < n; i = groupEnd[i])
            {
                Array.Sort(start, i, groupEnd[i] - i);
            }

            this.maxStates = maxStates;
        }

        private int Pen => targets.Length;

        private LevelSolution Run(out byte[]? won)
        {
            won = null;
            Offer(start, 0, null);
            for (int estimate = 0; estimate < byEstimate.Count; estimate++)
            {
                Stack<(byte[] Position, int Pours)> open = byEstimate[estimate];
                while (open.Count > 0)
                {
                    (byte[] position, int pours) = open.Pop();
                    if (fewest[position].Pours < pours)
                    {
                        continue;
                    }

                    byte pen = position[Pen];
                    if (pen == None && pours > 0 && IsWon(position))
                    {
                        won = position;
                        return new LevelSolution(SolveVerdict.Winnable, pours, fewest.Count);
                    }

                    for (int i = 0; i < targets.Length; i++)
                    {
                        byte shows = position[i];
                        if (IsRepeat(position, i))
                        {
                            continue;
                        }

                        bool moved = pen == None
                            ? shows != None && shows != targets[i] && Offer(With(position, i, None, shows), pours, position)
                            : shows == None && Offer(With(position, i, pen, None), pours + 1, position);
                        if (moved && fewest.Count > maxStates)
                        {
                            return new LevelSolution(SolveVerdict.TooLarge, 0, fewest.Count);
                        }
                    }
                }
            }

            return new LevelSolution(SolveVerdict.Unwinnable, 0, fewest.Count);
        }

        // Records a way to reach a position; false when it was already reached in as few pours.
        private bool Offer(byte[] position, int pours, byte[]? from)
        {
            if (fewest.TryGetValue(position, out var known) && known.Pours <= pours)
            {
                return false;
            }

            fewest[position] = (pours, from);
            int estimate = pours + StillWanting(position);
            while (byEstimate.Count <= estimate)
            {
                byEstimate.Add(new Stack<(byte[], int)>());
            }

            byEstimate[estimate].Push((position, pours));
            return true;
        }

        // A floor on the pours still needed. Every shape that lacks its (coloured) target needs a pour into it.
        // Beyond that: draw each misplaced colour as a link from the colour it is to the colour its place wants
        // (the pen's colour linked to "no colour"). A group of colours linked among themselves but never to
        // "no colour" is a closed ring: no shape of it is empty, so before any of it can be set right one of its
        // colours must be taken out and poured somewhere that is not its place, one pour more per ring. And a
        // pen whose colour has no empty place waiting for it must first pour it somewhere else. A take never
        // lowers the floor (it opens its ring, but its colour then has no place to go), and a pour lowers it by
        // one at most, so positions are still taken in the order of the fewest pours that can win from them.
        private int StillWanting(byte[] position)
        {
            int count = 0;
            Span<byte> parent = stackalloc byte[ColourCount];
            Span<bool> linked = stackalloc bool[ColourCount];
            for (int c = 0; c < ColourCount; c++)
            {
                parent[c] = (byte)c;
            }

            byte pen = position[Pen];
            bool penWaited = false;
            for (int i = 0; i < targets.Length; i++)
            {
                byte target = targets[i], shows = position[i];
                if (target != None && shows != target)
                {
                    count++;
                }

                if (shows != target)
                {
                    Link(parent, linked, shows, target);
                }

                penWaited |= pen != None && target == pen && shows == None;
            }

            if (pen != None)
            {
                Link(parent, linked, pen, None);
                if (!penWaited)
                {
                    count++;
                }
            }

            byte open = Root(parent, None);
            for (int c = 0; c < ColourCount; c++)
            {
                if (linked[c] && parent[c] == c && c != open)
                {
                    count++;
                }
            }

            return count;
        }

        private static void Link(Span<byte> parent, Span<bool> linked, byte a, byte b)
        {
            linked[a] = linked[b] = true;
            parent[Root(parent, a)] = Root(parent, b);
        }

        private static byte Root(Span<byte> parent, byte c)
        {
            while (parent[c] != c)
            {
                c = parent[c];
            }

            return c;
        }

        // Within a group of like shapes, a shape that shows the same as the one before it gives the same move.
        private bool IsRepeat(byte[] position, int i) => i > groupStart[i] && position[i - 1] == position[i];

        private byte[] With(byte[] position, int shape, byte shows, byte pen)
        {
            byte[] next = (byte[])position.Clone();
            next[shape] = shows;
            next[Pen] = pen;
            Array.Sort(next, groupStart[shape], groupEnd[shape] - groupStart[shape]);
            return next;
        }

        // Back along the line to the move that leaves the start: which group of like shapes it changes, and how.
        private (int Group, int Colour, bool Pour) FirstMove(byte[] won)
        {
            byte[] next = won;
            while (fewest[next].From is { } from && !ReferenceEquals(from, start) && !from.AsSpan().SequenceEqual(start))
            {
                next = from;
            }

            bool pour = start[Pen] != None;
            int colour = pour ? start[Pen] : next[Pen];
            for (int i = 0; i < targets.Length; i = groupEnd[i])
            {
                if (!start.AsSpan(i, groupEnd[i] - i).SequenceEqual(next.AsSpan(i, groupEnd[i] - i)))
                {
                    return (targets[i], colour, pour);
                }
            }

            throw new InvalidOperationException("A move of the winning line changes no shape.");
        }

        private bool IsWon(byte[] position) => position.AsSpan(0, targets.Length).SequenceEqual(targets);
    }

    private sealed class PositionComparer : IEqualityComparer<byte[]>
    {
        public bool Equals(byte[]? x, byte[]? y) => x.AsSpan().SequenceEqual(y);

        public int GetHashCode(byte[] obj)
        {
            var hash = new HashCode();
            hash.AddBytes(obj);
            return hash.ToHashCode();
        }
    }
}
