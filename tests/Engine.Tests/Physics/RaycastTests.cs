/*
 * Checks ray and line queries against box, sphere and capsule colliders, and that camera rays
 * agree with the camera's own projection. Each test creates a headless host, places colliders in
 * its scene and runs one frame before the first query. Expected distances follow from the shapes'
 * sizes, measured from the ray's start to the surface. Layer masks pick which colliders a ray may
 * see.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Physics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// Position and layer are set before the collider is added; tests that change size or rotation
    /// do so afterwards, but before the first frame.
    /// </summary>
    private static T Place<T>(string name, int layer, Vector3 position) where T : Collider, new()
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        return go.AddComponent<T>();
    }

    [Fact]
    public void NearestColliderOnTheMaskWinsAndReportsPointNormalAndCollider()
    {
        using var host = new HeadlessHost();
        var near = Place<BoxCollider>("cover", 10, new Vector3(0, 0, 5));
        var far = Place<SphereCollider>("enemy", 9, new Vector3(0, 0, 10));
        host.RunFrames(1);

        // The mask holds one bit per layer, here 9 and 10, so both shapes qualify and the nearer
        // wins.
        Assert.True(CoverSquad.Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, 1 << 9 | 1 << 10));
        Assert.Same(near, hit.Collider);
        // The box is one unit wide by default, so its front face lies at 5 - 0.5.
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        // Without layer 10 in the mask the ray passes through the box and reaches the sphere
        // behind it.
        Assert.True(CoverSquad.Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, 1 << 9));
        Assert.Same(far, hit.Collider);
        Assert.Equal(9.5f, hit.Distance, 4);
    }

    /// <summary>
    /// The face lies at 4.5, so a ray of 4 falls short and one of 4.6 reaches it.
    /// </summary>
    [Theory]
    [InlineData(4f, false)]
    [InlineData(4.6f, true)]
    public void MaxDistanceCutsTheRay(float maxDistance, bool expected)
    {
        using var host = new HeadlessHost();
        Place<BoxCollider>("cover", 0, new Vector3(0, 0, 5));
        host.RunFrames(1);
        Assert.Equal(expected, CoverSquad.Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance));
    }

    [Fact]
    public void DisabledAndInactiveCollidersAreNotHit()
    {
        using var host = new HeadlessHost();
        var box = Place<BoxCollider>("cover", 0, new Vector3(0, 0, 5));
        host.RunFrames(1);
        box.Enabled = false;
        // No frame runs between the switches and the queries, so a change of state must take
        // effect at once.
        Assert.False(CoverSquad.Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        box.Enabled = true;
        box.GameObject.SetActive(false);
        Assert.False(CoverSquad.Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        box.GameObject.SetActive(true);
        Assert.True(CoverSquad.Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }

    [Fact]
    public void RotatedScaledBoxAndCapsuleAreHitOnTheirSurfaces()
    {
        using var host = new HeadlessHost();
        var box = Place<BoxCollider>("crate", 0, new Vector3(0, 0, 10));
        box.Transform.LocalRotation = Rotation.Euler(0, 45, 0);
        box.Transform.LocalScale = new Vector3(2, 2, 2);
        var capsule = Place<CapsuleCollider>("pillar", 1, new Vector3(3, 0, 0));
        capsule.Radius = 0.5f;
        capsule.Height = 4f;
        host.RunFrames(1);

        // Mask 1 selects layer 0 with the box, and mask 2 further down selects layer 1 with the
        // capsule, so neither shape can stand in for the other.
        Assert.True(CoverSquad.Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 50f, 1));
        // A 2 m cube turned 45 degrees shows its edge: half the diagonal in front of the centre.
        Assert.Equal(10f - MathF.Sqrt(2f), hit.Distance, 3);

        // The capsule is 4 high with radius 0.5, so its straight side spans y -1.5 to 1.5; at y 1
        // the surface is at 3 - 0.5.
        Assert.True(CoverSquad.Engine.Physics.Physics.Raycast(new Vector3(0, 1f, 0), Vector3.UnitX, out hit, 50f, 2));
        Assert.Equal(2.5f, hit.Distance, 3);
        // At y 1.8 the ray meets the round cap 0.3 above its centre, where the half width is
        // sqrt(0.25 - 0.09) = 0.4, giving 3 - 0.4.
        Assert.True(CoverSquad.Engine.Physics.Physics.Raycast(new Vector3(0, 1.8f, 0), Vector3.UnitX, out hit, 50f, 2));
        Assert.Equal(2.6f, hit.Distance, 3);
        // Half the height puts the top at y 2, three below the start, so the height includes the
        // caps.
        Assert.True(CoverSquad.Engine.Physics.Physics.Raycast(new Vector3(3, 5f, 0), -Vector3.UnitY, out hit, 50f, 2));
        Assert.Equal(3f, hit.Distance, 3);
    }

    [Fact]
    public void LinecastStopsAtItsEndAndRaysFromInsideMissTheirShape()
    {
        using var host = new HeadlessHost();
        Place<SphereCollider>("ball", 0, new Vector3(0, 0, 5));
        host.RunFrames(1);
        // The ball's surface is at 4.5, beyond the end of this line at 4 but before the next one's
        // at 6.
        Assert.False(CoverSquad.Engine.Physics.Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 4), out _));
        Assert.True(CoverSquad.Engine.Physics.Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 6), out var hit));
        Assert.Equal(4.5f, hit.Distance, 4);
        // This ray starts at the ball's centre, and leaving a shape does not count as a hit.
        Assert.False(CoverSquad.Engine.Physics.Physics.Raycast(new Vector3(0, 0, 5), Vector3.UnitZ, out _));
    }

    [Fact]
    public void ScreenPointRaysHitWhatWorldToScreenPutThere()
    {
        using var host = new HeadlessHost();
        var camGo = new GameObject("cam") { Tag = "MainCamera" };
        camGo.Transform.Position = new Vector3(1, 2, -3);
        camGo.Transform.LocalRotation = Rotation.Euler(10, 20, 0);
        var camera = camGo.AddComponent<Camera>();
        var target = Place<SphereCollider>("target", 0, new Vector3(4, 1, 12));
        // The target is about 15.3 away, so with this radius the ray may be off by only some 0.7
        // degrees.
        target.Radius = 0.2f;
        host.RunFrames(1);

        var screen = camera.WorldToScreenPoint(target.Transform.Position);
        Assert.InRange(screen.X, 0f, 720f);
        Assert.InRange(screen.Y, 0f, 1440f);
        Assert.True(screen.Z > 0f);
        // The screen point goes back in as it came out, so both camera methods must share one
        // pixel space, bottom-left or otherwise.
        var ray = camera.ScreenPointToRay(screen);
        Assert.True(CoverSquad.Engine.Physics.Physics.Raycast(ray, out var hit));
        Assert.Same(target, hit.Collider);

        // A point on the view axis must land in the middle of the 720 by 1440 canvas, whatever the
        // camera's position and turn.
        var centre = camera.WorldToScreenPoint(camGo.Transform.Position + camGo.Transform.Forward * 5f);
        Assert.Equal(360f, centre.X, 2);
        Assert.Equal(720f, centre.Y, 2);
        // Negative Z is how a caller can tell that a point lies behind the camera.
        Assert.True(camera.WorldToScreenPoint(camGo.Transform.Position - camGo.Transform.Forward).Z < 0f);
    }
}
