/*
 * Checks easing curves, a spline path and tweens that run on a behaviour. Curves and paths are
 * plain functions of a fraction and need no host. A tween advances with the host's frames and ends
 * for good when its owner is switched off.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Tweens;

namespace CoverSquad.Engine.Tests.Tweens;

public sealed class TweenTests
{
    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(7f, 1f)]
    public void CurvesClampTheirInputToZeroOne(float t, float expected)
    {
        Assert.Equal(expected, EaseCurve.EaseInOut().Evaluate(t), 4);
        Assert.Equal(expected, EaseCurve.Linear().Evaluate(t), 4);
    }

    [Fact]
    public void EaseInOutStartsAndEndsSlowly()
    {
        var c = EaseCurve.EaseInOut();
        Assert.True(c.Evaluate(0.1f) < 0.1f);
        Assert.True(c.Evaluate(0.9f) > 0.9f);
        // With a single key at 0 there is nothing to blend, so 0.3 still gives that key's value.
        Assert.Equal(0.8f, new EaseCurve(new CurveKey(0f, 0.8f)).Evaluate(0.3f));
    }

    [Fact]
    public void CatmullRomPassesThroughEveryNodeAtItsFraction()
    {
        var nodes = new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 1), new Vector3(3, 1, 4), new Vector3(6, 0, 4) };
        // Four nodes make three equal stretches, so node i sits at i/3. Past either end the path
        // stays on the end node, a single node is its own path, and an empty list gives zero.
        for (var i = 0; i < nodes.Length; i++)
        {
            Assert.True(Vector3.Distance(nodes[i], CatmullRomPath.PointAt(nodes, i / 3f)) < 1e-4f);
        }
        Assert.Equal(nodes[^1], CatmullRomPath.PointAt(nodes, 1.5f));
        Assert.Equal(nodes[0], CatmullRomPath.PointAt(nodes, -1f));
        Assert.Equal(new Vector3(1, 2, 3), CatmullRomPath.PointAt(new[] { new Vector3(1, 2, 3) }, 0.4f));
        Assert.Equal(Vector3.Zero, CatmullRomPath.PointAt(ReadOnlySpan<Vector3>.Empty, 0.4f));
    }

    private sealed class Owner : Behaviour { }

    [Fact]
    public void TweenEndsExactlyOnItsTargetAndStopsWithItsOwner()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Owner>();
        host.RunFrames(1);
        var value = 0f;
        var done = false;
        Tween.Float(owner, 2f, 5f, 0.25f, v => value = v, onComplete: () => done = true);
        Assert.Equal(2f, value);
        // The tween lasts 15 frames of 1/60 s; twenty let it finish, and the exact comparison
        // allows no rounding remainder.
        host.RunFrames(20);
        Assert.Equal(5f, value);
        Assert.True(done);

        Tween.Float(owner, 0f, 1f, 1f, v => value = v);
        host.RunFrames(10);
        owner.GameObject.SetActive(false);
        var stopped = value;
        // Switching the owner back on must not revive the tween: 60 more frames would otherwise
        // carry the value on to 1.
        owner.GameObject.SetActive(true);
        host.RunFrames(60);
        Assert.Equal(stopped, value);
    }
}
