using System.Numerics;
using System.Runtime.InteropServices;
using CoverSquad.Engine.Rendering;
using Raylib_cs;
using Mesh = CoverSquad.Engine.Rendering.Mesh;

namespace CoverSquad.Engine.Raylib.Rendering;

/// <summary>The vertex layout of every world mesh: position, normal, picture coordinates, colour.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct WorldVertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public Vector2 Uv;
    public uint Color;

    public const int Stride = 36;
}

/// <summary>A mesh uploaded once as one vertex buffer (triangles, unshared corners as flat shading needs).</summary>
internal sealed class GpuMesh
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private GpuMesh(uint vao, uint vbo, int vertexCount, WeakReference<Mesh>? owner)
    {
        Vao = vao;
        Vbo = vbo;
        VertexCount = vertexCount;
        Owner = owner;
    }

    public uint Vao { get; private set; }
    public uint Vbo { get; private set; }
    public int VertexCount { get; }

    /// <summary>The engine mesh it was made from; once that is collected the buffers can go.</summary>
    public WeakReference<Mesh>? Owner { get; }

    public static unsafe GpuMesh Upload(Mesh mesh, bool trackOwner)
    {
        var count = mesh.Indices.Length;
        var data = new WorldVertex[count];
        for (var i = 0; i < count; i++)
        {
            var index = mesh.Indices[i];
            data[i] = new WorldVertex
            {
                Position = mesh.Vertices[index],
                Normal = mesh.Normals[index],
                Uv = mesh.Uvs != null && index < mesh.Uvs.Length ? mesh.Uvs[index] : default,
                Color = mesh.Colors != null && index < mesh.Colors.Length ? Pack(mesh.Colors[index]) : 0xFFFFFFFFu,
            };
        }
        uint vao, vbo;
        fixed (WorldVertex* p = data)
        {
            (vao, vbo) = CreateVertexArray(p, count * WorldVertex.Stride, dynamic: false);
        }
        return new GpuMesh(vao, vbo, count, trackOwner ? new WeakReference<Mesh>(mesh) : null);
    }

    /// <summary>A vertex array over a buffer in the world layout.</summary>
    public static unsafe (uint Vao, uint Vbo) CreateVertexArray(void* data, int bytes, bool dynamic)
    {
        var vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        var vbo = Rlgl.LoadVertexBuffer(data, bytes, dynamic);
        Rlgl.SetVertexAttribute(0, 3, GlFloat, false, WorldVertex.Stride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(2, 3, GlFloat, false, WorldVertex.Stride, 12);
        Rlgl.EnableVertexAttribute(2);
        Rlgl.SetVertexAttribute(1, 2, GlFloat, false, WorldVertex.Stride, 24);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(3, 4, GlUnsignedByte, true, WorldVertex.Stride, 32);
        Rlgl.EnableVertexAttribute(3);
        Rlgl.DisableVertexArray();
        return (vao, vbo);
    }

    public void Draw()
    {
        Rlgl.EnableVertexArray(Vao);
        Rlgl.DrawVertexArray(0, VertexCount);
    }

    public void Free()
    {
        if (Vao != 0)
        {
            Rlgl.UnloadVertexArray(Vao);
            Rlgl.UnloadVertexBuffer(Vbo);
            Vao = 0;
            Vbo = 0;
        }
    }

    /// <summary>RGBA bytes in memory order, as the normalised colour attribute reads them.</summary>
    public static uint Pack(Engine.Rendering.Color c) =>
        Byte(c.R) | (Byte(c.G) << 8) | (Byte(c.B) << 16) | (Byte(c.A) << 24);

    private static uint Byte(float v) => (uint)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}

/// <summary>
/// Uploads each engine mesh on first draw (kept in <see cref="Mesh.BackendHandle"/>) and frees the buffers of
/// meshes the game no longer holds, a few at a time, and all of them on dispose.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private readonly List<GpuMesh> uploaded = new();
    private int sweepCursor;

    public GpuMesh Get(Mesh mesh)
    {
        if (mesh.BackendHandle is GpuMesh gpu && gpu.Vao != 0)
        {
            return gpu;
        }
        gpu = GpuMesh.Upload(mesh, trackOwner: true);
        mesh.BackendHandle = gpu;
        uploaded.Add(gpu);
        return gpu;
    }

    /// <summary>Checks a handful of uploads for collected owners; called once a frame.</summary>
    public void Sweep()
    {
        for (var n = 0; n < 8 && uploaded.Count > 0; n++)
        {
            sweepCursor %= uploaded.Count;
            var gpu = uploaded[sweepCursor];
            if (gpu.Owner != null && !gpu.Owner.TryGetTarget(out _))
            {
                gpu.Free();
                uploaded[sweepCursor] = uploaded[^1];
                uploaded.RemoveAt(uploaded.Count - 1);
            }
            else
            {
                sweepCursor++;
            }
        }
    }

    public void Dispose()
    {
        foreach (var gpu in uploaded)
        {
            gpu.Free();
        }
        uploaded.Clear();
    }
}
