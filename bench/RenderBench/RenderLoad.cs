/*
 * Adds a repeatable crowd of boxes and figures, so that runs can be compared: position, angle,
 * colour and palette all come from the loop index, with nothing random. The boxes share one mesh
 * and four materials, and the caller decides whether they count as static.
 */
using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Lookbook;

namespace CoverSquad.RenderBench;

/// <summary>The benchmark's extra load on top of the look-book: lit boxes and humanoid figures in view.</summary>
public static class RenderLoad
{
    public static void Build(int boxes, int figures, bool staticBoxes)
    {
        var materials = new[]
        {
            new Material("load rust", Color.FromHex("#A4532E")),
            new Material("load blue", Color.FromHex("#2F5C8A")),
            new Material("load green", Color.FromHex("#4D7A45")),
            new Material("load grey", Color.FromHex("#8A8C90")),
        };
        var mesh = Primitives.Box(new Vector3(0.9f, 0.9f, 0.9f), "load box");
        for (var i = 0; i < boxes; i++)
        {
            var row = i / 20;
            var column = i % 20;
            var go = new GameObject("load box " + i);
            // Twenty boxes fill a row and odd rows shift by 0.6. A 0.9 cube centred at 0.45 stands
            // on height 0, and each third one is lifted by its own height. Box 23 is row 1, column
            // 3: x = -14 + 4.5 + 0.6 = -8.9.
            go.Transform.Position = new Vector3(-14f + column * 1.5f + (row % 2) * 0.6f, 0.45f + (i % 3 == 0 ? 0.9f : 0f), 14f + row * 2.2f);
            go.Transform.LocalRotation = Rotation.Euler(0f, i * 37 % 90, 0f);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = materials[i % materials.Length];
            renderer.IsStatic = staticBoxes;
        }
        var palettes = new[] { LookbookFigure.Soldier, LookbookFigure.Elite, LookbookFigure.Squad };
        for (var i = 0; i < figures; i++)
        {
            LookbookFigure.Build("load figure " + i, new Vector3(-7f + (i % 10) * 1.6f, 0f, 11f + (i / 10) * 6f), 180f + i * 13f, palettes[i % palettes.Length]);
        }
    }
}
