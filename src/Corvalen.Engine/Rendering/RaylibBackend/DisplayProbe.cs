using System.Runtime.InteropServices;

namespace Corvalen.Engine.Rendering.RaylibBackend;

/// <summary>
/// Finds out whether a window can open before raylib tries: when the window system cannot be
/// reached, raylib's window set-up crashes the process instead of failing, so it must not be called.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a display is reachable, else the reason it is not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
        {
            return "neither DISPLAY nor WAYLAND_DISPLAY is set";
        }

        if (!string.IsNullOrEmpty(x11))
        {
            return CanOpenX11() ? null : $"the X display '{x11}' cannot be opened";
        }

        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") ?? "";
        var socket = Path.IsPathRooted(wayland!) ? wayland! : Path.Combine(runtimeDir, wayland!);
        return File.Exists(socket) ? null : $"the Wayland display '{wayland}' has no socket at '{socket}'";
    }

    private static bool CanOpenX11()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library the window system cannot load either.
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
