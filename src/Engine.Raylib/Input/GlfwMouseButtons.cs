using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using CoverSquad.Engine.Input;
using CoverSquad.Engine.Logging;

namespace CoverSquad.Engine.Raylib.Input;

/// <summary>
/// Chains a mouse-button callback onto the GLFW window Raylib owns, so each press and release reaches a latch as
/// it happens: Raylib keeps only the button's state at each frame's poll, which loses a click between two frames.
/// Raylib's own callback still runs first. Raylib's native build hides GLFW's functions from the dynamic linker,
/// so on Linux they are found through the library's symbol table, checked against two exported functions.
/// </summary>
internal static unsafe partial class GlfwMouseButtons
{
    private const int LeftButton = 0;
    private const int Released = 0;
    private const int Pressed = 1;
    private const string SetCallbackName = "glfwSetMouseButtonCallback";
    private const string CurrentContextName = "glfwGetCurrentContext";
    private static readonly string[] Anchors = ["GetWindowHandle", "InitWindow"];

    private static delegate* unmanaged[Cdecl]<nint, nint, nint> setCallback;
    private static nint window;
    private static nint raylibCallback;
    private static ButtonLatch? latch;
    private static Task<(nint CurrentContext, nint SetCallback)>? resolving;

    [StructLayout(LayoutKind.Sequential)]
    private struct LoadedSymbol
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [LibraryImport("libc", EntryPoint = "dladdr")]
    private static partial int DlAddr(nint address, out LoadedSymbol info);

    /// <summary>Starts finding GLFW's functions on a worker thread, so the search overlaps the window opening.</summary>
    public static void BeginResolving() => resolving ??= Task.Run(ResolveOrNothing);

    // Whatever goes wrong reading an odd library file, the game keeps its once-a-frame mouse instead.
    private static (nint, nint) ResolveOrNothing()
    {
        try
        {
            return TryResolve(out var currentContext, out var setCallback) ? (currentContext, setCallback) : (0, 0);
        }
        catch (Exception e)
        {
            Log.Warning("The window's mouse buttons could not be hooked (" + e.Message + "); quick clicks may be missed.");
            return (0, 0);
        }
    }

    /// <summary>Hooks the window of the current GL context (call after the window opened); false when GLFW cannot be reached.</summary>
    public static bool TryHook(ButtonLatch target)
    {
        BeginResolving();
        var (currentContext, setMouseButtonCallback) = resolving!.Result;
        if (currentContext == 0 || setMouseButtonCallback == 0)
        {
            return false;
        }
        var handle = ((delegate* unmanaged[Cdecl]<nint>)currentContext)();
        if (handle == 0)
        {
            return false;
        }
        latch = target;
        window = handle;
        setCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setMouseButtonCallback;
        raylibCallback = setCallback(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        return true;
    }

    /// <summary>Gives the window back to Raylib's callback alone, before it closes.</summary>
    public static void Unhook()
    {
        if (latch == null)
        {
            return;
        }
        setCallback(window, raylibCallback);
        latch = null;
        window = 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint from, int button, int action, int mods)
    {
        if (raylibCallback != 0)
        {
            ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)raylibCallback)(from, button, action, mods);
        }
        if (button != LeftButton || latch == null)
        {
            return;
        }
        if (action == Pressed)
        {
            latch.Press();
        }
        else if (action == Released)
        {
            latch.Release();
        }
    }

    private static bool TryResolve(out nint currentContext, out nint setMouseButtonCallback)
    {
        currentContext = 0;
        setMouseButtonCallback = 0;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library))
        {
            return false;
        }
        if (NativeLibrary.TryGetExport(library, CurrentContextName, out currentContext)
            && NativeLibrary.TryGetExport(library, SetCallbackName, out setMouseButtonCallback))
        {
            return true;
        }
        return OperatingSystem.IsLinux() && TryResolveHidden(library, out currentContext, out setMouseButtonCallback);
    }

    private static bool TryResolveHidden(nint library, out nint currentContext, out nint setMouseButtonCallback)
    {
        currentContext = 0;
        setMouseButtonCallback = 0;
        try
        {
            if (!NativeLibrary.TryGetExport(library, Anchors[0], out var anchor) || DlAddr(anchor, out var loaded) == 0 || loaded.FileName == 0)
            {
                return false;
            }
            var path = Marshal.PtrToStringUTF8(loaded.FileName)!;
            var offsets = ElfSymbols.Read(path, [SetCallbackName, CurrentContextName, .. Anchors]);
            // The file must be the image in memory: each exported anchor sits at the base plus its listed offset.
            foreach (var name in Anchors)
            {
                if (!offsets.TryGetValue(name, out var offset) || !NativeLibrary.TryGetExport(library, name, out var exported)
                    || loaded.FileBase + (nint)offset != exported)
                {
                    return false;
                }
            }
            if (!offsets.TryGetValue(SetCallbackName, out var setOffset) || !offsets.TryGetValue(CurrentContextName, out var contextOffset))
            {
                return false;
            }
            currentContext = loaded.FileBase + (nint)contextOffset;
            setMouseButtonCallback = loaded.FileBase + (nint)setOffset;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EntryPointNotFoundException or DllNotFoundException or ArgumentOutOfRangeException)
        {
            Log.Info("GLFW's mouse button callback could not be found (" + e.Message + ").");
            return false;
        }
    }
}
