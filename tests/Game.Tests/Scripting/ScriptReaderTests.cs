/*
 * Feeds script text to ScriptReader.Read and checks the errors or the commands in its result.
 * Faulty scripts must give a message with file, line and reason; a good one must give typed
 * commands in the order written, each carrying its line number.
 */
namespace GameTests.Scripting;

public class ScriptReaderTests
{
    [Theory]
    [InlineData("jump 3 4", "s.txt:1: unknown action 'jump'")]
    [InlineData("wait 1\n\nwait soon", "s.txt:3: 'wait' takes seconds")]
    [InlineData("wait -1", "s.txt:1: 'wait' takes seconds")]
    [InlineData("press 10", "s.txt:1: 'press' takes 2 values, not 1")]
    [InlineData("# setup\nmove 10 y", "s.txt:2: 'move' takes a window pixel")]
    [InlineData("release now", "s.txt:1: 'release' takes nothing, not 1")]
    [InlineData("press-shape #1x", "s.txt:1: 'press-shape' takes a shape id or #N")]
    [InlineData("click", "s.txt:1: 'click' takes one value, not 0")]
    public void Names_the_line_and_the_fault(string script, string error)
    {
        var result = ScriptReader.Read("s.txt", script);
        // Compares the start alone, so a message may go on after the expected words.
        Assert.Contains(result.Errors, e => e.StartsWith(error, StringComparison.Ordinal));
    }

    [Fact]
    public void Reads_every_action_and_skips_comments_but_not_shape_numbers()
    {
        const string script = """
            # a whole-line comment
            wait 0.5          # seconds
            press 10 20
            move 30.5 40
            release
            press-shape #2    # the third shape
            move-shape roof
            click OnNextLevel
            key F11
            dump out/state.json
            quit
            """;
        var result = ScriptReader.Read("s.txt", script);
        Assert.Empty(result.Errors);
        Assert.Equal(
            ["Wait", "Press", "Move", "Release", "PressShape", "MoveShape", "Click", "Key", "Dump", "Quit"],
            result.Commands.Select(c => c.GetType().Name));
        Assert.Equal(new ScriptCommand.PressShape(6, "#2"), result.Commands[4]);
        Assert.Equal(new ScriptCommand.Wait(2, 0.5), result.Commands[0]);
    }
}
