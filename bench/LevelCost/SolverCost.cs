using System.Diagnostics;
using System.Globalization;

/// <summary>
/// How long the hint's search takes: from the start of every authored level and from positions
/// a player can reach in it (random takes and pours, seeded), the slowest answer per level and overall.
/// </summary>
internal static class SolverCost
{
    private const int PositionsPerLevel = 300;
    private const int None = LevelSolver.None;

    public static void Run(string[] files)
    {
        var c = CultureInfo.InvariantCulture;
        var random = new Random(1);
        double slowest = 0, total = 0;
        string slowestName = "";
        int answers = 0, states = 0;
        // The first search pays for the JIT; it is not the level's cost.
        LevelSolver.NextMove([(0, None), (None, 0)], None);
        foreach (var file in files)
        {
            var picture = SvgLevelReader.Read(file, File.ReadAllText(file), [])!;
            var start = picture.Shapes.Select(s => ((int)s.Target, (int)s.Start)).ToArray();
            double levelSlowest = 0;
            for (int n = 0; n < PositionsPerLevel; n++)
            {
                var (shapes, pen) = n == 0 ? (start, None) : Wander(start, random, random.Next(1, 4 * start.Length));
                var watch = Stopwatch.StartNew();
                var hint = LevelSolver.NextMove(shapes, pen);
                double ms = watch.Elapsed.TotalMilliseconds;
                (total, answers) = (total + ms, answers + 1);
                if (ms > levelSlowest) levelSlowest = ms;
                if (ms > slowest) (slowest, slowestName, states) = (ms, Path.GetFileName(file), hint.StatesSeen);
            }
            Console.WriteLine(string.Format(c, "solver-level file={0} slowest-ms={1:F2}", Path.GetFileName(file), levelSlowest));
        }
        Console.WriteLine(string.Format(c, "solver positions={0} mean-ms={1:F3} slowest-ms={2:F2} slowest={3} positions-searched={4}",
            answers, total / answers, slowest, slowestName, states));
    }

    // A position the rules reach: takes of wrong colours and pours into empty shapes, chosen at random.
    private static ((int, int)[] Shapes, int Pen) Wander((int Target, int Shows)[] start, Random random, int moves)
    {
        var shapes = ((int Target, int Shows)[])start.Clone();
        int pen = None;
        for (int m = 0; m < moves; m++)
        {
            var choices = new List<int>();
            for (int i = 0; i < shapes.Length; i++)
            {
                var (target, shows) = shapes[i];
                if (pen == None ? shows != None && shows != target : shows == None) choices.Add(i);
            }
            if (choices.Count == 0) break;
            int at = choices[random.Next(choices.Count)];
            if (pen == None) (pen, shapes[at].Shows) = (shapes[at].Shows, None);
            else (shapes[at].Shows, pen) = (pen, None);
            if (pen == None && Array.TrueForAll(shapes, s => s.Target == s.Shows)) return Wander(start, random, moves - 1);
        }
        return ([.. shapes.Select(s => (s.Target, s.Shows))], pen);
    }
}
