/*
 * Checks LevelSolver against small levels written as text, which Level turns into pairs of target
 * and start colour ids. The rules the cases rest on are that the pen holds one colour at a time, a
 * take lifts the colour of a shape that does not show its target, and a pour fills an empty shape.
 * Only pours are counted. Solve gives a verdict with a count, FewestPours gives the count alone,
 * and NextMove gives a hint from any position, which the random walk below compares with the
 * position that follows it.
 */
namespace GameTests;

public class LevelSolverTests
{
    // A level is written as shapes separated by spaces, each as "target/start" colour names.
    private static readonly Dictionary<string, int> Ids = new()
    {
        ["Do"] = 0,
        ["Vang"] = 1,
        ["Cam"] = 2,
        ["Luc"] = 3,
        ["Lam"] = 4,
        ["Tram"] = 5,
        ["Tim"] = 6,
        ["Nau"] = 13,
        ["None"] = LevelSolver.None,
    };

    /// <summary>
    /// The target comes first in each pair. Empty entries are dropped, so an empty string gives a
    /// level with no shapes, and a name missing from Ids throws.
    /// </summary>
    private static (int target, int start)[] Level(string shapes) =>
        shapes.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(shape => shape.Split('/'))
            .Select(pair => (Ids[pair[0]], Ids[pair[1]]))
            .ToArray();

    /// <summary>
    /// A displaced colour costs one pour, and each closed ring of swaps costs one more to park. For
    /// "Do/Lam Lam/Do None/None": Lam goes from the first shape to the third, Do from the second to
    /// the first, then Lam from the third to the second, which makes 3. Two such swaps make 6, and
    /// the ring of six in the big picture makes 7.
    /// </summary>
    public static TheoryData<string, string, int> WinnableLevels => new()
    {
        { "one take then one pour", "None/Do Do/None", 1 },
        { "shapes that start right are scenery", "Lam/Lam Vang/Vang None/Do Do/None Luc/Luc None/None", 1 },
        { "a colour handed on along a chain", "None/Do Do/Lam Lam/None", 2 },
        { "a swap parks one colour in an empty shape that should stay empty", "Do/Lam Lam/Do None/None", 3 },
        { "the same swap listed in another order", "Lam/Do None/None Do/Lam", 3 },
        { "many spare shapes are no better than one", "Do/Lam Lam/Do None/None None/None None/None None/None", 3 },
        { "a swap parks in a shape that wants another colour", "Do/Lam Lam/Do Vang/None None/Vang", 4 },
        { "a ring of three around one spare shape", "Do/Vang Vang/Lam Lam/Do None/None", 4 },
        { "two swaps take turns with one spare shape", "Do/Lam Lam/Do Vang/Luc Luc/Vang None/None", 6 },
        { "like shapes swap in pairs", "Do/Lam Do/Lam Lam/Do Lam/Do None/None", 5 },
        { "three swaps take turns with one spare shape", "Do/Lam Lam/Do Vang/Luc Luc/Vang Cam/Tim Tim/Cam None/None", 9 },
        {
            "a big picture with the puzzle in a few shapes",
            string.Concat(Enumerable.Repeat("Luc/Luc Lam/Lam Nau/Nau Vang/Vang ", 6))
                + "Do/Vang Vang/Cam Cam/Luc Luc/Lam Lam/Tim Tim/Do None/None",
            7
        },
    };

    [Theory]
    [MemberData(nameof(WinnableLevels))]
    public void Finds_the_fewest_pours(string why, string shapes, int pours)
    {
        LevelSolution solution = LevelSolver.Solve(Level(shapes));

        // The verdict is checked before the count, so a failure shows what the solver concluded
        // and for which case.
        Assert.True(solution.Verdict == SolveVerdict.Winnable, $"{why}: {solution.Verdict}");
        Assert.Equal(pours, solution.Pours);
        Assert.Equal(pours, LevelSolver.FewestPours(Level(shapes)));
    }

    /// <summary>
    /// A win needs an empty pen as well as a right picture. In "None/Do Lam/Lam" taking Do makes
    /// both shapes right but leaves it in the pen, and the only place to pour it is back where it
    /// came from.
    /// </summary>
    public static TheoryData<string, string, SolveVerdict> LevelsThatCannotBeWon => new()
    {
        { "no shapes at all", "", SolveVerdict.StartsSolved },
        { "every shape already right, so there is no first pour", "Do/Do None/None Lam/Lam", SolveVerdict.StartsSolved },
        { "a needed colour is nowhere in the picture", "Do/None Lam/Lam", SolveVerdict.Unwinnable },
        { "the last change is a take and nothing can be poured after it", "None/Do Lam/Lam", SolveVerdict.Unwinnable },
        { "a swap with nowhere to park", "Do/Lam Lam/Do", SolveVerdict.Unwinnable },
        { "a shape that shows its target cannot be emptied to park in", "Do/Lam Lam/Do Vang/Vang", SolveVerdict.Unwinnable },
    };

    [Theory]
    [MemberData(nameof(LevelsThatCannotBeWon))]
    public void Says_why_a_level_cannot_be_won(string why, string shapes, SolveVerdict verdict)
    {
        Assert.True(LevelSolver.Solve(Level(shapes)).Verdict == verdict, why);
        // Null covers both verdicts, so a caller that must tell a solved level from a hopeless one
        // has to use Solve.
        Assert.Null(LevelSolver.FewestPours(Level(shapes)));
    }

    [Fact]
    public void Stops_at_the_state_limit_instead_of_answering()
    {
        (int, int)[] swap = Level("Do/Lam Lam/Do None/None");

        // Two states are too few for this three-pour swap. Solve can say so in its verdict, but
        // FewestPours has to throw, because its null already means that the level cannot be won.
        Assert.Equal(SolveVerdict.TooLarge, LevelSolver.Solve(swap, maxStates: 2).Verdict);
        Assert.Throws<InvalidOperationException>(() => LevelSolver.FewestPours(swap, maxStates: 2));
        // The same level is solved under the default limit, so the limit alone caused the failures
        // above.
        Assert.Equal(3, LevelSolver.FewestPours(swap));
    }

    /// <summary>
    /// The two ids lie just outside either end of the palette, which runs from 0 to ColourCount -
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(LevelSolver.ColourCount)]
    public void Refuses_colour_ids_outside_the_palette(int colour)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelSolver.Solve([(0, LevelSolver.None), (LevelSolver.None, colour)]));
    }

    [Fact]
    public void Takes_every_colour_the_game_has()
    {
        // Ties the enum to the solver's range: a colour added to GameplayColor with an id the
        // solver does not accept fails here.
        foreach (var colour in Enum.GetValues<Tintaro3D.Gameplay.GameplayColor>())
            Assert.Null(Record.Exception(() => LevelSolver.Solve([((int)colour, (int)colour)])));
    }

    // From positions a player reaches by random takes and pours, the next move a hint gives is legal and
    // keeps to a best line: a take leaves as many pours to go, a pour one fewer, and the last pour wins.
    [Theory]
    [InlineData("Do/Lam Lam/Do Vang/Luc Luc/Vang None/None", 1)]
    [InlineData("Do/Lam Do/Lam Lam/Do Lam/Do None/None", 2)]
    [InlineData("Do/Vang Vang/Lam Lam/Do None/None Luc/Luc Tim/None None/Tim", 3)]
    public void The_next_move_from_any_position_keeps_to_a_best_line(string shapes, int seed)
    {
        // A fixed seed for each row makes a failing walk repeatable.
        var random = new Random(seed);
        var start = Level(shapes);
        for (int trial = 0; trial < 200; trial++)
        {
            // The array holds value tuples, so a shallow clone is enough to leave the start
            // position intact for the next trial.
            var now = ((int Target, int Shows)[])start.Clone();
            int pen = LevelSolver.None;
            // Walks of 0 to 11 moves, so the untouched start and positions with a full pen are
            // both tried.
            for (int m = random.Next(12); m > 0; m--)
            {
                // With an empty pen the legal moves are takes from filled shapes that are not
                // right yet. With a full pen they are pours into any empty shape, even one that
                // wants another colour.
                var legal = Enumerable.Range(0, now.Length).Where(i => pen == LevelSolver.None ? now[i].Shows != LevelSolver.None && now[i].Shows != now[i].Target : now[i].Shows == LevelSolver.None).ToArray();
                if (legal.Length == 0) break;
                // The exchange below serves for both moves. On a take the pen holds None, so the
                // shape becomes empty, and on a pour the shape holds None, so the pen does.
                int at = legal[random.Next(legal.Length)];
                (pen, now[at].Shows) = (now[at].Shows, pen);
            }
            // A finished picture has no next move to ask for.
            if (pen == LevelSolver.None && Array.TrueForAll(now, s => s.Target == s.Shows)) continue;

            var hint = LevelSolver.NextMove([.. now.Select(s => (s.Target, s.Shows))], pen);
            Assert.Equal(SolveVerdict.Winnable, hint.Verdict);
            var (target, shows) = now[hint.Shape];
            // The kind of move follows from the pen alone: a full pen can only pour, an empty one
            // can only take.
            Assert.Equal(hint.Pour, pen != LevelSolver.None);
            Assert.Equal(hint.Pour ? pen : shows, hint.Colour);
            Assert.True(hint.Pour ? shows == LevelSolver.None : shows != LevelSolver.None && shows != target, "the move is one the rules allow");
            (pen, now[hint.Shape].Shows) = (now[hint.Shape].Shows, pen);
            bool won = pen == LevelSolver.None && Array.TrueForAll(now, s => s.Target == s.Shows);
            // A won position counts as 0 here, since NextMove is not asked about a finished
            // picture. If the hint said 3 pours to go, 3 must remain after a take and 2 after a
            // pour.
            int after = won ? 0 : LevelSolver.NextMove([.. now.Select(s => (s.Target, s.Shows))], pen).Pours;
            Assert.Equal(hint.Pours - (hint.Pour ? 1 : 0), after);
        }
    }

    [Fact]
    public void From_a_position_whose_colours_cannot_fill_the_picture_there_is_no_next_move()
    {
        // The pen's red would be one red too many.
        var hint = LevelSolver.NextMove(Level("Do/Do Lam/None"), 0);
        // Id 0 is Do, so the Lam that the second shape needs is neither in the picture nor in the
        // pen. Without a move the shape index is -1, and no budget is large enough, not even 100.
        Assert.Equal(SolveVerdict.Unwinnable, hint.Verdict);
        Assert.Equal(-1, hint.Shape);
        Assert.False(hint.WinsWithin(100));
    }
}
