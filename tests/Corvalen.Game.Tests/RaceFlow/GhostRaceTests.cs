/*
 * Runs autoplay races against a temporary data folder and checks how the best run is saved, loaded
 * again as a ghost, timed at the splits and drawn in the chart. RaceToTheEnd ticks a race frame by
 * frame until the exit watch has a report, calling back after each tick so that a test can compare
 * racer and ghost as they move. The folder outlives the fixtures, so a run saved by one game can
 * be read by the next.
 */
using System.Numerics;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Physics;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Data;
using Corvalen.Game.Presentation;
using Corvalen.Game.Race;
using Corvalen.Game.Tests.Data;

namespace Corvalen.Game.Tests.RaceFlow;

/// <summary>Whole races with a data folder: the best run kept, raced against and charted.</summary>
public sealed class GhostRaceTests : IDisposable
{
    private const int TimingLevel = 2;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case starts with an
    /// empty folder, and Dispose removes it with whatever the races wrote.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("corvalen-ghosts").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    private string GhostPath => Path.Combine(data, GhostStore.FolderName, GhostStore.FileName(TimingLevel));

    [Fact]
    public void The_best_run_is_kept_and_rides_again_exactly_where_the_same_run_goes()
    {
        byte[] kept;
        double firstTime;
        // The first game is disposed before the second starts, so the ghost of the second race has
        // to come from the file and not from objects still in memory.
        using (var game = new RaceSceneFixture(autoplay: true, dataFolder: data))
        {
            var report = RaceToTheEnd(game, TimingLevel, _ => { });
            var recorder = game.Driver.GetComponent<RunRecorder>()!;
            Assert.True(recorder.SavedAsBest);
            kept = File.ReadAllBytes(GhostPath);
            Assert.Equal(GhostFileStatus.Read, GhostFile.Read(kept, out var stored, out _));
            Assert.Equal(recorder.Current.Count, stored!.Count);
            firstTime = stored.Seconds;
            // The report gives the time to two decimals, so the stored seconds are rounded the
            // same way before comparing.
            Assert.Equal(Math.Round(firstTime, 2), report.BestTime!.Value, 6);
            Assert.Equal([0.25, 0.5, 0.75, 1.0], report.Splits.Select(s => s.At));
            // With no earlier best run there is nothing to measure against, so the splits carry no
            // delta.
            Assert.All(report.Splits, s => Assert.Null(s.Delta));
            // Comparing the times with their own sorted copy proves that they never decrease along
            // the course.
            Assert.Equal(report.Splits.Select(s => s.Time).Order(), report.Splits.Select(s => s.Time));
        }

        using (var game = new RaceSceneFixture(autoplay: true, dataFolder: data))
        {
            var apart = 0f;
            var together = 0;
            GhostRacer? ghost = null;
            var report = RaceToTheEnd(game, TimingLevel, driver =>
            {
                // Looked up until found and then kept, which saves searching the scene on every
                // frame.
                ghost ??= game.Runtime.FindObjectOfType<GhostRacer>();
                var player = driver.GetCharContainer(MainSceneContainer.PlayerName)!;
                if (ghost is { IsShown: true } && !player.IsFinished)
                {
                    apart = MathF.Max(apart, Vector3.Distance(ghost.Transform.Position, player.Transform.Position));
                    // Without this count the distance check would pass even if the ghost had never
                    // been shown: apart would still be 0. At least 60 × 45 = 2,700 shared frames
                    // are required.
                    together++;
                }
            });

            // The same run again: frame by frame the ghost is where the racer is, to the file's millimetre.
            Assert.InRange(together, 60 * 45, int.MaxValue);
            Assert.InRange(apart, 0f, 0.002f);
            var recorder = game.Driver.GetComponent<RunRecorder>()!;
            Assert.Equal(kept, GhostFile.Write(recorder.Current));
            // A run that only equals the best does not replace it, so the file must keep the same
            // bytes.
            Assert.False(recorder.SavedAsBest);
            Assert.Equal(kept, File.ReadAllBytes(GhostPath));
            Assert.Equal(Math.Round(firstTime, 2), report.BestTime!.Value, 6);
            Assert.All(report.Splits, s => Assert.Equal(0.0, s.Delta!.Value, 2));

            // The clearing popup charts this run over the best one, with the jumps shaded.
            var chart = game.Driver.popupManager!.clearingPopup!.chart!;
            Assert.True(chart.GameObject.ActiveInHierarchy);
            Assert.True(chart.bestLegend!.ActiveSelf);
            Assert.All(chart.bestSegments.Concat(chart.runSegments), s => Assert.True(s.GameObject.ActiveSelf));
            Assert.InRange(chart.JumpCount, 1, RunChart.MaxJumps);
        }
    }

    [Theory]
    [InlineData("damaged")]
    [InlineData("newer")]
    public void A_ghost_that_cannot_be_read_races_no_ghost_and_only_a_damaged_one_is_replaced(string kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(GhostPath)!);
        // Bytes starting with CVGH stand for the newer file, which must be left untouched; the
        // plain text stands for the damaged one, which the finished race may overwrite.
        var unreadable = kind == "newer" ? [.. "CVGH"u8, 9, 0, 0, 0, 1, 2, 3] : "half a ghost"u8.ToArray();
        File.WriteAllBytes(GhostPath, unreadable);
        var log = new MemoryLogSink();
        // Capturing starts before the game is created, so the error logged when the ghost is
        // loaded is not missed.
        using var capture = Log.CaptureThread(log);
        using var game = new RaceSceneFixture(autoplay: true, dataFolder: data);

        RaceToTheEnd(game, TimingLevel, _ => { });

        var recorder = game.Driver.GetComponent<RunRecorder>()!;
        Assert.Null(recorder.Best);
        Assert.Null(game.Runtime.FindObjectOfType<GhostRacer>()!.Run);
        Assert.True(log.Contains(LogLevel.Error, GhostStore.FileName(TimingLevel) + "' is ignored"));
        if (kind == "newer")
        {
            Assert.False(recorder.SavedAsBest);
            Assert.Equal(unreadable, File.ReadAllBytes(GhostPath));
        }
        else
        {
            Assert.True(recorder.SavedAsBest);
            Assert.Equal(GhostFileStatus.Read, GhostFile.Read(File.ReadAllBytes(GhostPath), out var run, out _));
            Assert.Equal(recorder.Current.Count, run!.Count);
        }
    }

    [Theory]
    [InlineData(2, true, true, "1:25 to beat 1:25")]
    [InlineData(2, false, false, "1:25 to beat 1:25")]
    [InlineData(3, true, false, "Need 3rd \u2013 now")]
    [InlineData(4, true, false, "6 gates to go")]
    [InlineData(1, true, false, null)]
    public void The_ghost_rides_in_Timing_levels_when_switched_on_never_in_the_tutorial_and_the_HUD_says_the_star_target(int level, bool switchedOn, bool rides, string? target)
    {
        using var game = new RaceSceneFixture(autoplay: true, dataFolder: data);
        var settings = GameData.Instance.settingData;

        // A stored best run measured on this level's course.
        settings.isInGameTutorialOver = true;
        // This first load only serves to learn the course length. The sample run is saved with
        // that length, and the level is loaded a second time so that the race finds the stored
        // run.
        game.Race(level);
        game.Seconds(0.1f);
        var course = game.Driver.GetComponent<RunRecorder>()!.CourseLength;
        var best = GhostFileTests.SampleRun(level);
        best.CourseLength = course;
        Assert.True(GhostStore.Save(best));
        // Level 1 is raced as the tutorial, where no ghost may ride even though a run is stored
        // and the option is on.
        settings.isInGameTutorialOver = level != 1;
        GameData.Instance.optionsData.showGhost = switchedOn;

        game.Race(level);
        game.UntilRacing();
        game.Seconds(0.5f);

        var ghost = game.Runtime.FindObjectOfType<GhostRacer>()!;
        Assert.Equal(rides, ghost.Run is not null);
        Assert.Equal(rides, ghost.IsShown);
        if (rides)
        {
            // Seen, never met: no body, no collider, drawn blended once with the scenery.
            Assert.Empty(ghost.GameObject.GetComponentsInChildren<Collider>(includeInactive: true));
            Assert.Null(ghost.GameObject.GetComponentInChildren<Rigidbody>(includeInactive: true));
            var renderers = ghost.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            Assert.NotEmpty(renderers);
            Assert.All(renderers, r => Assert.True(r.SharedMaterial!.IsTransparent && r.GameObject.Layer == Layers.Default));
        }

        var view = game.Runtime.FindObjectOfType<RaceTargetsView>(includeInactive: true)!;
        Assert.Equal(target is not null, view.GameObject.ActiveInHierarchy);
        if (target is not null)
        {
            // Only the start of the label is compared, so whatever follows the target may change
            // as the race goes on.
            Assert.StartsWith(target, view.targetLabel!.Text, StringComparison.Ordinal);
        }
    }

    private static RaceReport RaceToTheEnd(RaceSceneFixture game, int level, Action<MainSceneContainer> afterFrame)
    {
        game.Race(level);
        var watch = new RaceExitWatch();
        var sim = 0.0;
        // The simulated time is summed here and passed to the watch, which decides when the race
        // is over. A race it gave up on fails the test instead of returning a report.
        while (!watch.Poll(game.Runtime, sim, 0))
        {
            game.Runtime.Tick(RaceSceneFixture.Frame);
            sim += RaceSceneFixture.Frame;
            afterFrame(game.Driver);
        }

        Assert.False(watch.GaveUp);
        return watch.Report!;
    }
}
