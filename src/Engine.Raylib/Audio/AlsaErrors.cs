using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace CoverSquad.Engine.Raylib.Audio;

/// <summary>
/// ALSA prints every error of its device search to stderr (dozens of lines on a machine without a sound card).
/// Its error handler is replaced by one that only counts, so the host can say it in one log line. The library
/// stays loaded, so the handler outlives the audio back end's own load and unload of it.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static int count;
    private static bool installed;

    /// <summary>Errors ALSA reported since the handler was installed.</summary>
    public static int Count => Volatile.Read(ref count);

    public static void Silence()
    {
        if (installed || !OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }
        // The handler is variadic in C; the fixed arguments come first, and the rest are never read.
        ((delegate* unmanaged[Cdecl]<nint, int>)setHandler)((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&OnError);
        installed = true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnError(nint file, int line, nint function, int error, nint format) => Interlocked.Increment(ref count);
}
