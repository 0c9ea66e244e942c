using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Physics;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Race;

/// <summary>
/// Records the player's run and keeps the level's best one. On the scene's start it reads the
/// level's stored best run; from the start signal to the finish it samples the player's racer
/// every physics step into a buffer made with the scene, times the splits against the best, and at
/// the finish stores the run as the new best when it was faster. The tutorial race is neither
/// recorded nor raced against. Its physics step runs before the racers' own, so each sample is the
/// pose the last step left.
/// </summary>
[ExecutionOrder(-500)]
public sealed class RunRecorder : Behaviour
{
    private MainSceneContainer? driver;
    private CharacterContainer? player;
    private Rigidbody? body;
    private Transform? roll;
    private RouteCursor? course;
    private float lastDistance;
    private bool recording;
    private GhostFileStatus stored = GhostFileStatus.Missing;

    /// <summary>This run, from the start signal on.</summary>
    public GhostRun Current { get; } = new();

    /// <summary>The level's best run before this one, or null.</summary>
    public GhostRun? Best { get; private set; }

    /// <summary>This run's splits against <see cref="Best"/>.</summary>
    public RaceSplits Splits { get; } = new();

    /// <summary>True in the tutorial race, which is neither recorded nor raced against.</summary>
    public bool IsTutorial { get; private set; }

    /// <summary>True once this run is over (finished or given up).</summary>
    public bool IsDone { get; private set; }

    /// <summary>True when this run was stored as the level's new best.</summary>
    public bool SavedAsBest { get; private set; }

    /// <summary>The level's best time after this run, seconds; null when there is none.</summary>
    public double? BestTime => SavedAsBest ? Current.Seconds : Best?.Seconds;

    /// <summary>The length of the course the distances are measured on, metres.</summary>
    public float CourseLength => course?.Length ?? 0f;

    /// <summary>Whether the best run rides along as a ghost: in Timing levels, when switched on, never in the tutorial.</summary>
    public bool ShowsGhost =>
        Best is not null && !IsTutorial && driver?.levelInfo?.level_mode == LevelMode.Timing && GameData.Instance.optionsData.showGhost;

    protected override void Start()
    {
        driver = MainSceneContainer.Instance;
        player = driver.GetCharContainer(MainSceneContainer.PlayerName);
        var level = driver.levelInfo;
        IsTutorial = driver.clearingSystem?.ShouldClearTutorial ?? false;
        if (player is null || level is null || IsTutorial)
        {
            return;
        }

        body = player.GetComponent<Rigidbody>();
        roll = player.Transform.Find("RollContainer");
        var routes = driver.racetrackManager?.PlayerTrackPointGroups;
        course = routes is { Count: > 0 } && routes[0].Count > 1 ? CourseCursor(routes[0]) : null;
        Current.LevelId = level.level_id;
        Current.CharacterId = player.character?.Id ?? 0;
        Current.BoardId = player.board?.Id ?? 0;
        Current.StepSeconds = Time.FixedDeltaTime;
        Current.CourseLength = CourseLength;
        stored = GhostStore.Load(level.level_id, out var best);
        Best = Usable(best) ? best : null;
        Splits.Begin(CourseLength, Best);
        recording = true;
    }

    protected override void FixedUpdate()
    {
        if (!recording || player is null)
        {
            return;
        }

        // Checked first: the race stops at the end of the frame the player crossed the line in.
        if (player.IsFinished)
        {
            End(finished: true);
            return;
        }

        if (driver is not { isGaming: true })
        {
            return;
        }

        var distance = course is null ? 0f : MathF.Max(lastDistance, Along(course, player.Transform.Position));
        var sample = new GhostSample
        {
            Position = player.Transform.Position,
            Rotation = player.Transform.Rotation,
            Roll = roll?.LocalRotation ?? Quaternion.Identity,
            Distance = distance,
            Speed = body?.Velocity.Length() ?? 0f,
            Flags = player.CurrMainState switch
            {
                CharacterContainer.MainState.InAir => GhostSampleFlags.InAir,
                CharacterContainer.MainState.None => GhostSampleFlags.Gliding,
                _ => GhostSampleFlags.None,
            },
        };
        if (!Current.Add(sample))
        {
            Log.Warning($"RunRecorder: the run is longer than a ghost holds ({Current.Capacity} steps); it will not be kept.");
            End(finished: false);
            return;
        }

        Splits.Advance(Current.Count - 1, lastDistance, distance, Current.StepSeconds);
        lastDistance = distance;
    }

    // A stored best run counts only when it was measured on this course and the player can race it.
    private bool Usable(GhostRun? best)
    {
        if (best is null)
        {
            return false;
        }

        if (MathF.Abs(best.CourseLength - CourseLength) > 1f || MathF.Abs(best.StepSeconds - Current.StepSeconds) > 1e-6f)
        {
            Log.Error($"RunRecorder: the best run of level {best.LevelId} was recorded on another course or step; racing without it.");
            return false;
        }

        return true;
    }

    private void End(bool finished)
    {
        recording = false;
        IsDone = true;
        if (!finished)
        {
            return;
        }

        Splits.Finish(Current.Seconds);
        // A file from a later version may hold a run this version cannot see: it is never overwritten.
        var faster = Best is null || Current.Seconds < Best.Seconds;
        if (faster && stored != GhostFileStatus.Newer && Current.Count > 0)
        {
            SavedAsBest = GhostStore.Save(Current);
        }
    }

    // How far down the player's main route a racer is: searched a few segments around its last
    // place only, never the whole route, so a racer flown far off the piste is not taken for one
    // further down where the route doubles back.
    private static RouteCursor CourseCursor(List<Vector3> route) => new(route) { searchAhead = 6, lostDistance = float.PositiveInfinity };

    private static float Along(RouteCursor course, Vector3 position)
    {
        course.Move(position);
        return course.Along;
    }
}
