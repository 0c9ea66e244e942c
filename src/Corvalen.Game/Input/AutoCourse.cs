using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Physics;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Race;

namespace Corvalen.Game.Input;

/// <summary>
/// What the autoplay reads off the course at the start, as a rider looking down the run would:
/// where along the player's route the snowflakes, glider rings, boosters and gates lie and how far
/// to its side, and the stretches where the route runs over a ramp or over a gap with no snow.
/// </summary>
public sealed class AutoCourse
{
    /// <summary>Pickups further than this to the side of the route belong to another route.</summary>
    public const float MaxPickupOffset = 11f;

    /// <summary>Spacing of the looks down at the route when the course is read.</summary>
    public const float SurveyStep = 2f;

    /// <summary>The looks start this high above a route point (above the tallest ramp's lip)…</summary>
    public const float LookHeight = 6f;

    /// <summary>…and find the snow at most this far below the point.</summary>
    public const float SnowDepth = 6f;

    public enum Kind
    {
        Ring,
        Snowflake,
        Booster,
        Gate,
    }

    /// <summary>One pickup: where along the route and how far right of it; the rings of one group share a group number.</summary>
    public sealed record Pickup(Behaviour Item, Kind Kind, float Along, float Offset, int Group = -1);

    /// <summary>A stretch of the route from one distance along it to another.</summary>
    public readonly record struct Stretch(float From, float To);

    /// <summary>The pickups, in the order the route meets them.</summary>
    public List<Pickup> Pickups { get; } = [];

    /// <summary>Stretches with no snow under the route.</summary>
    public List<Stretch> Gaps { get; } = [];

    /// <summary>Stretches over a ramp.</summary>
    public List<Stretch> Ramps { get; } = [];

    /// <summary>Height of the snow (or ramp) under the route every <see cref="SurveyStep"/> along it; NaN over a gap.</summary>
    public List<float> Surface { get; } = [];

    /// <summary>Spacing of the looks across the piste for its edges, along the route.</summary>
    public const float WidthStep = 10f;

    /// <summary>How far left and right of the route the skiable snow reaches, every <see cref="WidthStep"/> along it.</summary>
    public List<(float Left, float Right)> Edges { get; } = [];

    /// <summary>Where the skiable snow ends left and right of the route <paramref name="along"/> it.</summary>
    public (float Left, float Right) EdgesAt(float along) =>
        Edges.Count == 0 ? (DefaultHalfWidth, DefaultHalfWidth) : Edges[Math.Clamp((int)MathF.Round(along / WidthStep), 0, Edges.Count - 1)];

    /// <summary>The half width assumed where the edges were not found.</summary>
    public const float DefaultHalfWidth = 8f;

    /// <summary>Snow more than this above the plane of the piste's middle is a berm.</summary>
    public const float BermRise = 0.35f;

    /// <summary>Reads the course of a running race scene along a route.</summary>
    public static AutoCourse Survey(EngineRuntime runtime, RouteCursor route)
    {
        var course = new AutoCourse();
        course.AddPickups(runtime, route);
        course.Pickups.Sort(static (a, b) => a.Along.CompareTo(b.Along));
        course.ReadSurface(PhysicsWorld.Of(runtime.ActiveScene), route);
        return course;
    }

    /// <summary>The first stretch that ends after <paramref name="along"/>, or null.</summary>
    public static Stretch? Next(List<Stretch> stretches, float along)
    {
        foreach (var s in stretches)
        {
            if (s.To > along)
            {
                return s;
            }
        }

        return null;
    }

    private void AddPickups(EngineRuntime runtime, RouteCursor route)
    {
        // The rings of a group are one choice, made on the way (the nearest to the line then).
        var groups = new List<List<GameObject>>();
        foreach (var ring in runtime.FindObjectsOfType<GliderTriggerer>())
        {
            var group = groups.FindIndex(g => g.Contains(ring.GameObject));
            if (group < 0)
            {
                groups.Add(ring.gliderTriggerers.Count > 0 ? ring.gliderTriggerers : [ring.GameObject]);
                group = groups.Count - 1;
            }

            Add(ring, Kind.Ring, route, group);
        }

        foreach (var flake in runtime.FindObjectsOfType<SnowflakeTriggerer>())
        {
            Add(flake, Kind.Snowflake, route);
        }

        foreach (var booster in runtime.FindObjectsOfType<Booster>())
        {
            Add(booster, Kind.Booster, route);
        }

        foreach (var gate in runtime.FindObjectsOfType<FlagTriggerer>())
        {
            Add(gate, Kind.Gate, route);
        }
    }

    private void Add(Behaviour item, Kind kind, RouteCursor route, int group = -1)
    {
        var (along, offset) = route.Locate(item.Transform.Position);
        if (MathF.Abs(offset) <= MaxPickupOffset && along > 0f && along < route.Length)
        {
            Pickups.Add(new Pickup(item, kind, along, offset, group));
        }
    }

    // Looks down at the route every few metres: snow within reach below, a ramp, or nothing.
    private void ReadSurface(PhysicsWorld world, RouteCursor route)
    {
        var mask = LayerMask.FromLayer(Layers.Racetrack);
        float? gapFrom = null, rampFrom = null;
        for (var a = 0f; a <= route.Length; a += SurveyStep)
        {
            var p = route.PointAt(a) + (Vector3.UnitY * LookHeight);
            var hit = world.Raycast(p, -Vector3.UnitY, LookHeight + SnowDepth, mask, out var h);
            var ramp = hit && h.GameObject.CompareTag(TrackColliders.FeitaiTag);
            Surface.Add(hit ? h.Point.Y : float.NaN);
            Mark(Gaps, ref gapFrom, !hit, a);
            Mark(Ramps, ref rampFrom, ramp, a);
        }

        Mark(Gaps, ref gapFrom, false, route.Length);
        Mark(Ramps, ref rampFrom, false, route.Length);
        for (var a = 0f; a <= route.Length; a += WidthStep)
        {
            Edges.Add((Edge(world, route, a, -1f), Edge(world, route, a, 1f)));
        }
    }

    // Out from the middle until the snow leaves the plane of the piste (a berm rising) or ends.
    private static float Edge(PhysicsWorld world, RouteCursor route, float along, float side)
    {
        var mask = LayerMask.FromLayer(Layers.Racetrack);
        float? Height(float offset)
        {
            var p = route.PointAt(along, offset) + (Vector3.UnitY * LookHeight);
            return world.Raycast(p, -Vector3.UnitY, LookHeight + SnowDepth + 10f, mask, out var h) ? h.Point.Y : null;
        }

        if (Height(0f) is not { } middle || Height(side * 2f) is not { } near)
        {
            return DefaultHalfWidth;
        }

        var bank = (near - middle) / 2f;
        for (var o = 3f; o <= 30f; o += 1f)
        {
            if (Height(side * o) is not { } y || y - (middle + (bank * o)) > BermRise)
            {
                return o - 1f;
            }
        }

        return 30f;
    }

    private static void Mark(List<Stretch> list, ref float? from, bool inside, float at)
    {
        if (inside && from is null)
        {
            from = at;
        }
        else if (!inside && from is { } start)
        {
            list.Add(new Stretch(start, at));
            from = null;
        }
    }
}
