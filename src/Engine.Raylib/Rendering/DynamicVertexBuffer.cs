using Raylib_cs;

namespace CoverSquad.Engine.Raylib.Rendering;

/// <summary>
/// A vertex buffer rewritten every frame, in three copies used in turn: writing the copy that an earlier
/// frame may still be drawing from would make the driver wait for that frame to finish.
/// </summary>
internal sealed class DynamicVertexBuffer : IDisposable
{
    private const int Copies = 3;

    private readonly uint[] vaos = new uint[Copies];
    private readonly uint[] vbos = new uint[Copies];
    private readonly int capacity;
    private int current;

    public DynamicVertexBuffer(int capacity) => this.capacity = capacity;

    /// <summary>The copy written last, to draw from.</summary>
    public uint Vao => vaos[current];

    /// <summary>Moves to the next copy and fills it with the frame's vertices.</summary>
    public unsafe void Upload(ReadOnlySpan<WorldVertex> vertices)
    {
        current = (current + 1) % Copies;
        if (vaos[current] == 0)
        {
            (vaos[current], vbos[current]) = GpuMesh.CreateVertexArray(null, capacity * WorldVertex.Stride, dynamic: true);
        }
        if (vertices.Length > 0)
        {
            fixed (WorldVertex* p = vertices)
            {
                Rlgl.UpdateVertexBuffer(vbos[current], p, Math.Min(vertices.Length, capacity) * WorldVertex.Stride, 0);
            }
        }
    }

    public void Dispose()
    {
        for (var i = 0; i < Copies; i++)
        {
            if (vaos[i] != 0)
            {
                Rlgl.UnloadVertexArray(vaos[i]);
                Rlgl.UnloadVertexBuffer(vbos[i]);
                vaos[i] = 0;
                vbos[i] = 0;
            }
        }
    }
}
