using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Corvalen.Engine.Diagnostics;

/// <summary>
/// Brings the native libraries' chatter into the engine's log. raylib prints to standard output
/// (where a run's report line belongs) and the ALSA sound library prints its device probing to
/// standard error, dozens of lines on a machine without a sound card. raylib's warnings and errors
/// go to <see cref="Log"/> instead; its messages while a device is probed and ALSA's own are
/// dropped, since the engine reports the outcome itself in one line.
/// </summary>
public static unsafe partial class NativeLog
{
    private const int RaylibWarning = 4;
    private const int RaylibError = 5;

    private static bool installed;
    private static int quiet;

    /// <summary>Routes raylib's log here and silences ALSA's error printing (once; later calls do nothing).</summary>
    public static void Install()
    {
        if (installed)
        {
            return;
        }

        installed = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnRaylibLog);
        SilenceAlsa();
    }

    /// <summary>Drops raylib's messages until the returned scope ends (a probe whose outcome is logged by the caller).</summary>
    public static QuietScope Quiet()
    {
        Install();
        quiet++;
        return new QuietScope();
    }

    /// <summary>Ends a <see cref="Quiet"/> stretch.</summary>
    public readonly struct QuietScope : IDisposable
    {
        public void Dispose() => quiet = Math.Max(0, quiet - 1);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylibLog(int level, sbyte* format, sbyte* args)
    {
        if (quiet > 0 || level < RaylibWarning)
        {
            return;
        }

        try
        {
            var text = Format(format, args);
            if (level >= RaylibError)
            {
                Log.Error(text);
            }
            else
            {
                Log.Warning(text);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library's formatter the message itself is all there is.
            Log.Warning(new string(format));
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        const int size = 1024;
        var buffer = stackalloc byte[size];
        var written = VsnPrintf(buffer, size, format, args);
        return written <= 0 ? new string(format) : Encoding.UTF8.GetString(buffer, Math.Min(written, size - 1));
    }

    private static void SilenceAlsa()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SndLibErrorSetHandler(&OnAlsaError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: nothing to silence.
        }
    }

    // ALSA's handler is variadic; one with only the fixed arguments receives them the same way on
    // the platforms ALSA runs on, and the rest are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsaError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int VsnPrintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SndLibErrorSetHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
