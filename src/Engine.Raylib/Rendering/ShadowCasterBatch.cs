using System.Numerics;
using CoverSquad.Engine.Rendering.Planning;
using Raylib_cs;

namespace CoverSquad.Engine.Raylib.Rendering;

/// <summary>
/// The depth pass needs no materials, so the frame's small casters (character parts, props) are moved
/// into world space and drawn as one buffer: one draw instead of hundreds. Large meshes (merged scenery)
/// are already on the GPU and are drawn on their own.
/// </summary>
internal sealed class ShadowCasterBatch : IDisposable
{
    public const int MaxCorners = 600;
    public const int MaxVertices = 120_000;

    private readonly WorldVertex[] vertices = new WorldVertex[MaxVertices];
    private readonly DynamicVertexBuffer buffer = new(MaxVertices);
    private int vertexCount;

    /// <summary>Whether a caster goes into the merged buffer rather than its own draw.</summary>
    public static bool Takes(in DrawItem item) => item.Mesh.Indices.Length <= MaxCorners;

    /// <summary>Merges what it takes and what fits, marking each in <paramref name="merged"/>; the rest is drawn one by one.</summary>
    public void Build(ReadOnlySpan<DrawItem> casters, Span<bool> merged)
    {
        vertexCount = 0;
        for (var i = 0; i < casters.Length; i++)
        {
            ref readonly var item = ref casters[i];
            merged[i] = Takes(item) && vertexCount + item.Mesh.Indices.Length <= MaxVertices;
            if (!merged[i])
            {
                continue;
            }
            var model = item.Model;
            var positions = item.Mesh.Vertices;
            var indices = item.Mesh.Indices;
            for (var c = 0; c < indices.Length; c++)
            {
                vertices[vertexCount++].Position = Vector3.Transform(positions[indices[c]], model);
            }
        }
        buffer.Upload(new ReadOnlySpan<WorldVertex>(vertices, 0, vertexCount));
    }

    /// <summary>Draws the merged casters; the depth program is in use with an identity pose.</summary>
    public void Draw()
    {
        if (vertexCount > 0)
        {
            Rlgl.EnableVertexArray(buffer.Vao);
            Rlgl.DrawVertexArray(0, vertexCount);
        }
    }

    public void Dispose() => buffer.Dispose();
}
