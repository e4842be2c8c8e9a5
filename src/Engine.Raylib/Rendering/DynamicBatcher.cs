using System.Numerics;
using CoverSquad.Engine.Rendering.Planning;
using Raylib_cs;
using Material = CoverSquad.Engine.Rendering.Material;

namespace CoverSquad.Engine.Raylib.Rendering;

/// <summary>
/// Merges the frame's small opaque meshes into world space, one run per material and shadow flags, in one
/// dynamic buffer: hundreds of character parts become a few draws. Items past the buffer's room are
/// left for the caller to draw one by one.
/// </summary>
internal sealed class DynamicBatcher : IDisposable
{
    public const int MaxVertices = 96_000;

    private readonly WorldVertex[] vertices = new WorldVertex[MaxVertices];
    private Run[] runs = new Run[64];
    private int runCount;
    private int vertexCount;
    private uint vao;
    private uint vbo;

    public int RunCount => runCount;

    /// <summary>The items that did not fit, to be drawn one by one.</summary>
    public int FirstLeftOver { get; private set; }

    public unsafe void Build(ReadOnlySpan<DrawItem> items)
    {
        if (vao == 0)
        {
            fixed (WorldVertex* p = vertices)
            {
                (vao, vbo) = GpuMesh.CreateVertexArray(p, vertices.Length * WorldVertex.Stride, dynamic: true);
            }
        }
        runCount = 0;
        vertexCount = 0;
        FirstLeftOver = items.Length;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            var corners = item.Mesh.Indices.Length;
            if (vertexCount + corners > MaxVertices)
            {
                FirstLeftOver = i;
                break;
            }
            var start = vertexCount;
            Append(item);
            AddRun(item, start, corners);
        }
        if (vertexCount > 0)
        {
            fixed (WorldVertex* p = vertices)
            {
                Rlgl.UpdateVertexBuffer(vbo, p, vertexCount * WorldVertex.Stride, 0);
            }
        }
    }

    /// <summary>Draws every run through the lit program (which sets each run's material).</summary>
    public int DrawLit(LitProgram lit)
    {
        if (runCount == 0)
        {
            return 0;
        }
        lit.SetIdentityPose();
        Rlgl.EnableVertexArray(vao);
        for (var i = 0; i < runCount; i++)
        {
            ref readonly var run = ref runs[i];
            lit.SetSurface(run.Material, run.ReceiveShadows);
            Rlgl.DrawVertexArray(run.Start, run.Count);
        }
        return runCount;
    }

    /// <summary>Draws the shadow-casting runs into the bound depth target; the caller set the pose to identity.</summary>
    public int DrawCasters()
    {
        var draws = 0;
        Rlgl.EnableVertexArray(vao);
        for (var i = 0; i < runCount; i++)
        {
            if (runs[i].CastShadows)
            {
                Rlgl.DrawVertexArray(runs[i].Start, runs[i].Count);
                draws++;
            }
        }
        return draws;
    }

    private void Append(in DrawItem item)
    {
        var mesh = item.Mesh;
        var model = item.Model;
        Matrix4x4.Invert(model, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var color = 0xFFFFFFFFu;
        var indices = mesh.Indices;
        for (var c = 0; c < indices.Length; c++)
        {
            var index = indices[c];
            var n = Vector3.TransformNormal(mesh.Normals[index], normalMatrix);
            var length = n.Length();
            vertices[vertexCount++] = new WorldVertex
            {
                Position = Vector3.Transform(mesh.Vertices[index], model),
                Normal = length > 1e-12f ? n / length : Vector3.UnitY,
                Uv = mesh.Uvs != null && index < mesh.Uvs.Length ? mesh.Uvs[index] : default,
                Color = mesh.Colors != null && index < mesh.Colors.Length ? GpuMesh.Pack(mesh.Colors[index]) : color,
            };
        }
    }

    private void AddRun(in DrawItem item, int start, int count)
    {
        if (runCount > 0)
        {
            ref var last = ref runs[runCount - 1];
            if (ReferenceEquals(last.Material, item.Material) && last.CastShadows == item.CastShadows && last.ReceiveShadows == item.ReceiveShadows)
            {
                last.Count += count;
                return;
            }
        }
        if (runCount == runs.Length)
        {
            Array.Resize(ref runs, runs.Length * 2);
        }
        runs[runCount++] = new Run { Material = item.Material, CastShadows = item.CastShadows, ReceiveShadows = item.ReceiveShadows, Start = start, Count = count };
    }

    /// <summary>Lets go of the frame's materials so unloaded scenes can be collected.</summary>
    public void Forget()
    {
        Array.Clear(runs, 0, runCount);
        runCount = 0;
    }

    public void Dispose()
    {
        if (vao != 0)
        {
            Rlgl.UnloadVertexArray(vao);
            Rlgl.UnloadVertexBuffer(vbo);
            vao = 0;
            vbo = 0;
        }
    }

    private struct Run
    {
        public Material Material;
        public bool CastShadows;
        public bool ReceiveShadows;
        public int Start;
        public int Count;
    }
}
