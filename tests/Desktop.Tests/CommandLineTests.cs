using System.Numerics;

namespace CoverSquad.Desktop.Tests;

public sealed class CommandLineTests
{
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
        Assert.Contains(reason, error);
    }

    [Theory]
    [InlineData("--click", "900,100@5")]
    [InlineData("--click", "-20,100@5")]
    [InlineData("--frames", "x")]
    [InlineData("--bogus", "1")]
    public void TheExecutableExitsWithTwoOnABadFlag(string flag, string value)
    {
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
}
