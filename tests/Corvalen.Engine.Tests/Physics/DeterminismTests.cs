/*
 * Checks that the physics replay is repeatable to the last character: its text output is compared
 * between two runs in this process and one in a separate dotnet process. The child run also
 * exposes anything that depends on process state.
 */
using System.Diagnostics;
using Corvalen.PhysicsReplay;

namespace Corvalen.Engine.Tests.Physics;

public class DeterminismTests
{
    [Fact]
    public void The_same_inputs_give_the_same_bits_in_fresh_worlds_and_in_another_process()
    {
        var first = ReplayScenario.Run();
        var second = ReplayScenario.Run();
        Assert.Equal(first, second);
        // Equal outputs could both lack the expected events, so one known line must be present.
        Assert.Contains("gate 4 4", first);

        // The child gets its step count explicitly, and it must equal the count Run uses by
        // default.
        var child = RunReplayProcess(ReplayScenario.DefaultSteps);
        Assert.Equal(first, child);
    }

    private static string RunReplayProcess(int steps)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Corvalen.PhysicsReplay.dll");
        Assert.True(File.Exists(program), $"{program} was not built next to the tests.");
        // The dotnet command line sets this variable to its own executable; without a usable value
        // the name is looked up on the path.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet))
        {
            dotnet = "dotnet";
        }

        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(program);
        start.ArgumentList.Add(steps.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {dotnet}.");
        // Standard error is drained in the background, because a child blocked on a full error
        // pipe would never close the output being read below.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the replay process did not finish within a minute");
        Assert.True(process.ExitCode == 0, $"the replay process failed ({process.ExitCode}): {errors.Result}");
        return output;
    }
}
