/*
 * Races one level in this process and returns an exit code: 0 for a race seen through, 1 for one
 * given up or without a report, 2 for a level that could not start. Run wraps Race in a temporary
 * save folder. Race sets the game's static services, starts the level and ticks the runtime in
 * fixed steps until RaceExitWatch ends it, counting the track's items and noting finish times on
 * the way. The JSON race line goes to standard output, where the sweep reads it, and the trace to
 * standard error. Since the services are static, each race needs a process of its own.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Storage;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Host;
using Corvalen.Game.Input;
using Corvalen.Game.Race;
using Corvalen.Game.Scenes;

namespace Corvalen.LevelSweep;

/// <summary>
/// One level raced the way `--headless --level N --autoplay --exit-after-race` races it, on a new
/// save, printing the race line with what the track offered beside it. With a trace, one line per
/// second of race time goes to standard error: where the player is and what it and the opponents do.
/// </summary>
internal static class SweepRace
{
    /// <summary>
    /// The first argument of a child process: Main sees it and calls Run, and RunChild passes it,
    /// followed by the level number and perhaps --trace.
    /// </summary>
    public const string RaceFlag = "--race";

    /// <summary>
    /// Each tick moves the game on by this much however long it took to compute, so sixty ticks
    /// make a second of race time on a fast or a slow machine.
    /// </summary>
    private const float FrameSeconds = 1f / 60f;

    // Seconds between trace lines (CORVALEN_TRACE_STEP, default one second).
    private static readonly double TraceStep = double.TryParse(Environment.GetEnvironmentVariable("CORVALEN_TRACE_STEP"), CultureInfo.InvariantCulture, out var s) ? s : 1.0;

    /// <summary>Tuning values to try, "Jumps.launchShare=0.9" (a member path below the autoplay), from CORVALEN_TUNE (separated by ';').</summary>
    private static readonly string[] Tuning = (Environment.GetEnvironmentVariable("CORVALEN_TUNE") ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries);

    public static int Run(int level, bool trace)
    {
        // Several levels race at once in separate processes, so each needs a folder of its own;
        // the new Guid also means that no earlier save is found in it.
        var dir = Path.Combine(Path.GetTempPath(), "corvalen-sweep-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            return Race(level, dir, trace);
        }
        finally
        {
            // Race has disposed of its runtime by the time it returns or throws, so the folder is
            // deleted only after the engine has shut down.
            Directory.Delete(dir, recursive: true);
        }
    }

    private static int Race(int level, string dir, bool trace)
    {
        Log.FilterLevel = trace ? LogLevel.Info : LogLevel.Error;
        var preferences = new PreferenceStore(Path.Combine(dir, DataFolder.PreferencesFileName));
        // The static services are set before the runtime is created and the game installed, so
        // that code running from there on finds the temporary folder. Game and engine are given
        // the same preference store.
        GameServices.DataFolderPath = dir;
        GameServices.Preferences = preferences;
        Platform.UseHost(null);
        RaceLaunch.Autoplay = true;
        using var runtime = new EngineRuntime(new EngineOptions { Renderer = new NullRenderBackend(1280, 720), Preferences = preferences });
        GameBootstrap.Install(runtime);
        // A non-null result is the reason the level did not start. No race line is printed then,
        // and the sweep lists the level as failed.
        if (RaceStart.Level(runtime, level) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }

        var watch = new RaceExitWatch();
        // -1 means that the track has not been counted yet, which keeps the count below to a
        // single time. It also stays in the printed line if the race scene never appeared.
        int flakes = -1, rings = 0;
        var finished = new Dictionary<string, double>();
        double? start = null;
        double sim = 0;
        double nextTrace = 0;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        // The watch is given both clocks, the simulated seconds and the real ones, and is asked
        // before each tick.
        while (!watch.Poll(runtime, sim, wall.Elapsed.TotalSeconds))
        {
            runtime.Tick(FrameSeconds);
            sim += FrameSeconds;
            if (flakes < 0 && runtime.FindObjectOfType<MainSceneContainer>() is not null)
            {
                if (runtime.FindObjectOfType<AutoPlayer>() is { } pilot)
                {
                    // Applied on the first tick that shows the race scene, in the same block as
                    // the count, so the values are set once per race.
                    Tune(pilot);
                }

                // Counted at the start: a ring taken takes its group with it.
                flakes = runtime.FindObjectsOfType<SnowflakeTriggerer>(includeInactive: true).Count;
                rings = runtime.FindObjectsOfType<GliderTriggerer>(includeInactive: true).Count;
                if (trace)
                {
                    TraceTrack(runtime);
                }
            }

            if (runtime.FindObjectOfType<MainSceneContainer>() is { } racing)
            {
                // Keeps the first moment at which isGaming was true; while it is still false the
                // assignment leaves null, and later changes no longer matter.
                start ??= racing.isGaming ? sim : null;
                foreach (var name in racing.playerNames)
                {
                    // Only the first tick on which a racer is seen finished counts. With the start
                    // at 5.0 s and the finish seen at 65.5 s the racer's time is 60.5 s, exact to
                    // one frame.
                    if (start is { } t0 && racing.GetCharContainer(name) is { IsFinished: true } && !finished.ContainsKey(name))
                    {
                        finished[name] = sim - t0;
                    }
                }
            }

            if (trace && sim >= nextTrace)
            {
                // Steps on from the last due time and not from sim, so the lines do not drift by
                // the part of a frame each one comes late. A step shorter than a frame gives one
                // line per tick.
                nextTrace += TraceStep;
                Console.Error.WriteLine(TraceLine(runtime, sim));
            }
        }

        if (trace && runtime.FindObjectOfType<AutoPlayer>() is { Course: { } course } autoplay)
        {
            foreach (var p in course.Pickups)
            {
                // A destroyed item counts as taken even if its own trigger was not set, because a
                // taken ring takes its group with it.
                var taken = p.Item is SnowflakeTriggerer { triggered: true } || p.Item is GliderTriggerer { triggered: true } || p.Item is FlagTriggerer { triggered: true } || p.Item.IsDestroyed;
                Console.Error.WriteLine(FormattableString.Invariant($"pickup {p.Kind} s{p.Along:0} off{p.Offset:0.0} y{p.Item.Transform.Position.Y:0.0} {(taken ? "taken" : "missed")}"));
            }

            foreach (var g in course.Gaps)
            {
                Console.Error.WriteLine(FormattableString.Invariant($"gap {g.From:0}-{g.To:0}"));
            }

            Console.Error.WriteLine("edges " + string.Join(" ", course.Edges.Select(e => FormattableString.Invariant($"{e.Left:0}/{e.Right:0}"))));
            foreach (var r in course.Ramps)
            {
                Console.Error.WriteLine(FormattableString.Invariant($"ramp {r.From:0}-{r.To:0} lim{autoplay.Speed.Limit(r.From):0}{Flights(autoplay, r)}"));
            }
        }

        if (watch.Report is not { } report)
        {
            return 1;
        }

        // Holds only the racers who finished, so a missing name means no finish. The invariant
        // format keeps the decimal point that JSON needs under any system language.
        var times = string.Join(",", finished.Select(f => FormattableString.Invariant($"\"{f.Key}\":{f.Value:0.0}")));
        // The object has to stay on one line that begins with '{': RunChild takes the last such
        // line of the output and ignores the rest, such as log lines.
        Console.Out.WriteLine($"{{\"report\":{report.ToJson()},\"snowflakesOnTrack\":{flakes},\"ringsOnTrack\":{rings},\"finishSeconds\":{{{times}}}}}");
        // A race that was given up still prints its line above; RunChild reads that line and not
        // this exit code.
        return watch.GaveUp ? 1 : 0;
    }

    // Where the autoplay foresees a flight off a ramp to come down at a few speeds, and how far that
    // landing's heading is from the route's there.
    private static string Flights(AutoPlayer pilot, AutoCourse.Stretch ramp)
    {
        // Without a place on the route or a player there is nothing to foresee, and the ramp's
        // line is printed without flights.
        if (pilot.Place is not { } route || MainSceneContainer.Instance.GetCharContainer(MainSceneContainer.PlayerName) is not { } player)
        {
            return "";
        }

        var gravity = AutoJump.AirGravity(player);

        var text = new StringBuilder();
        var world = Corvalen.Engine.Physics.PhysicsWorld.Of(pilot);
        foreach (var v in (float[])[25f, 30f, 35f, 40f, 45f])
        {
            var landing = pilot.Jumps.Foresee(route, ramp, v, gravity, world);
            var flight = route.PointAt(landing) - route.PointAt(ramp.To);
            // Leaves out the drop from the ramp to the landing, which would otherwise add to the
            // angle.
            flight.Y = 0f;
            var bend = Corvalen.Engine.Mathematics.VectorEx.Angle(flight, route.DirectionAt(landing));
            text.Append(CultureInfo.InvariantCulture, $" @{v:0}:{landing:0}/{bend:0}°");
        }

        return text.ToString();
    }

    /// <summary>
    /// Sets each Tuning entry by reflection. For "Jumps.launchShare=0.9" the loop goes from the
    /// pilot to its Jumps, a public property or else a public field, and launchShare is then set
    /// there. The last name must be a public field, and the text is converted to that field's type.
    /// A name that is not found ends the race with an exception, so a misspelt setting cannot pass
    /// for one that had no effect.
    /// </summary>
    private static void Tune(object pilot)
    {
        foreach (var setting in Tuning)
        {
            var (path, value) = (setting.Split('=')[0], setting.Split('=')[1]);
            object target = pilot;
            var names = path.Split('.');
            // Walks all names but the last. A path of one name skips the loop and sets a field of
            // the pilot itself.
            foreach (var name in names[..^1])
            {
                target = target.GetType().GetProperty(name)?.GetValue(target) ?? target.GetType().GetField(name)!.GetValue(target)!;
            }

            var field = target.GetType().GetField(names[^1])!;
            field.SetValue(target, Convert.ChangeType(value, field.FieldType, CultureInfo.InvariantCulture));
        }
    }

    // The routes and the pickups, so a trace can be read against the course.
    private static void TraceTrack(EngineRuntime runtime)
    {
        // Called only once the race scene has been found, as the track manager is taken to exist
        // here.
        var track = runtime.FindObjectOfType<RaceTrackManager>()!;
        Dump("player", track.PlayerTrackPointGroups);
        Dump("ai", track.AiTrackPointsGroups);
        foreach (var flake in runtime.FindObjectsOfType<SnowflakeTriggerer>(includeInactive: true))
        {
            Console.Error.WriteLine(FormattableString.Invariant($"snowflake {flake.Transform.Position:0.0}"));
        }

        foreach (var ring in runtime.FindObjectsOfType<GliderTriggerer>(includeInactive: true))
        {
            Console.Error.WriteLine(FormattableString.Invariant($"ring {ring.Transform.Position:0.0}"));
        }

        // Writes one point per line as route owner, group, index in the group and position; the
        // index restarts at 0 in each group.
        static void Dump(string who, List<List<System.Numerics.Vector3>> groups)
        {
            for (var g = 0; g < groups.Count; g++)
            {
                for (var i = 0; i < groups[g].Count; i++)
                {
                    Console.Error.WriteLine(FormattableString.Invariant($"{who} {g} {i} {groups[g][i]:0.0}"));
                }
            }
        }
    }

    private static string TraceLine(EngineRuntime runtime, double sim)
    {
        var line = new StringBuilder(FormattableString.Invariant($"t={sim,6:0.0}"));
        // Before the race scene is loaded the line holds the time alone.
        if (runtime.FindObjectOfType<MainSceneContainer>() is not { } driver)
        {
            return line.ToString();
        }

        foreach (var name in driver.playerNames)
        {
            // Racers without a body are passed over, so a line can show fewer racers than
            // playerNames holds.
            if (driver.GetCharContainer(name) is not { } racer || racer.charCtrl?.Body is not { } body)
            {
                continue;
            }

            var p = racer.Transform.Position;
            // Opponents and the player keep their route in different navigators; -1 stands for a
            // racer with no navigator, or an opponent with no route.
            var idx = racer.isAi ? racer.aiNavi?.Route?.Index ?? -1 : racer.playerNavi?.Route.Index ?? -1;
            line.Append(CultureInfo.InvariantCulture, $" | {name[^1]} ({p.X:0},{p.Y:0},{p.Z:0}) i{idx} v{body.Velocity.Length():0} {racer.CurrMainState} {racer.CurrChildState}");
            if (racer.isAi && racer.aiNavi is { } navi)
            {
                // Without a RacerRecovery on the scene container this is false, and the put-back
                // count after "p" is blank.
                var seen = driver.GetComponent<RacerRecovery>() is { } recovery && recovery.Seen(p);
                line.Append(CultureInfo.InvariantCulture, $" in{navi.inputAngle:0} d{navi.dist:0} p{driver.GetComponent<RacerRecovery>()?.PutBacksOf(racer)}{(seen ? " seen" : "")}");
            }
            if (!racer.isAi && runtime.FindObjectOfType<AutoPlayer>() is { } pilot)
            {
                var height = racer.charCtrl.heightFromGround;
                // Heights of 1e6 and above are printed as -1.0, so a negative h is a marker and
                // not a depth.
                line.Append(CultureInfo.InvariantCulture, $" st{pilot.LastAngle:0} e{racer.scoreCtrl.energy:0} g{racer.scoreCtrl.glideEnergy:0.00} h{(height < 1e6f ? height : -1f):0.0}");
                if (pilot.Place is { } place)
                {
                    // Without a target "line" shows 0 and the kind stays blank, which tells it
                    // from a target at offset 0. The speed limit is cut at 99 to keep the column
                    // short, so lim99 means 99 or more.
                    line.Append(CultureInfo.InvariantCulture, $" s{place.Along:0} off{place.Offset:0.0} line{pilot.Line.Target?.Offset ?? 0f:0} {pilot.Line.Target?.Kind} lim{MathF.Min(99f, pilot.Speed.Limit(place.Along)):0}");
                }
            }
        }

        return line.ToString();
    }
}
