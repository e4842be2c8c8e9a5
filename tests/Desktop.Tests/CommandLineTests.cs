namespace CoverSquad.Desktop.Tests;

public sealed class CommandLineTests
{
    private static CommandLine Parsed(params string[] args)
    {
        var line = CommandLine.Parse(args, out var error);
        Assert.True(line != null, error);
        return line!;
    }

    [Theory]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1, not '0'.")]
    [InlineData("--frames x", "--frames needs a whole number of at least 1, not 'x'.")]
    [InlineData("--width 10", "--width needs a whole number of at least 90, not '10'.")]
    [InlineData("--height 179", "--height needs a whole number of at least 180, not '179'.")]
    [InlineData("--max-fps -1", "--max-fps needs a whole number of at least 0, not '-1'.")]
    [InlineData("--seed 1.5", "--seed needs a whole number, not '1.5'.")]
    [InlineData("--scene --data-dir d", "--scene needs a value, not the flag --data-dir.")]
    [InlineData("--data-dir --headless", "--data-dir needs a value, not the flag --headless.")]
    [InlineData("--scene", "--scene needs a value.")]
    [InlineData("--bogus 1", "Unknown argument --bogus.")]
    [InlineData("stray", "Unknown argument stray.")]
    [InlineData("--bogus --headless", "Unknown argument --bogus.")]
    [InlineData("--bogus", "Unknown argument --bogus.")]
    public void BadArgumentsAreRefusedWithTheReason(string args, string expected)
    {
        Assert.Null(CommandLine.Parse(args.Split(' '), out var error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void SmallestWindowAndOtherValuesAreTakenAsGiven()
    {
        var line = Parsed("--width", "90", "--height", "180", "--max-fps", "0", "--seed", "-7", "--frames", "1", "--scene", "level1_2", "--data-dir", "d");
        Assert.Equal((90, 180, 0, -7, 1), (line.Width, line.Height, line.MaxFps, line.Seed, line.Frames));
        Assert.Equal(("level1_2", "d"), (line.Scene, line.DataDirectory));
    }

    [Theory]
    [InlineData(false, new string[0])]
    [InlineData(true, new[] { "--fps" })]
    [InlineData(true, new[] { "--headless", "--fps", "--frames", "3" })]
    public void TheFrameRateShowsOnlyWhenAsked(bool shown, string[] args) => Assert.Equal(shown, Parsed(args).ShowFps);

    [Theory]
    [InlineData("Home", true)]
    [InlineData("arena_harbour_1", true)]
    [InlineData("level1_2", true)]
    [InlineData("level0_0", true)]
    [InlineData("level9_9", false)]
    [InlineData("level1_9", false)]
    [InlineData("levelx", false)]
    [InlineData("home", false)]
    public void OnlyScenesThatExistCanBeNamed(string scene, bool exists) => Assert.Equal(exists, SceneCatalogue.Exists(scene));

    [Fact]
    public void TheSceneListNamesFixedScenesAndEveryShippedLevel()
    {
        var text = SceneCatalogue.Describe();
        Assert.Contains("Home", text);
        Assert.Contains("lookbook", text);
        Assert.Contains("level0_0", text);
        Assert.Contains("level5_2", text);
        Assert.DoesNotContain("none", text);
    }
}
