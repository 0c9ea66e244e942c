using System.Runtime.InteropServices;

namespace Corvalen.Engine.Rendering.RaylibBackend;

/// <summary>
/// Finds out whether a window can open before raylib tries: when the window system cannot be
/// reached, or the X server has no OpenGL (GLX), raylib's window set-up crashes the process
/// instead of failing, so it must not be called. A successful probe keeps its X connection open
/// until the window is up: an X server started without -noreset resets when its last client
/// leaves, and a window whose connection arrives during that reset crashes as well.
/// </summary>
internal sealed unsafe partial class DisplayProbe : IDisposable
{
    /// <summary>The window system needs GLX 1.3 or later for an OpenGL 3.3 context.</summary>
    private const int MinGlxMinor = 3;

    private static readonly string[] GlLibraries = ["libGLX.so.0", "libGL.so.1", "libGL.so"];

    private IntPtr display;

    private DisplayProbe(IntPtr display)
    {
        this.display = display;
    }

    /// <summary>
    /// Null when a window can open, else the reason it cannot. On success <paramref name="connection"/>
    /// holds the probe's display connection (null where there is none to hold); dispose it once the window is open.
    /// </summary>
    public static string? Check(out DisplayProbe? connection)
    {
        connection = null;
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
            return CheckX11(x11, out connection);
        }

        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") ?? "";
        var socket = Path.IsPathRooted(wayland!) ? wayland! : Path.Combine(runtimeDir, wayland!);
        return File.Exists(socket) ? null : $"the Wayland display '{wayland}' has no socket at '{socket}'";
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero)
        {
            _ = XCloseDisplay(display);
            display = IntPtr.Zero;
        }
    }

    private static string? CheckX11(string name, out DisplayProbe? connection)
    {
        connection = null;
        IntPtr display;
        try
        {
            display = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library the window system cannot load either.
            return "the X library (libX11.so.6) is not installed";
        }

        if (display == IntPtr.Zero)
        {
            return $"the X display '{name}' cannot be opened";
        }

        var probe = new DisplayProbe(display);
        if (probe.GlxProblem(name) is { } problem)
        {
            probe.Dispose();
            return problem;
        }

        connection = probe;
        return null;
    }

    private string? GlxProblem(string name)
    {
        if (XQueryExtension(display, "GLX", out _, out _, out _) == 0)
        {
            return $"the X display '{name}' has no OpenGL support (its server lacks the GLX extension)";
        }

        var library = IntPtr.Zero;
        foreach (var candidate in GlLibraries)
        {
            if (NativeLibrary.TryLoad(candidate, out library))
            {
                break;
            }
        }

        if (library == IntPtr.Zero)
        {
            return "no OpenGL library (libGL.so.1) is installed";
        }

        if (!NativeLibrary.TryGetExport(library, "glXQueryVersion", out var export))
        {
            return "the OpenGL library has no GLX entry points";
        }

        int major = 0, minor = 0;
        var queryVersion = (delegate* unmanaged<IntPtr, int*, int*, int>)export;
        if (queryVersion(display, &major, &minor) == 0 || major < 1 || (major == 1 && minor < MinGlxMinor))
        {
            return $"the X display '{name}' offers GLX {major}.{minor}; OpenGL windows need GLX 1.{MinGlxMinor} or later";
        }

        return null;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
