using System.Runtime.InteropServices;
using CoverSquad.Engine.Logging;

namespace CoverSquad.Engine.Raylib.Rendering;

/// <summary>
/// Copies a rectangle of depth between two framebuffers. The binding's rlgl blit takes no arguments, so
/// this calls GL itself: exported by libGL on Linux, looked up through wgl on Windows.
/// </summary>
internal static unsafe class DepthBlit
{
    private const uint GlReadFramebuffer = 0x8CA8;
    private const uint GlDrawFramebuffer = 0x8CA9;
    private const int GlDepthBufferBit = 0x100;
    private const int GlNearest = 0x2600;

    private static delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> windowsBlit;
    private static bool failed;

    /// <summary>False (and an error line, once) when GL's blit cannot be reached; the caller then redraws instead.</summary>
    public static bool Copy(uint from, uint to, int x0, int y0, int x1, int y1)
    {
        if (failed)
        {
            return false;
        }
        try
        {
            Raylib_cs.Rlgl.BindFramebuffer(GlReadFramebuffer, from);
            Raylib_cs.Rlgl.BindFramebuffer(GlDrawFramebuffer, to);
            if (OperatingSystem.IsWindows())
            {
                if (windowsBlit == null)
                {
                    windowsBlit = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)GetProcWindows("glBlitFramebuffer");
                    if (windowsBlit == null)
                    {
                        throw new EntryPointNotFoundException("glBlitFramebuffer");
                    }
                }
                windowsBlit(x0, y0, x1, y1, x0, y0, x1, y1, GlDepthBufferBit, GlNearest);
            }
            else
            {
                BlitLinux(x0, y0, x1, y1, x0, y0, x1, y1, GlDepthBufferBit, GlNearest);
            }
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            failed = true;
            Log.Error("Baked shadows are off: the GL library could not copy depth (" + e.Message + ").");
            return false;
        }
        finally
        {
            Raylib_cs.Rlgl.DisableFramebuffer();
        }
    }

    [DllImport("libGL.so.1", EntryPoint = "glBlitFramebuffer")]
    private static extern void BlitLinux(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask, int filter);

    [DllImport("opengl32", EntryPoint = "wglGetProcAddress")]
    private static extern IntPtr GetProcWindows([MarshalAs(UnmanagedType.LPStr)] string name);
}
