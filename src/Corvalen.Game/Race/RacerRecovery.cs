using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Physics;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Race;

/// <summary>
/// Puts a racer back on its route when it has left the course for good: it fell below the snow
/// (through a gap or off the mountain's edge), it has not moved for a while (wedged against the
/// terrain), it made no headway for long, or, for an opponent, it has had no racetrack under it for
/// a while (an opponent feels only the racetrack, so off it it can neither steer nor brake). It
/// comes back at a route point ahead of the last one it passed, facing down the route with some
/// speed, so a race always ends. An opponent is only moved while the race camera does not see it,
/// and only to a point the camera does not see: nobody watches a racer jump. A person who skis
/// into the trees is never helped.
/// </summary>
public sealed class RacerRecovery : Behaviour
{
    /// <summary>How far below its last route point a racer counts as fallen off.</summary>
    public float fallDepth = 40f;

    /// <summary>Below this speed a racer counts as standing still.</summary>
    public float stillSpeed = 0.8f;

    /// <summary>How long a racer may stand still before it is put back.</summary>
    public float stillSeconds = 4f;

    /// <summary>How long a racer may go without passing a route point (circling, sliding to and fro).</summary>
    public float noProgressSeconds = 15f;

    /// <summary>How long an opponent may go with no racetrack under its board.</summary>
    public float offCourseSeconds = 2.5f;

    /// <summary>The speed a racer is put back with, down the route.</summary>
    public float restartSpeed = 8f;

    /// <summary>Share of its top speed an opponent is put back with.</summary>
    public float opponentSpeedShare = 0.5f;

    /// <summary>How high above the route point a racer is put back.</summary>
    public float dropHeight = 0.8f;

    /// <summary>Beyond this distance from the camera a racer is too small to be seen.</summary>
    public float seenDistance = 180f;

    /// <summary>Share of the picture's size beyond its edges still counted as seen (a racer's size, the camera's sway).</summary>
    public float viewMargin = 0.15f;

    /// <summary>The camera whose view an opponent must be out of; the scene's main camera when not set.</summary>
    public Camera? viewCamera;

    private readonly List<Tracked> racers = [];

    /// <summary>Racers put back so far.</summary>
    public int Recoveries { get; private set; }

    /// <summary>Opponents put back so far.</summary>
    public int OpponentPutBacks { get; private set; }

    /// <summary>Watches a racer along a route (the player's or the opponents' points).</summary>
    public void Watch(CharacterContainer racer, List<Vector3> route)
    {
        if (route.Count >= 2)
        {
            racers.Add(new Tracked(racer, route));
        }
    }

    /// <summary>Times this racer was put back.</summary>
    public int PutBacksOf(CharacterContainer racer) => racers.Find(t => t.Racer == racer)?.PutBacks ?? 0;

    /// <summary>Whether the race camera shows this point: in front of it, within its picture and near enough to make out.</summary>
    public bool Seen(Vector3 point)
    {
        var camera = viewCamera is { IsDestroyed: false } ? viewCamera : viewCamera = Camera.Main;
        if (camera is null || !camera.IsDrawing)
        {
            return false;
        }

        if (Vector3.DistanceSquared(camera.Transform.Position, point) > seenDistance * seenDistance)
        {
            return false;
        }

        var v = camera.WorldToViewportPoint(point);
        return v.Z > 0f && v.X > -viewMargin && v.X < 1f + viewMargin && v.Y > -viewMargin && v.Y < 1f + viewMargin;
    }

    protected override void FixedUpdate()
    {
        var driver = MainSceneContainer.Instance;
        if (!driver.isGaming && !driver.isGameFinished)
        {
            return;
        }

        var dt = Time.FixedDeltaTime;
        foreach (var t in racers)
        {
            if (t.Racer.IsDestroyed || t.Racer.IsFinished || t.Racer.charCtrl is not { Body: { } body } motion)
            {
                continue;
            }

            t.Follow(t.Racer.aiNavi?.trackPoints ?? t.Racer.playerNavi?.trackPoints);
            var position = t.Racer.Transform.Position;
            t.SincePassed = t.Advance(position) ? 0f : t.SincePassed + dt;
            t.Still = body.Velocity.Length() < stillSpeed ? t.Still + dt : 0f;
            t.OffCourse = t.Racer.isAi && motion.heightFromGround == float.MaxValue ? t.OffCourse + dt : 0f;
            var why = position.Y < t.Route[t.Passed].Y - fallDepth ? "fell off the course"
                : t.Still > stillSeconds ? "stood still"
                : t.SincePassed > noProgressSeconds ? "made no headway"
                : t.OffCourse > offCourseSeconds ? "left the racetrack"
                : null;
            if (why is not null)
            {
                PutBack(t, body, why);
            }
        }
    }

    /// <summary>
    /// Sets a racer down on its route: <paramref name="height"/> above the point <paramref name="at"/>,
    /// facing level toward <paramref name="ahead"/>, moving that way at <paramref name="speed"/>.
    /// </summary>
    public static void SetDown(Transform racer, Rigidbody body, Vector3 at, Vector3 ahead, float height, float speed)
    {
        var along = ahead - at;
        along.Y = 0f;
        var facing = along.LengthSquared() > 1e-6f ? Vector3.Normalize(along) : racer.Forward;
        var place = at + new Vector3(0f, height, 0f);
        racer.SetPositionAndRotation(place, QuaternionEx.LookRotation(facing, Vector3.UnitY));
        body.Position = place;
        body.Velocity = facing * speed;
    }

    private void PutBack(Tracked t, Rigidbody body, string why)
    {
        var last = t.Route.Count - 2;
        var i = Math.Min(t.Passed + 1, last);
        var speed = restartSpeed;
        if (t.Racer.isAi)
        {
            // Out of sight only, and to a point out of sight: the next one ahead the camera does not show.
            if (Seen(t.Racer.Transform.Position))
            {
                return;
            }

            while (i < last && Seen(t.Route[i]))
            {
                i++;
            }

            if (Seen(t.Route[i]))
            {
                return;
            }

            speed = MathF.Max(restartSpeed, t.Racer.aiSpeed * opponentSpeedShare);
            OpponentPutBacks++;
        }

        SetDown(t.Racer.Transform, body, t.Route[i], t.Route[i + 1], dropHeight, speed);
        t.Passed = i;
        t.Still = 0f;
        t.SincePassed = 0f;
        t.OffCourse = 0f;
        t.PutBacks++;
        Recoveries++;
        Log.Info($"RacerRecovery: '{t.Racer.GameObject.Name}' {why}; put back at route point {i}.");
    }

    private sealed class Tracked
    {
        private RouteCursor cursor;

        public Tracked(CharacterContainer racer, List<Vector3> route)
        {
            Racer = racer;
            cursor = new RouteCursor(route);
            cursor.Aim(racer.Transform.Position);
        }

        public CharacterContainer Racer { get; }

        public List<Vector3> Route => cursor.Points;

        /// <summary>The last route point the racer has gone beyond (the first until it has passed one more).</summary>
        public int Passed
        {
            get => Math.Max(0, cursor.Index - 1);
            set => cursor.Resume(value + 1);
        }

        public float Still { get; set; }

        public float SincePassed { get; set; }

        public float OffCourse { get; set; }

        public int PutBacks { get; set; }

        // The route its navigator follows (an opponent sent down the alternative, the player after a route switch).
        public void Follow(List<Vector3>? route)
        {
            if (route is { Count: >= 2 } && route != Route)
            {
                cursor = new RouteCursor(route);
                cursor.Aim(Racer.Transform.Position);
                Advance(Racer.Transform.Position);
            }
        }

        // True when the racer has gone beyond a route point since the last look.
        public bool Advance(Vector3 position)
        {
            var before = Passed;
            cursor.Advance(position);
            return Passed != before;
        }
    }
}
