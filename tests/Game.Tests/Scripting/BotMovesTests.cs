/*
 * Plays whole levels with the moves BotMoves proposes and compares the number of pours with the
 * minimum LevelSolver finds. Level reduces a picture to pairs of target and shown colour, and the
 * test itself carries out each move on that array, since Next is just asked for a proposal. A
 * wasted move and a level already won are checked apart.
 */
namespace GameTests.Scripting;

public class BotMovesTests
{
    private static (int Target, int Shows)[] Level(string folder, string file)
    {
        var errors = new List<LevelError>();
        var path = Path.Combine(ContentFolder.Locate(), "levels", folder, file);
        var picture = SvgLevelReader.Read(path, File.ReadAllText(path), errors)!;
        Assert.Empty(errors);
        return [.. picture.Shapes.Select(s => ((int)s.Target, (int)s.Start))];
    }

    // Levels that need parking a colour in an empty shape, and the largest ones.
    [Theory]
    [InlineData("samples", "03-groups.svg")]
    [InlineData("normal", "12-owl.svg")]
    [InlineData("normal", "26-farm.svg")]
    [InlineData("normal", "30-coral-reef.svg")]
    [InlineData("special", "06-stained-glass.svg")]
    [InlineData("event", "10-haunted-house.svg")]
    public void Its_moves_win_in_the_fewest_pours(string folder, string file)
    {
        var shapes = Level(folder, file);
        // Must be worked out before the loop, which changes the shapes in place.
        int fewest = LevelSolver.FewestPours([.. shapes.Select(s => (s.Target, s.Shows))])!.Value;
        int pours = 0;
        while (!Array.TrueForAll(shapes, s => s.Target == s.Shows))
        {
            var move = BotMoves.Next(shapes, waste: false);
            Assert.NotNull(move);
            var (from, to) = move.Value;
            int colour = shapes[from].Shows;
            // A shape that already shows its target must not be emptied; that could not belong to
            // a shortest solution here.
            Assert.NotEqual(shapes[from].Target, colour);
            // Emptying the source comes before the check on the destination, which has to be empty
            // to receive the colour.
            shapes[from] = (shapes[from].Target, (int)Tintaro3D.Gameplay.GameplayColor.None);
            Assert.Equal((int)Tintaro3D.Gameplay.GameplayColor.None, shapes[to].Shows);
            shapes[to] = (shapes[to].Target, colour);
            pours++;
            // Also ends the loop if the moves go round in circles.
            Assert.True(pours <= fewest, "more pours than the fewest");
        }
        Assert.Equal(fewest, pours);
    }

    [Fact]
    public void A_wasted_move_pours_the_colour_back_where_it_was_taken()
    {
        var shapes = Level("normal", "05-tree.svg");
        var (from, to) = BotMoves.Next(shapes, waste: true)!.Value;
        Assert.Equal(from, to);
        // The wasted pour still takes from a shape showing a wrong colour.
        Assert.NotEqual(shapes[from].Target, shapes[from].Shows);
    }

    /// <summary>
    /// Both shapes show their target, so there is nothing left to pour.
    /// </summary>
    [Fact]
    public void A_won_level_has_no_move() =>
        Assert.Null(BotMoves.Next([(1, 1), (7, 7)], waste: false));
}
