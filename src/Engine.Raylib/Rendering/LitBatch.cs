using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Rendering.Planning;
using Raylib_cs;

namespace CoverSquad.Engine.Raylib.Rendering;

/// <summary>
/// The frame's grouped moving parts moved into world space in one buffer, uploaded once and drawn one
/// range per group (see <see cref="MovingBatcher"/>). What does not fit is left for single draws.
/// </summary>
internal sealed class LitBatch : IDisposable
{
    public const int MaxVertices = 120_000;

    private readonly WorldVertex[] vertices = new WorldVertex[MaxVertices];
    private readonly DynamicVertexBuffer buffer = new(MaxVertices);
    private Run[] runs = new Run[64];
    private int runCount;

    public int RunCount => runCount;

    /// <summary>Fills the buffer from the grouped draws in order; returns how many it took (the rest did not fit).</summary>
    public int Build(ReadOnlySpan<DrawItem> grouped)
    {
        runCount = 0;
        var count = 0;
        var taken = 0;
        for (; taken < grouped.Length; taken++)
        {
            ref readonly var item = ref grouped[taken];
            var mesh = item.Mesh;
            var indices = mesh.Indices;
            if (count + indices.Length > MaxVertices)
            {
                break;
            }
            if (runCount == 0 || !MovingBatcher.SameGroup(runs[runCount - 1].First, item))
            {
                AddRun(item, count);
            }
            var model = item.Model;
            Matrix4x4.Invert(model, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var uvs = mesh.Uvs;
            var colors = mesh.Colors;
            for (var c = 0; c < indices.Length; c++)
            {
                var index = indices[c];
                ref var v = ref vertices[count++];
                v.Position = Vector3.Transform(mesh.Vertices[index], model);
                v.Normal = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[index], normalMatrix));
                v.Uv = uvs != null && index < uvs.Length ? uvs[index] : default;
                v.Color = colors != null && index < colors.Length ? GpuMesh.Pack(colors[index]) : 0xFFFFFFFFu;
            }
            runs[runCount - 1].Count = count - runs[runCount - 1].Start;
        }
        buffer.Upload(new ReadOnlySpan<WorldVertex>(vertices, 0, count));
        return taken;
    }

    /// <summary>Draws every range with its material; the lit program is in use with an identity pose.</summary>
    public void Draw(LitProgram lit)
    {
        for (var i = 0; i < runCount; i++)
        {
            ref readonly var run = ref runs[i];
            lit.SetSurface(run.First.Material, run.First.ReceiveShadows);
            Rlgl.EnableVertexArray(buffer.Vao);
            Rlgl.DrawVertexArray(run.Start, run.Count);
        }
    }

    /// <summary>Lets go of the frame's materials so unloaded scenes can be collected.</summary>
    public void Forget()
    {
        Array.Clear(runs, 0, runCount);
        runCount = 0;
    }

    private void AddRun(in DrawItem first, int start)
    {
        if (runCount == runs.Length)
        {
            Array.Resize(ref runs, runs.Length * 2);
        }
        runs[runCount++] = new Run { First = first, Start = start };
    }

    public void Dispose() => buffer.Dispose();

    private struct Run
    {
        public DrawItem First;
        public int Start;
        public int Count;
    }
}
