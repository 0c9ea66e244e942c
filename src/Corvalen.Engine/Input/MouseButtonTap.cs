using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Corvalen.Engine.Diagnostics;

namespace Corvalen.Engine.Input;

/// <summary>
/// Hears every mouse-button press and release as the window library receives it, so a click that
/// starts and ends between two frames (a touchpad's tap) is kept: the library itself only keeps
/// the buttons' state at the end of its event poll, in which such a click never shows. It puts its
/// own listener in front of the library's (which still runs) through the window library's
/// listener call, found in the native library's symbol table. Where that cannot be done (another
/// system, a library without the table) it says so once and the buttons are read as before.
/// </summary>
internal static unsafe partial class MouseButtonTap
{
    private const string SetCallbackName = "glfwSetMouseButtonCallback";
    private const string CurrentWindowName = "glfwGetCurrentContext";

    // An exported function of the same library, to check that offsets from the table land where they should.
    private const string AnchorName = "IsMouseButtonDown";

    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> previous;
    private static InputEdgeBuffer? edges;
    private static bool tried;

    /// <summary>The presses and releases heard since the last poll, by button (0 left, 1 right, 2 middle); null when not listening.</summary>
    public static InputEdgeBuffer? Edges => edges;

    /// <summary>Starts listening once the window is open; later calls do nothing.</summary>
    public static void TryInstall()
    {
        if (tried)
        {
            return;
        }

        tried = true;
        if (Install() is { } problem)
        {
            Log.Info($"Mouse clicks are read once per frame: {problem}.");
        }
    }

    private static string? Install()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "this system's window library is read as it is";
        }

        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library)
                || !NativeLibrary.TryGetExport(library, AnchorName, out var anchor))
            {
                return "the window library was not found";
            }

            if (dladdr(anchor, out var info) == 0 || info.FileName == IntPtr.Zero || Marshal.PtrToStringUTF8(info.FileName) is not { } path)
            {
                return "the window library's file is not known";
            }

            var symbols = ElfSymbols.Find(path, [SetCallbackName, CurrentWindowName, AnchorName]);
            if (!symbols.TryGetValue(AnchorName, out var anchorOffset) || (nint)info.Base + (nint)anchorOffset != anchor)
            {
                return "the window library's symbol table does not match it";
            }

            if (!symbols.TryGetValue(SetCallbackName, out var setOffset) || !symbols.TryGetValue(CurrentWindowName, out var windowOffset))
            {
                return "the window library does not list its listener calls";
            }

            var currentWindow = (delegate* unmanaged[Cdecl]<IntPtr>)((nint)info.Base + (nint)windowOffset);
            var setCallback = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)((nint)info.Base + (nint)setOffset);
            var window = currentWindow();
            if (window == IntPtr.Zero)
            {
                return "no window is open";
            }

            edges = new InputEdgeBuffer(3);
            previous = setCallback(window, &OnMouseButton);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or DllNotFoundException or EntryPointNotFoundException)
        {
            return e.Message;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        // The library sends 1 for a press and 0 for a release.
        if (action is 0 or 1)
        {
            edges?.Record(button, action == 1);
        }

        if (previous != null)
        {
            previous(window, button, action, mods);
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int dladdr(IntPtr address, out DlInfo info);

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr FileName;
        public IntPtr Base;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }
}
