/*
 * Checks the conversion between top-left points (y down) and canvas points (bottom-left, y up) on
 * a 720 by 1440 canvas, and the test for lying on that canvas.
 */
using System.Numerics;
using CoverSquad.Engine.Input;

namespace CoverSquad.Engine.Tests.Input;

public sealed class CanvasPointTests
{
    [Theory]
    // top-left point (y down) -> canvas point (bottom-left, y up)
    [InlineData(0f, 0f, 0f, 1440f)]
    [InlineData(720f, 0f, 720f, 1440f)]
    [InlineData(0f, 1440f, 0f, 0f)]
    [InlineData(720f, 1440f, 720f, 0f)]
    [InlineData(360f, 640f, 360f, 800f)]
    public void TopLeftPointsTurnIntoCanvasPointsAndBack(float x, float yFromTop, float canvasX, float canvasY)
    {
        // The flip keeps x and takes y from 1440, so 640 from the top becomes 800; the way back
        // must restore the point exactly.
        var canvas = CanvasPoint.FromTopLeft(new Vector2(x, yFromTop));
        Assert.Equal(new Vector2(canvasX, canvasY), canvas);
        Assert.Equal(new Vector2(x, yFromTop), CanvasPoint.ToTopLeft(canvas));
    }

    /// <summary>
    /// The edges count as canvas, so 720,1440 passes, while a NaN coordinate must be refused.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(720f, 1440f, true)]
    [InlineData(900f, 100f, false)]
    [InlineData(-1f, 100f, false)]
    [InlineData(100f, -0.5f, false)]
    [InlineData(100f, 1441f, false)]
    [InlineData(float.NaN, 100f, false)]
    public void OnlyPointsOfTheCanvasAreOnIt(float x, float y, bool onCanvas) =>
        Assert.Equal(onCanvas, CanvasPoint.IsOnCanvas(new Vector2(x, y)));
}
