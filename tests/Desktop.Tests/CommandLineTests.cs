/*
 * Checks the program's command line: which values are taken, which are refused and with what
 * words, and which scene names are known. Most tests call CommandLine.Parse, which returns null
 * and sets the error when it refuses. One goes through Program.Main for the exit code and the
 * printed usage, and the last ones ask SceneCatalogue directly.
 */
using System.Numerics;

namespace CoverSquad.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// The canvas is 720 x 1440 and y is turned over: 640 from the top becomes 1440 - 640 = 800
    /// from the bottom. The edges 0, 720 and 1440 themselves still count as on the canvas.
    /// </summary>
    [Theory]
    // flag value (top-left point) -> canvas point (bottom-left, y up), frame
    [InlineData("360,640@20", 360f, 800f, 20)]
    [InlineData("0,0@1", 0f, 1440f, 1)]
    [InlineData("720,1440@3", 720f, 0f, 3)]
    [InlineData("12.5,100@7", 12.5f, 1340f, 7)]
    public void AClickOnTheCanvasIsTakenFromTheTopLeft(string value, float canvasX, float canvasY, int frame)
    {
        var line = CommandLine.Parse(["--click", value], out var error);
        Assert.Null(error);
        var click = Assert.Single(line!.Clicks);
        Assert.Equal(new Vector2(canvasX, canvasY), click.CanvasPoint);
        Assert.Equal(frame, click.Frame);
    }

    /// <summary>
    /// NaN does parse as a number, so it has to be caught by the range check. Frame 0 is refused as
    /// a wrong form, since frames count from 1.
    /// </summary>
    [Theory]
    [InlineData("900,100@5", "off the 720 x 1440 canvas")]
    [InlineData("-1,100@5", "off the 720 x 1440 canvas")]
    [InlineData("100,-3@5", "off the 720 x 1440 canvas")]
    [InlineData("100,1441@5", "off the 720 x 1440 canvas")]
    [InlineData("NaN,100@5", "off the 720 x 1440 canvas")]
    [InlineData("100,100", "needs X,Y@FRAME")]
    [InlineData("100,100@0", "needs X,Y@FRAME")]
    [InlineData("100;100@5", "needs X,Y@FRAME")]
    public void ABadClickIsRefusedWithTheReason(string value, string reason)
    {
        Assert.Null(CommandLine.Parse(["--frames", "10", "--click", value], out var error));
        // Only part of the message is compared here, unlike the tests below that fix its whole
        // wording.
        Assert.Contains(reason, error);
    }

    [Theory]
    [InlineData("--click", "900,100@5")]
    [InlineData("--click", "-20,100@5")]
    [InlineData("--frames", "x")]
    [InlineData("--bogus", "1")]
    public void TheExecutableExitsWithTwoOnABadFlag(string flag, string value)
    {
        // Console.Error belongs to the whole process. It is put back in the finally block so that
        // a failed assertion does not leave later tests writing to a disposed writer.
        var saved = Console.Error;
        using var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            Assert.Equal(2, Program.Main([flag, value]));
        }
        finally
        {
            Console.SetError(saved);
        }
        Assert.Contains(CommandLine.Usage, captured.ToString());
    }

    /// <summary>
    /// Parses arguments that should be accepted. On a refusal the test fails with the parser's own
    /// reason instead of a null reference further on.
    /// </summary>
    private static CommandLine Parsed(params string[] args)
    {
        var line = CommandLine.Parse(args, out var error);
        Assert.True(line != null, error);
        return line!;
    }

    /// <summary>
    /// The cases also fix which error wins. An unknown flag is reported as such before anything is
    /// said about its value. Only a word known as a flag form, like --headless, counts as a missing
    /// value, while -1 and -0.1 are read as values and fail on their range. With --loop --campaign
    /// the loop has what it needs, so the missing --autoplay is named. --loop takes no value, which
    /// makes the 2 after it a stray argument.
    /// </summary>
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
    [InlineData("--weapon", "--weapon needs a value.")]
    [InlineData("--weapon --autoplay", "--weapon needs a value, not the flag --autoplay.")]
    [InlineData("--home-page", "--home-page needs a value.")]
    [InlineData("--home-page --frames 5", "--home-page needs a value, not the flag --frames.")]
    [InlineData("--bogus 1", "Unknown argument --bogus.")]
    [InlineData("stray", "Unknown argument stray.")]
    [InlineData("--bogus --headless", "Unknown argument --bogus.")]
    [InlineData("--bogus", "Unknown argument --bogus.")]
    [InlineData("--autoplay --bot-delay x", "--bot-delay needs a number of seconds from 0 to 2, not 'x'.")]
    [InlineData("--autoplay --bot-delay -0.1", "--bot-delay needs a number of seconds from 0 to 2, not '-0.1'.")]
    [InlineData("--autoplay --bot-delay 2.5", "--bot-delay needs a number of seconds from 0 to 2, not '2.5'.")]
    [InlineData("--autoplay --bot-delay NaN", "--bot-delay needs a number of seconds from 0 to 2, not 'NaN'.")]
    [InlineData("--autoplay --bot-delay", "--bot-delay needs a value.")]
    [InlineData("--campaign --headless", "--campaign needs --autoplay.")]
    [InlineData("--bot-delay 0.5", "--bot-delay needs --autoplay.")]
    [InlineData("--autoplay --loop", "--loop needs --campaign.")]
    [InlineData("--loop --headless", "--loop needs --campaign.")]
    [InlineData("--loop --campaign --headless", "--campaign needs --autoplay.")]
    [InlineData("--autoplay --campaign --loop 2", "Unknown argument 2.")]
    public void BadArgumentsAreRefusedWithTheReason(string args, string expected)
    {
        Assert.Null(CommandLine.Parse(args.Split(' '), out var error));
        Assert.Equal(expected, error);
    }

    /// <summary>
    /// Width 90, height 180, frame rate 0 and one frame are each the lowest value allowed; one less
    /// is refused.
    /// </summary>
    [Fact]
    public void SmallestWindowAndOtherValuesAreTakenAsGiven()
    {
        var line = Parsed("--width", "90", "--height", "180", "--max-fps", "0", "--seed", "-7", "--frames", "1", "--scene", "level1_2", "--data-dir", "d");
        Assert.Equal((90, 180, 0, -7, 1), (line.Width, line.Height, line.MaxFps, line.Seed, line.Frames));
        Assert.Equal(("level1_2", "d"), (line.Scene, line.DataDirectory));
    }

    /// <summary>
    /// The delay is null when not given, which keeps it apart from an explicit 0. Both ends of the
    /// range, 0 and 2, are accepted, and --bot-delay may come before the --autoplay it needs.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless" }, false, false, null)]
    [InlineData(new[] { "--autoplay" }, true, false, null)]
    [InlineData(new[] { "--headless", "--autoplay", "--campaign", "--bot-delay", "0" }, true, true, 0f)]
    [InlineData(new[] { "--bot-delay", "2", "--autoplay" }, true, false, 2f)]
    [InlineData(new[] { "--autoplay", "--bot-delay", "0.4" }, true, false, 0.4f)]
    public void TheBotFlagsAreRead(string[] args, bool autoplay, bool campaign, float? delay)
    {
        var line = Parsed(args);
        Assert.Equal((autoplay, campaign, delay), (line.Autoplay, line.Campaign, line.BotDelay));
    }

    /// <summary>
    /// The last case puts --loop ahead of both flags it depends on, so that check has to wait until
    /// all arguments are read.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "--headless", "--autoplay", "--campaign" })]
    [InlineData(true, new[] { "--headless", "--autoplay", "--campaign", "--loop" })]
    [InlineData(true, new[] { "--loop", "--campaign", "--autoplay" })]
    public void TheLoopIsReadOnlyWithACampaign(bool loop, string[] args) => Assert.Equal(loop, Parsed(args).Loop);

    [Theory]
    [InlineData(false, new string[0])]
    [InlineData(true, new[] { "--fps" })]
    [InlineData(true, new[] { "--headless", "--fps", "--frames", "3" })]
    public void TheFrameRateShowsOnlyWhenAsked(bool shown, string[] args) => Assert.Equal(shown, Parsed(args).ShowFps);

    [Theory]
    [InlineData("charactor")]
    [InlineData("custume")]
    // Any word is taken here: the running game checks it against its pages and logs one it does not know.
    [InlineData("bogus")]
    public void TheHomePageFlagNamesThePage(string page) => Assert.Equal(page, Parsed("--home-page", page, "--frames", "5").HomePage);

    [Fact]
    public void WithoutTheHomePageFlagNoPageIsAsked() => Assert.Null(Parsed("--frames", "5").HomePage);

    [Fact]
    public void TheWeaponFlagNamesTheWeapon() => Assert.Equal("m24", Parsed(new[] { "--weapon", "m24", "--autoplay" }).Weapon);

    /// <summary>
    /// Names are matched with their case, so home is not Home. A name of the right form is not
    /// enough either: level1_9 looks like a level but is not there.
    /// </summary>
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
        // This looks for the bare letters, so a scene name with none inside it would fail here
        // too.
        Assert.DoesNotContain("none", text);
    }
}
