using System.Runtime.InteropServices;
using CoverSquad.Engine.Logging;
using Raylib_cs;

namespace CoverSquad.Engine.Raylib.Rendering;

/// <summary>
/// Turns a depth texture into a hardware-compared shadow map: each lookup compares against the stored
/// depth and filters the four nearest results, so 3 x 3 lookups give soft edges. rlgl has no call for the
/// compare mode, so it is set through the GL library itself.
/// </summary>
internal static class ShadowMapTexture
{
    private const int GlTexture2D = 0x0DE1;
    private const int GlTextureCompareMode = 0x884C;
    private const int GlTextureCompareFunc = 0x884D;
    private const int GlCompareRefToTexture = 0x884E;
    private const int GlLessOrEqual = 0x0203;
    private const int GlTextureMinFilter = 0x2801;
    private const int GlTextureMagFilter = 0x2800;
    private const int GlLinear = 0x2601;

    private const int GlDepthComponent = 0x1902;
    private const int GlDepthComponent16 = 0x81A5;
    private const int GlUnsignedShort = 0x1403;

    [DllImport("libGL.so.1", EntryPoint = "glTexImage2D")]
    private static extern void TexImageLinux(int target, int level, int internalFormat, int width, int height, int border, int format, int type, IntPtr data);

    [DllImport("opengl32", EntryPoint = "glTexImage2D")]
    private static extern void TexImageWindows(int target, int level, int internalFormat, int width, int height, int border, int format, int type, IntPtr data);

    [DllImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static extern void TexParameterLinux(int target, int name, int value);

    [DllImport("opengl32", EntryPoint = "glTexParameteri")]
    private static extern void TexParameterWindows(int target, int name, int value);

    /// <summary>
    /// Re-specifies the texture as 16-bit depth (half the memory to clear and read each frame, still
    /// millimetres over the shadow box) that compares when sampled. Call before attaching it.
    /// False (and an error line) when the GL library cannot be reached; shadows then stay off.
    /// </summary>
    public static bool MakeComparing(uint depthTexture, int size)
    {
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(depthTexture);
        try
        {
            if (OperatingSystem.IsWindows())
            {
                TexImageWindows(GlTexture2D, 0, GlDepthComponent16, size, size, 0, GlDepthComponent, GlUnsignedShort, IntPtr.Zero);
            }
            else
            {
                TexImageLinux(GlTexture2D, 0, GlDepthComponent16, size, size, 0, GlDepthComponent, GlUnsignedShort, IntPtr.Zero);
            }
            Set(GlTextureCompareMode, GlCompareRefToTexture);
            Set(GlTextureCompareFunc, GlLessOrEqual);
            Set(GlTextureMinFilter, GlLinear);
            Set(GlTextureMagFilter, GlLinear);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Error("Shadows are off: the GL library could not set up the shadow map (" + e.Message + ").");
            return false;
        }
        finally
        {
            Rlgl.DisableTexture();
        }
    }

    private static void Set(int name, int value)
    {
        if (OperatingSystem.IsWindows())
        {
            TexParameterWindows(GlTexture2D, name, value);
        }
        else
        {
            TexParameterLinux(GlTexture2D, name, value);
        }
    }
}
