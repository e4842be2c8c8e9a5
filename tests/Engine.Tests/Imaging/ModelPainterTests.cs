/*
 * Paints small box models with ModelPainter and reads single pixels back to check framing, depth
 * order, shading, empty input and the outline. The tests start a host, create a template root,
 * hang boxes on it with Part and hand the root to Paint along with two direction vectors, one for
 * the view and one for the light. Colours are pure or black and white, so one channel is enough to
 * tell which surface a pixel shows.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Imaging;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Tests.Imaging;

public sealed class ModelPainterTests
{
    /// <summary>
    /// Hangs a one-colour box under the parent. The position is set after parenting, so it is local
    /// to the parent wherever the root stands.
    /// </summary>
    private static GameObject Part(Transform parent, Vector3 size, Vector3 at, Color color)
    {
        var go = new GameObject("part");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box(size);
        renderer.Material = new Material("m", color);
        return go;
    }

    /// <summary>
    /// Even sizes have no exact middle, so this takes the pixel just right of and below it: (32,
    /// 16) in a 64 x 32 picture.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) Centre(Picture p) => p.GetPixel(p.Width / 2, p.Height / 2);

    [Fact]
    public void TheModelFillsThePictureOnATransparentGround()
    {
        using var host = new HeadlessHost();
        var root = GameObject.CreateTemplate("model");
        // Far from the origin and turned: the painting frames the model, wherever its root stands.
        root.Transform.LocalPosition = new Vector3(40f, -3f, 9f);
        // Seen along Z the box is 2 by 1, the same shape as the 64 x 32 picture, so it can fill
        // both directions.
        Part(root.Transform, new Vector3(2f, 1f, 1f), Vector3.Zero, new Color(1f, 0f, 0f));
        var picture = ModelPainter.Paint(root, 64, 32, new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 1f));

        Assert.Equal((64, 32), (picture.Width, picture.Height));
        var centre = Centre(picture);
        Assert.Equal(255, centre.A);
        Assert.True(centre.R > 200 && centre.G == 0, "lit red in the middle");
        Assert.Equal(0, picture.GetPixel(0, 0).A);
        // Framed edge to edge but for a small margin: coverage spans most of the width.
        var covered = Enumerable.Range(0, 64).Count(x => picture.GetPixel(x, 16).A > 128);
        // Between 2 and 12 of the 64 columns may stay clear, which allows for the margin and for
        // soft edges.
        Assert.InRange(covered, 52, 62);
    }

    [Fact]
    public void TheNearerPartHidesTheFartherAndSwitchedOffPartsAreLeftOut()
    {
        using var host = new HeadlessHost();
        var root = GameObject.CreateTemplate("model");
        // The three boxes have the same outline and line up along Z, so they compete for the same
        // pixels and depth decides the colour.
        Part(root.Transform, new Vector3(1f, 1f, 0.2f), new Vector3(0f, 0f, 1f), new Color(0f, 0f, 1f));
        Part(root.Transform, new Vector3(1f, 1f, 0.2f), new Vector3(0f, 0f, -1f), new Color(0f, 1f, 0f));
        // This red box would be the nearest at z -2, so a painter that ignored the active flag
        // would give a red centre.
        Part(root.Transform, new Vector3(1f, 1f, 0.2f), new Vector3(0f, 0f, -2f), new Color(1f, 0f, 0f)).SetActive(false);
        var picture = ModelPainter.Paint(root, 32, 32, new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 1f));
        var centre = Centre(picture);
        Assert.True(centre.G > 100 && centre.B == 0 && centre.R == 0, "the green part at z -1 is nearest the eye looking along +Z");
    }

    [Fact]
    public void ShadingFollowsTheLight()
    {
        using var host = new HeadlessHost();
        var root = GameObject.CreateTemplate("model");
        Part(root.Transform, Vector3.One, Vector3.Zero, Color.White);
        var facing = ModelPainter.Paint(root, 16, 16, Vector3.UnitZ, Vector3.UnitZ);
        // The last direction is the one thing that changes. The cube looks the same from both
        // sides, so the difference in brightness comes from shading and not from shape.
        var grazing = ModelPainter.Paint(root, 16, 16, Vector3.UnitZ, -Vector3.UnitZ);
        Assert.True(Centre(facing).R > Centre(grazing).R + 50, "the face the light hits is brighter than the one it leaves");
    }

    [Fact]
    public void AModelWithoutMeshesGivesAnEmptyPicture()
    {
        using var host = new HeadlessHost();
        var picture = ModelPainter.Paint(GameObject.CreateTemplate("empty"), 8, 8, Vector3.UnitZ, Vector3.UnitZ);
        // The 8 x 8 picture has 64 pixels of four bytes, and alpha is the fourth byte of each.
        Assert.All(Enumerable.Range(0, 64), i => Assert.Equal(0, picture.Pixels[i * 4 + 3]));
    }

    [Fact]
    public void AnOutlineRingsTheSilhouetteOnlyOutsideIt()
    {
        using var host = new HeadlessHost();
        var root = GameObject.CreateTemplate("model");
        // A black model with a white outline lets the red channel alone separate rim from model.
        Part(root.Transform, Vector3.One, Vector3.Zero, Color.Black);
        var picture = ModelPainter.Paint(root, 40, 40, Vector3.UnitZ, Vector3.UnitZ, Color.White);
        var row = Enumerable.Range(0, 40).Select(x => picture.GetPixel(x, 20)).ToArray();
        // If nothing were painted this would be -1 and the next lookup would throw, which also
        // fails the test.
        var first = Array.FindIndex(row, p => p.A > 0);
        Assert.True(row[first].R == 255, "the first touched pixel is the white rim");
        // Two pixels further in must already be model, which limits how thick the rim may be.
        Assert.True(row[first + 2].R < 100, "inside it the model keeps its own colour");
        Assert.Equal(0, row[0].A);
    }
}
