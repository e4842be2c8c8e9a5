/*
 * Checks on a headless host that a background pattern scrolls its texture rectangle by a fixed
 * step per frame and takes the normal or the final picture as told. Pattern builds the widget
 * under a canvas, and the tests then advance frames and read the RawImage beside it.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Home;

namespace CoverSquad.Game.Tests.Home;

public sealed class PatternBGTests : IDisposable
{
    private static readonly UiTexture Normal = UiTexture.FromPixels(1, 1, new byte[] { 10, 20, 30, 255 });
    private static readonly UiTexture Final = UiTexture.FromPixels(1, 1, new byte[] { 200, 100, 0, 255 });

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private (PatternBG pattern, RawImage picture) Pattern(bool active)
    {
        var canvas = Widgets.Canvas("Dialog");
        var rect = Widgets.Stretched(canvas, "Pattern");
        var picture = rect.GameObject.AddComponent<RawImage>();
        picture.UvRect = new UiRect(0.25f, 0.5f, 3f, 6f);
        var pattern = rect.GameObject.AddComponent<PatternBG>();
        pattern.normalLevelBG = Normal;
        pattern.finalLevelBG = Final;
        pattern.speedX = 0.1f;
        pattern.speedY = 0.2f;
        // Set before the frame runs, so with false no frame passes while the dialog is active.
        canvas.GameObject.SetActive(active);
        host.RunFrames(1);
        return (pattern, picture);
    }

    [Fact]
    public void ThePatternScrollsByItsSpeedEachFrameAndKeepsItsTiling()
    {
        var (_, picture) = Pattern(active: true);
        var start = picture.UvRect;
        host.RunFrames(2);
        Assert.Equal(start.X + 0.2f, picture.UvRect.X, 4);
        // The offset wraps at 1: from a start of 0.7, two steps of 0.2 reach 1.1 and 0.1 is
        // expected.
        Assert.Equal((start.Y + 0.4f) % 1f, picture.UvRect.Y, 4);
        Assert.Equal(3f, picture.UvRect.Width);
        Assert.Equal(6f, picture.UvRect.Height);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePictureFollowsTheNextLevelLookAlsoWhenSetBeforeTheDialogWasEverShown(bool normal)
    {
        var (pattern, picture) = Pattern(active: false);
        // Called while the dialog is hidden, so the choice has to last until the root is activated
        // and a frame has run.
        pattern.setBG(normal);
        picture.Transform.Root.GameObject.SetActive(true);
        host.RunFrames(1);
        Assert.Same(normal ? Normal : Final, picture.Texture);
    }
}
