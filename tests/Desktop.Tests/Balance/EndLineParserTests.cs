/*
 * Checks that the line a finished level prints can be read back into a LevelResult. TryParse
 * handles one line, and FindFor searches a run's output for the line of a given scene.
 */
using CoverSquad.Desktop.Balance;
using CoverSquad.Game.Autoplay;

namespace CoverSquad.Desktop.Tests.Balance;

public sealed class EndLineParserTests
{
    [Fact]
    public void AnEndLineReadsBackAsTheResultThatPrintedIt()
    {
        // Each number differs from the others, so two swapped fields would show. The time has one
        // decimal, as in the end lines, and the coins are negative to cover the sign.
        var printed = new LevelResult("level2_1", true, 61.2f, 9, 120, 55, 14, 1, 278, -20);
        Assert.True(EndLineParser.TryParse(printed.ToLine(), out var read));
        Assert.Equal(printed, read);
    }

    [Theory]
    // An older line without the rewards (or without the retries) still reads; what it lacks is 0.
    [InlineData("level1_0 lost time=7.0 kills=3 shots=20 hits=9 damage=100 retries=2", 2, 0, 0)]
    [InlineData("level1_0 lost time=7.0 kills=3 shots=20 hits=9 damage=100", 0, 0, 0)]
    // A newer line's extra field is passed over.
    [InlineData("level1_0 lost time=7.0 kills=3 shots=20 hits=9 damage=100 retries=1 exp=5 coins=4 medals=2", 1, 5, 4)]
    public void OlderAndNewerLinesRead(string line, int retries, int exp, int coins)
    {
        Assert.True(EndLineParser.TryParse(line, out var read));
        Assert.Equal(("level1_0", false, 7f, 3, 20, 9, 100), (read.Scene, read.Won, read.Seconds, read.Kills, read.Shots, read.Hits, read.Damage));
        Assert.Equal((retries, exp, coins), (read.Retries, read.Exp, read.Coins));
    }

    /// <summary>
    /// The outcome must be won or lost, damage may not be missing as retries may, and numbers use a
    /// dot whatever the machine's culture. An optional field that is named must also have a value.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Autoplay: nothing left to play.")]
    [InlineData("Level 1_0 won.")]
    [InlineData("level1_0 draw time=7.0 kills=3 shots=20 hits=9 damage=100")]
    [InlineData("level1_0 won time=7.0 kills=3 shots=20 hits=9")]
    [InlineData("level1_0 won time=7,0 kills=3 shots=20 hits=9 damage=100")]
    [InlineData("level1_0 won time=7.0 kills=three shots=20 hits=9 damage=100")]
    [InlineData("level1_0 won time=7.0 kills=3 shots=20 hits=9 damage=100 retries")]
    public void AnythingElseIsNotAnEndLine(string line) => Assert.False(EndLineParser.TryParse(line, out _));

    [Fact]
    public void ARunThatPlaysOnGivesTheEndOfTheSceneAskedFor()
    {
        string[] output =
        [
            "level0_0 won time=30.4 kills=3 shots=36 hits=18 damage=0 retries=0 exp=164 coins=98",
            "level0_1 lost time=33.0 kills=2 shots=40 hits=15 damage=100 retries=1 exp=0 coins=0",
        ];
        // A null from FindFor would throw at Value here, so this also checks that the line was
        // found. A scene that never ended gives null.
        Assert.True(EndLineParser.FindFor("level0_0", output)!.Value.Won);
        Assert.False(EndLineParser.FindFor("level0_1", output)!.Value.Won);
        Assert.Null(EndLineParser.FindFor("level1_0", output));
    }
}
