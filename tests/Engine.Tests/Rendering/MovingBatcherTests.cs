/*
 * Checks how moving renderers are gathered into batched draws, and when two materials count as the
 * same look. The theory places ten boxes in front of a camera, varies them by case, runs one
 * frame, plans, and compares the planner's groups and single draws with the expected numbers. The
 * second test covers the comparison of materials by what they draw with, rather than by identity
 * or name.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Rendering.Planning;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Tests.Rendering;

public sealed class MovingBatcherTests
{
    private static readonly Mesh Cube = Primitives.Box(Vector3.One);

    // Each case: ten moving parts in view; how their materials differ; how many batched draws and single draws result.
    public enum Parts { OneMaterial, CopiesOfOneColour, TwoColours, HalfNotReceivingShadows, OneGlowing, OneBigMesh, OneStatic }

    [Theory]
    [InlineData(Parts.OneMaterial, 1, 0)]
    [InlineData(Parts.CopiesOfOneColour, 1, 0)]
    [InlineData(Parts.TwoColours, 2, 0)]
    [InlineData(Parts.HalfNotReceivingShadows, 2, 0)]
    [InlineData(Parts.OneGlowing, 2, 0)]
    [InlineData(Parts.OneBigMesh, 1, 1)]
    [InlineData(Parts.OneStatic, 1, 1)]
    public void MovingPartsBatchIntoOneDrawPerLook(Parts parts, int groups, int alone)
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.LookAt(new Vector3(0f, 0f, 10f));
        camera.AddComponent<Camera>();
        var shared = new Material("olive", Color.FromHex("#5B6B3A"));
        for (var i = 0; i < 10; i++)
        {
            var go = new GameObject("part" + i);
            go.Transform.Position = new Vector3((i % 3 - 1) * 0.8f, 0f, 8f + i * 1.5f);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = Cube;
            // A clone is a separate object with equal settings, so the copies share a draw only if
            // materials are compared by look and not by reference. It also keeps the edits to part
            // 3 below from reaching the other nine.
            r.Material = parts == Parts.OneMaterial ? shared : shared.Clone();
            r.ReceiveShadows = parts != Parts.HalfNotReceivingShadows || i % 2 == 0;
            if (i != 3)
            {
                continue;
            }
            switch (parts)
            {
                case Parts.TwoColours: r.Material.Color = Color.Red; break;
                case Parts.OneGlowing: r.Material.Emission = Color.White; break;
                case Parts.OneBigMesh: r.Mesh = BigMesh(); break;
                case Parts.OneStatic: r.IsStatic = true; break;
            }
        }
        host.RunFrames(1);
        var planner = new RenderPlanner();
        Assert.True(planner.Plan(RenderRegistry.Of(), RenderSettings.Current, 0.5f));

        var batches = planner.Batches;
        Assert.Equal(groups, batches.GroupCount);
        Assert.Equal(alone, batches.Alone.Count);
        // Guards against a part being dropped or listed twice, which the two counts above would
        // not show.
        Assert.Equal(10, batches.Grouped.Count + batches.Alone.Count);
        // Each group runs unbroken, so the backend draws it with one call.
        var items = batches.Grouped.Items;
        var runs = 0;
        for (var i = 0; i < items.Length; i++)
        {
            // Counts the places where a run begins. Nine olive parts and one red give 2 when the
            // red one sits at an end, but 3 if it splits the olives, which would no longer equal
            // the group count.
            runs += i == 0 || !MovingBatcher.SameGroup(items[i - 1], items[i]) ? 1 : 0;
        }
        Assert.Equal(groups, runs);
    }

    private static Mesh BigMesh()
    {
        // Just past the batcher's corner limit, so size alone sends this mesh to the single draws.
        var corners = MovingBatcher.MaxCorners + 3;
        var vertices = new Vector3[corners];
        var normals = new Vector3[corners];
        var indices = new int[corners];
        for (var i = 0; i < corners; i++)
        {
            // Positions repeat every six corners, so the mesh stays within 0.2 by 0.1 however many
            // corners it has.
            vertices[i] = new Vector3(i % 3 * 0.1f, i / 3 % 2 * 0.1f, 0f);
            normals[i] = -Vector3.UnitZ;
            indices[i] = i;
        }
        return new Mesh("big", vertices, normals, indices);
    }

    [Fact]
    public void MaterialsLookAlikeOnlyWhenEverythingTheyDrawWithMatches()
    {
        var a = new Material("a", Color.Red);
        Assert.True(a.LooksLike(a.Clone("copy")));
        Assert.Equal(a.LookHash(), a.Clone().LookHash());
        var changes = new Action<Material>[]
        {
            m => m.Color = Color.Green,
            m => m.Emission = Color.White,
            m => m.Lit = false,
            m => m.Fogged = false,
            m => m.Additive = true,
            m => m.TexturePath = "decal",
        };
        // Each change gets a fresh clone, so one differing property must be enough by itself to
        // break the likeness.
        foreach (var change in changes)
        {
            var b = a.Clone();
            change(b);
            Assert.False(a.LooksLike(b));
        }
    }
}
