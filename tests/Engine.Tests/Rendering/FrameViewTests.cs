/*
 * Checks the view mathematics behind rendering: projection, depth, sphere visibility, bounding
 * spheres and the fit of the shadow map. Most cases share one simple camera from LookingAlongZ, so
 * expected values can be worked out by hand. Points are multiplied as row vectors, and clip
 * coordinates must be divided by W before they are compared, except under the shadow's matrix,
 * where the tests read them directly.
 */
using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Rendering.Planning;

namespace CoverSquad.Engine.Tests.Rendering;

public sealed class FrameViewTests
{
    /// <summary>
    /// The eye stands at height 1 and looks along +Z, with near 0.5 and far 100; the default view
    /// is 60 degrees tall and half as wide.
    /// </summary>
    private static FrameView LookingAlongZ(float fov = 60f, float aspect = 0.5f) =>
        FrameView.Of(new Vector3(0f, 1f, 0f), Quaternion.Identity, fov, aspect, 0.5f, 100f);

    private static Vector3 Ndc(in FrameView view, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), view.ViewProjection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    // Right stays right and up stays up on screen; depth runs -1 at near to 1 at far.
    [Theory]
    [InlineData(0f, 1f, 0.5f, 0f, 0f, -1f)]
    [InlineData(0f, 1f, 100f, 0f, 0f, 1f)]
    [InlineData(1f, 1f, 10f, 0.3464f, 0f, 0.9095f)]
    [InlineData(0f, 2f, 10f, 0f, 0.1732f, 0.9095f)]
    public void ProjectionMapsTheWorldsAxesOntoTheScreensAxes(float x, float y, float z, float ndcX, float ndcY, float ndcZ)
    {
        // At distance 10 the view reaches 10 * tan(30) = 5.77 up, so one unit up gives 1 / 5.77 =
        // 0.1732; it is half as wide, so one unit right gives twice that.
        var ndc = Ndc(LookingAlongZ(), new Vector3(x, y, z));
        Assert.Equal(ndcX, ndc.X, 3);
        Assert.Equal(ndcY, ndc.Y, 3);
        Assert.Equal(ndcZ, ndc.Z, 3);
    }

    [Fact]
    public void DepthUnprojectionGivesTheDistanceBack()
    {
        var view = LookingAlongZ();
        foreach (var distance in new[] { 0.5f, 3f, 42f, 100f })
        {
            var ndc = Ndc(view, new Vector3(0f, 1f, distance)).Z;
            var p = view.DepthUnprojection;
            // Perspective depth has the form X + Y / distance, so the two numbers suffice to solve
            // for the distance; near and far are included.
            Assert.Equal(distance, p.Y / (ndc - p.X), 2);
        }
    }

    /// <summary>
    /// A sphere counts when any part reaches in: at z -0.4 with radius 1 it ends at 0.6, just past
    /// the near plane. At height 7 it lies about 0.2 outside the slanted top plane, within its
    /// radius of 0.5, but at 8 about 1.06.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 10f, 0.1f, true)]
    [InlineData(0f, 1f, -3f, 1f, false)]
    [InlineData(0f, 1f, -0.4f, 1f, true)]
    [InlineData(0f, 1f, 101.5f, 1f, false)]
    [InlineData(6f, 1f, 10f, 0.5f, false)]
    [InlineData(6f, 1f, 10f, 4f, true)]
    [InlineData(0f, 7f, 10f, 0.5f, true)]
    [InlineData(0f, 8f, 10f, 0.5f, false)]
    public void SeesSpheresThatReachIntoTheView(float x, float y, float z, float radius, bool seen)
    {
        // Portrait: 60 degrees tall, half as wide.
        Assert.Equal(seen, LookingAlongZ().Sees(new Vector3(x, y, z), radius, out _));
    }

    [Fact]
    public void BoundingSphereCoversAScaledTurnedBox()
    {
        var box = new CoverSquad.Engine.Rendering.BoundingBox(new Vector3(-1f, -1f, -1f), new Vector3(1f, 1f, 1f));
        // With row vectors the leftmost matrix applies first: scale, then turn, then move.
        var model = Matrix4x4.CreateScale(1f, 3f, 1f) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(0f, 45f, 0f)) * Matrix4x4.CreateTranslation(5f, 0f, 0f);
        var (centre, radius) = FrameView.BoundingSphere(box, model);
        Assert.Equal(new Vector3(5f, 0f, 0f), centre);
        // The scaled half diagonal is sqrt(1 + 9 + 1), about 3.32; a smaller sphere would let
        // corners stick out and be culled wrongly.
        Assert.True(radius >= new Vector3(1f, 3f, 1f).Length() - 1e-4f);
    }

    [Fact]
    public void TheShadowBoxMovesInWholeTexelsAndHoldsTheViewsCasters()
    {
        var sun = Vector3.Normalize(new Vector3(0.5f, -0.7f, 0.4f));
        var shadow = new ShadowSetup();
        var view = LookingAlongZ(50f);
        shadow.Fit(view, sun, 40f, 2048);
        var a = Vector4.Transform(new Vector4(0f, 0f, 10f, 1f), shadow.LightViewProjection);
        Assert.True(shadow.Holds(new Vector3(0f, 0f, 10f), 0.5f, out _));
        // A caster 30 units towards the sun lies outside the view but can still throw its shadow
        // into it, so the box must hold it.
        Assert.True(shadow.Holds(new Vector3(0f, 0f, 10f) - sun * 30f, 0.5f, out _));
        Assert.False(shadow.Holds(new Vector3(0f, 0f, 200f), 0.5f, out _));
        Assert.InRange(a.X, -1f, 1f);
        Assert.InRange(a.Z, -1f, 1f);

        // A small camera move shifts the map's picture of a fixed point by a whole number of texels.
        var moved = FrameView.Of(new Vector3(0.013f, 1f, 0.021f), Quaternion.Identity, 50f, 0.5f, 0.5f, 100f);
        // The same setup is fitted again below, so the old texel size has to be read first.
        var texels = shadow.TexelWorldSize;
        shadow.Fit(moved, sun, 40f, 2048);
        // Equal texel sizes are a precondition for the shift to come out whole.
        Assert.Equal(texels, shadow.TexelWorldSize, 5);
        var b = Vector4.Transform(new Vector4(0f, 0f, 10f, 1f), shadow.LightViewProjection);
        // Clip space is 2 wide across 2048 texels, which makes 1024 texels per unit. A fractional
        // shift would make shadow edges shimmer as the camera moves.
        var shift = (b.X - a.X) * 1024f;
        Assert.Equal(MathF.Round(shift), shift, 2);
    }
}
