using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Physics;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Race;

/// <summary>
/// Puts a racer back on its route when it has left the course for good: it fell below the snow
/// (through a gap or off the mountain's edge) or it has not moved for a while (wedged against the
/// terrain). It comes back at the route point after the last one it passed, facing down the route
/// with some speed, so a race always ends. A person who skis into the trees is never helped.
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

    /// <summary>The speed a racer is put back with, down the route.</summary>
    public float restartSpeed = 8f;

    /// <summary>How high above the route point a racer is put back.</summary>
    public float dropHeight = 0.8f;

    private readonly List<Tracked> racers = [];

    /// <summary>Racers put back so far.</summary>
    public int Recoveries { get; private set; }

    /// <summary>Watches a racer along a route (the player's or the opponents' points).</summary>
    public void Watch(CharacterContainer racer, List<Vector3> route)
    {
        if (route.Count >= 2)
        {
            racers.Add(new Tracked(racer, route));
        }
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
            if (t.Racer.IsDestroyed || t.Racer.IsFinished || t.Racer.charCtrl?.Body is not { } body)
            {
                continue;
            }

            var position = t.Racer.Transform.Position;
            t.SincePassed = t.Advance(position) ? 0f : t.SincePassed + dt;
            t.Still = body.Velocity.Length() < stillSpeed ? t.Still + dt : 0f;
            var fallen = position.Y < t.Route[t.Passed].Y - fallDepth;
            if (fallen || t.Still > stillSeconds || t.SincePassed > noProgressSeconds)
            {
                PutBack(t, body, fallen ? "fell off the course" : t.Still > stillSeconds ? "stood still" : "made no headway");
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
        var i = Math.Min(t.Passed + 1, t.Route.Count - 2);
        SetDown(t.Racer.Transform, body, t.Route[i], t.Route[i + 1], dropHeight, restartSpeed);
        t.Passed = i;
        t.Still = 0f;
        t.SincePassed = 0f;
        Recoveries++;
        Log.Info($"RacerRecovery: '{t.Racer.GameObject.Name}' {why}; put back at route point {i}.");
    }

    private sealed class Tracked(CharacterContainer racer, List<Vector3> route)
    {
        public CharacterContainer Racer { get; } = racer;

        public List<Vector3> Route { get; } = route;

        public int Passed { get; set; }

        public float Still { get; set; }

        public float SincePassed { get; set; }

        // The furthest point the racer has gone beyond counts as passed; true when that moved on.
        public bool Advance(Vector3 position)
        {
            var before = Passed;
            while (Passed + 1 < Route.Count && Beyond(position, Passed + 1))
            {
                Passed++;
            }

            return Passed != before;
        }

        private bool Beyond(Vector3 position, int i)
        {
            var along = Route[Math.Min(i + 1, Route.Count - 1)] - Route[i - 1];
            along.Y = 0f;
            return Vector3.Dot(position - Route[i], along) > 0f;
        }
    }
}
