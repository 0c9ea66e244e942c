using System.Runtime.InteropServices;
using Raylib_cs;

namespace Corvalen.Engine.Rendering.RaylibBackend;

/// <summary>
/// Clears only the depth buffer. rlgl clears colour and depth together; masking colour off works
/// everywhere but sends the software rasteriser down a slow per-pixel path, so where the system GL
/// library is at hand its glClear is called directly (same context, same thread).
/// </summary>
internal static partial class DepthClear
{
    private const uint DepthBufferBit = 0x00000100;

    private static bool direct = OperatingSystem.IsLinux();

    public static void Clear()
    {
        if (direct)
        {
            try
            {
                GlClear(DepthBufferBit);
                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                direct = false;
            }
        }

        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);
}
