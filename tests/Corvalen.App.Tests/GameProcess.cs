using System.Diagnostics;

namespace Corvalen.App.Tests;

/// <summary>
/// Runs the built game (copied beside the tests) in a child process. A confined run gets its data
/// folder as a fresh file system of its own, read-only or full, inside a private mount namespace
/// that disappears with the process, so no test leaves a mount behind.
/// </summary>
internal static class GameProcess
{
    public const string Headless = "--headless";

    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    // $1 data folder, $2 folder whose files it starts with, $3 readonly|full, then the command.
    private const string ConfineScript = """
        set -e
        dir="$1"; stage="$2"; kind="$3"; shift 3
        mount -t tmpfs -o size=4m tmpfs "$dir"
        cp -a "$stage/." "$dir/"
        if [ "$kind" = full ]; then dd if=/dev/zero of="$dir/fill" bs=4k 2>/dev/null || true; fi
        if [ "$kind" = readonly ]; then mount -o remount,ro "$dir"; fi
        exec "$@"
        """;

    /// <summary>The folder of the game's own files; a copy of it can be given other assets.</summary>
    public static string AppDirectory => AppContext.BaseDirectory;

    public static GameRun Run(IEnumerable<string> args, string? appDirectory = null, IDictionary<string, string?>? environment = null)
    {
        using var process = Start(args, appDirectory, environment);
        return Finish(process);
    }

    /// <summary>Runs with <paramref name="dataDir"/> mounted afresh from <paramref name="stage"/>'s files, then made read-only or full.</summary>
    public static GameRun RunConfined(string dataDir, string stage, string kind, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("unshare") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])["-rm", "sh", "-c", ConfineScript, "sh", dataDir, stage, kind, Dotnet, "exec", GameDll(null), .. args, "--data-dir", dataDir])
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start unshare.");
        return Finish(process);
    }

    public static Process Start(IEnumerable<string> args, string? appDirectory = null, IDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(Dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = appDirectory ?? AppDirectory,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(GameDll(appDirectory));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            start.Environment[key] = value;
        }

        return Process.Start(start) ?? throw new InvalidOperationException($"Could not start {Dotnet}.");
    }

    public static GameRun Finish(Process process)
    {
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not end within {Timeout}: {errors.Result}");
        }

        process.WaitForExit();
        return new GameRun(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>A copy of the game whose assets a test may change.</summary>
    public static string CopyApp()
    {
        var copy = Directory.CreateTempSubdirectory("corvalen-app").FullName;
        foreach (var file in Directory.EnumerateFiles(AppDirectory, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(AppDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        return copy;
    }

    private static string Dotnet
    {
        get
        {
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            return string.IsNullOrEmpty(host) || !File.Exists(host) ? "dotnet" : host;
        }
    }

    private static string GameDll(string? appDirectory)
    {
        var dll = Path.Combine(appDirectory ?? AppDirectory, "Corvalen.dll");
        return File.Exists(dll) ? dll : throw new FileNotFoundException($"{dll} was not built next to the tests.");
    }
}
