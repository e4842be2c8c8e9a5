/*
 * Flies one item with ItemFlight.Fly in a headless host and checks its place halfway and at the
 * end. Flyer yields the flight inside its own routine, so Landed turns true only once the flight
 * has finished. The test counts frames, 60 to the second, to look at the item in mid-air and then
 * let it land.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Tweens;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Tests.Level.Porters;

public sealed class ItemFlightTests
{
    private sealed class Flyer : Behaviour
    {
        public bool Landed;

        public void Go(Transform destination, EaseCurve curve, float seconds) => StartRoutine(Run(destination, curve, seconds));

        private System.Collections.IEnumerator Run(Transform destination, EaseCurve curve, float seconds)
        {
            yield return ItemFlight.Fly(Transform, destination, curve, seconds);
            Landed = true;
        }
    }

    [Fact]
    public void The_item_crosses_straight_and_rises_by_its_curve_then_lands_on_the_destination()
    {
        using var host = new HeadlessHost();
        var flyer = new GameObject("item").AddComponent<Flyer>();
        var destination = new GameObject("hud").Transform;
        destination.Position = new Vector3(6f, 3f, 12f);
        // Up to twice the rise at the middle of the flight, then down onto the target.
        var hop = new EaseCurve(new CurveKey(0f, 0f), new CurveKey(0.5f, 2f), new CurveKey(1f, 1f));
        flyer.Go(destination, hop, 1f);
        host.RunFrames(30);
        var half = flyer.Transform.Position;
        // After 30 of 60 frames X and Z should be half of 6 and 12; the tolerances are 5 % of each
        // distance, about three frames of travel.
        Assert.Equal(3f, half.X, 0.3f);
        Assert.Equal(6f, half.Z, 0.6f);
        Assert.True(half.Y > 4f, "it rises above the target mid-flight: " + half.Y);
        Assert.False(flyer.Landed);
        // 62 frames in all, two more than the one-second flight needs.
        host.RunFrames(32);
        Assert.True(flyer.Landed);
        Assert.Equal(destination.Position, flyer.Transform.Position);
    }
}
