/*
 * Compiles a vertex and fragment source pair through raylib, finds uniform locations by name and
 * sends values to them through rlgl. The setters are static and write to whichever program is
 * enabled at that moment, so Use has to run before them. A negative location makes a setter do
 * nothing, so a uniform the program lacks needs no check by the caller.
 */
using System.Numerics;
using CoverSquad.Engine.Logging;
using Raylib_cs;

namespace CoverSquad.Engine.Raylib.Rendering;

/// <summary>
/// A compiled program and typed uniform setters for the program in use. Matrices are ours (row vectors,
/// System.Numerics); raylib reads its matrices transposed, so they are transposed on the way in.
/// </summary>
internal sealed class ShaderProgram : IDisposable
{
    /// <summary>
    /// These must equal rlgl's own uniform type numbers, because SetUniform picks the GL call from
    /// them.
    /// </summary>
    private const int UniformFloat = 0;
    private const int UniformVec2 = 1;
    private const int UniformVec3 = 2;
    private const int UniformVec4 = 3;
    private const int UniformInt = 4;

    private Shader shader;

    public ShaderProgram(string name, string vertex, string fragment)
    {
        shader = Raylib_cs.Raylib.LoadShaderFromMemory(vertex, fragment);
        // raylib can hand back its default shader when compiling fails, so that id counts as
        // failure as well as 0. The object stays usable either way.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error("The " + name + " shader did not compile; that pass draws with raylib's default shader.");
        }
    }

    public uint Id => shader.Id;

    public int Location(string uniform) => Raylib_cs.Raylib.GetShaderLocation(shader, uniform);

    public void Use() => Rlgl.EnableShader(shader.Id);

    public static void SetMatrix(int location, in Matrix4x4 m)
    {
        if (location >= 0)
        {
            Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(m));
        }
    }

    public static unsafe void SetFloat(int location, float v)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &v, UniformFloat, 1);
        }
    }

    public static unsafe void SetInt(int location, int v)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &v, UniformInt, 1);
        }
    }

    public static unsafe void SetVec2(int location, Vector2 v)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &v, UniformVec2, 1);
        }
    }

    public static unsafe void SetVec3(int location, Vector3 v)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &v, UniformVec3, 1);
        }
    }

    /// <summary>
    /// Fills a uniform array from its first element. The count passed is in vectors, not floats,
    /// and an empty span is skipped.
    /// </summary>
    public static unsafe void SetVec3(int location, ReadOnlySpan<Vector3> v)
    {
        if (location >= 0 && v.Length > 0)
        {
            fixed (Vector3* p = v)
            {
                Rlgl.SetUniform(location, p, UniformVec3, v.Length);
            }
        }
    }

    public static unsafe void SetVec4(int location, Vector4 v)
    {
        if (location >= 0)
        {
            Rlgl.SetUniform(location, &v, UniformVec4, 1);
        }
    }

    public static unsafe void SetVec4(int location, ReadOnlySpan<Vector4> v)
    {
        if (location >= 0 && v.Length > 0)
        {
            fixed (Vector4* p = v)
            {
                Rlgl.SetUniform(location, p, UniformVec4, v.Length);
            }
        }
    }

    /// <summary>Binds a texture to a unit and points the sampler at it.</summary>
    public static void SetTexture(int location, int unit, uint textureId)
    {
        // The slot is chosen first because EnableTexture binds to the active one; it stays active
        // afterwards.
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(textureId);
        // A sampler uniform holds the unit number, not the texture id.
        SetInt(location, unit);
    }

    public static Vector3 Rgb(Engine.Rendering.Color c) => new(c.R, c.G, c.B);
    public static Vector4 Rgba(Engine.Rendering.Color c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        // raylib's default shader is shared with its own drawing, so it is left loaded.
        if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault())
        {
            Raylib_cs.Raylib.UnloadShader(shader);
        }
        // Clearing the id turns a second Dispose into a no-op.
        shader = default;
    }
}
