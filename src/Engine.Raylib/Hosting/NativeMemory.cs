using System.Runtime.InteropServices;
using CoverSquad.Engine.Logging;

namespace CoverSquad.Engine.Raylib.Hosting;

/// <summary>
/// glibc hands the GL driver's per-frame memory back to the kernel and faults it in again every frame;
/// a high trim threshold and top pad keep it, which halved the frame time under Mesa.
/// </summary>
internal static partial class NativeMemory
{
    private const int TrimThreshold = -1;
    private const int TopPad = -2;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int parameter, int value);

    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            var trim = Mallopt(TrimThreshold, 512 * 1024 * 1024);
            var pad = Mallopt(TopPad, 64 * 1024 * 1024);
            if (trim == 0 || pad == 0)
            {
                Log.Warning("mallopt refused the trim threshold or top pad; frames may be slower.");
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info("mallopt is not available (" + e.Message + ").");
        }
    }
}
