/*
 * Checks the engine's scalar maths, its stable string hash and its rotation helpers at the values
 * where they are easiest to get wrong. Rows and asserts cover clamping, wrapping past 360 degrees,
 * equal bounds and a zero direction. Rotations are compared by the angle or distance between
 * results, with a small tolerance.
 */
using System.Numerics;
using CoverSquad.Engine.Mathematics;

namespace CoverSquad.Engine.Tests.Mathematics;

public sealed class MathxTests
{
    [Theory]
    [InlineData(0f, 10f, -0.5f, 0f)]
    [InlineData(0f, 10f, 0.25f, 2.5f)]
    [InlineData(0f, 10f, 1.5f, 10f)]
    [InlineData(1f, 0.1f, 2f, 0.1f)]
    public void LerpClampsItsFraction(float a, float b, float t, float expected) => Assert.Equal(expected, Mathx.Lerp(a, b, t), 5);

    /// <summary>
    /// The shorter turn from 350 to 10 is +20, so halfway is 360: the result is not wrapped back to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 270f, 1f, -90f)]
    [InlineData(90f, 180f, 0.5f, 135f)]
    public void AngleLerpTakesTheShorterWayRound(float a, float b, float t, float expected) => Assert.Equal(expected, Mathx.LerpAngle(a, b, t), 4);

    [Theory]
    [InlineData(0f, 190f, -170f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 10f, 0f)]
    public void DeltaAngleIsTheSignedShortestTurn(float current, float target, float expected) => Assert.Equal(expected, Mathx.DeltaAngle(current, target), 4);

    /// <summary>
    /// The expected values lie above int.MaxValue, so the hash comes back as a negative int;
    /// unchecked keeps the bits as they are.
    /// </summary>
    [Theory]
    [InlineData("", 0x811C9DC5u)]
    [InlineData("a", 0xE40C292Cu)]
    [InlineData("foobar", 0xBF9CF968u)]
    public void TheStableHashIsFnv1a(string text, uint expected) => Assert.Equal(unchecked((int)expected), Mathx.StableHash(text));

    [Fact]
    public void SmallHelpersBehaveAtTheirEdges()
    {
        // Equal bounds leave no span to divide by, and the answer is 0.
        Assert.Equal(0f, Mathx.InverseLerp(2f, 2f, 5f));
        Assert.Equal(0.5f, Mathx.InverseLerp(2f, 4f, 3f));
        Assert.Equal(3f, Mathx.MoveTowards(0f, 3f, 5f));
        Assert.Equal(1f, Mathx.MoveTowards(0f, 3f, 1f));
        Assert.Equal(30f, Mathx.Repeat(390f, 360f), 4);
        // A plain remainder would give -30 here; Repeat must stay within 0 to 360.
        Assert.Equal(330f, Mathx.Repeat(-30f, 360f), 4);
        Assert.True(Mathx.Approximately(0.1f + 0.2f, 0.3f));
    }

    [Theory]
    [InlineData(30f, 45f, 60f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(-20f, 10f, 170f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var back = Rotation.Euler(Rotation.ToEuler(q));
        // Different Euler triples can describe one rotation, such as -20 and 340 degrees, so the
        // rotations are compared and not the angles.
        Assert.True(Rotation.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void TheAxesFollowTheLeftHandedConvention()
    {
        // A quarter turn about +Y takes forward (+Z) to the right (+X).
        var turned = Rotation.Forward(Rotation.Euler(0, 90, 0));
        Assert.True(Vector3.Distance(Vector3.UnitX, turned) < 1e-5f);
        var look = Rotation.LookRotation(new Vector3(0, 0, -1));
        Assert.True(Vector3.Distance(new Vector3(0, 0, -1), Rotation.Forward(look)) < 1e-5f);
        Assert.True(Vector3.Distance(Vector3.UnitY, Rotation.Up(look)) < 1e-5f);
        // A zero vector has no direction to look in, so no turn is made.
        Assert.Equal(Quaternion.Identity, Rotation.LookRotation(Vector3.Zero));
    }
}
