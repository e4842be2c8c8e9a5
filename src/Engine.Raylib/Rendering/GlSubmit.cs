using System.Runtime.InteropServices;
using CoverSquad.Engine.Logging;

namespace CoverSquad.Engine.Raylib.Rendering;

/// <summary>
/// Hands the commands issued so far to the GL driver without waiting for them. Mesa's software
/// rasteriser only starts shading what has been handed over, so submitting a long pass in slices keeps
/// its threads busy while the rest of the pass is still being set up; a GPU driver just queues the work.
/// rlgl has no call for it, so it goes through the GL library itself.
/// </summary>
internal static class GlSubmit
{
    private static bool unavailable;

    [DllImport("libGL.so.1", EntryPoint = "glFlush")]
    private static extern void FlushLinux();

    [DllImport("opengl32", EntryPoint = "glFlush")]
    private static extern void FlushWindows();

    public static void Flush()
    {
        if (unavailable)
        {
            return;
        }
        try
        {
            if (OperatingSystem.IsWindows())
            {
                FlushWindows();
            }
            else
            {
                FlushLinux();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            Log.Warning("The GL library could not be reached to submit work early (" + e.Message + "); frames may be slower.");
        }
    }
}
