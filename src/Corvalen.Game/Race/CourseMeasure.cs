using System.Numerics;
using Corvalen.Game.Content.Tracks;

namespace Corvalen.Game.Race;

/// <summary>
/// One measure of how far down the course a racer has come, the same for every racer whatever its
/// own route: the distance along the player's main route of the racer's place on it. A racer on
/// the alternative route is placed on that route instead (the one it lies nearer), whose length is
/// stretched onto the main route's between the fork and the join, so both read the same at the
/// join. Each racer keeps its own place, looked for near the last one.
/// </summary>
public sealed class CourseMeasure
{
    private readonly List<Vector3> main;
    private readonly List<Vector3>? alternative;
    private readonly (float From1, float To1, float From0, float To0) stretch;

    public CourseMeasure(List<List<Vector3>> routes)
    {
        main = routes.Count > 0 ? routes[0] : [];
        alternative = routes.Count > 1 && routes[1].Count > 1 ? routes[1] : null;
        if (alternative is not null)
        {
            stretch = Stretch(main, alternative);
        }
    }

    /// <summary>A racer's own place on the routes, to be moved with it.</summary>
    public Place For() => new(this);

    /// <summary>A racer's place: where it lies along the main route (or the alternative) and how far it has come.</summary>
    public sealed class Place
    {
        private readonly CourseMeasure measure;
        private readonly RouteCursor? onMain;
        private readonly RouteCursor? onAlternative;

        internal Place(CourseMeasure measure)
        {
            this.measure = measure;
            onMain = measure.main.Count > 1 ? new RouteCursor(measure.main) : null;
            onAlternative = measure.alternative is { } alt ? new RouteCursor(alt) : null;
        }

        /// <summary>How far down the course the racer at <paramref name="position"/> has come.</summary>
        public float Progress(Vector3 position)
        {
            if (onMain is null)
            {
                return 0f;
            }

            onMain.Move(position);
            if (onAlternative is null)
            {
                return onMain.Along;
            }

            onAlternative.Move(position);
            return MathF.Abs(onAlternative.Offset) < MathF.Abs(onMain.Offset) ? measure.OnMain(onAlternative.Along) : onMain.Along;
        }
    }

    // The alternative's length mapped onto the main route's: the same before the fork and after the join, stretched between.
    private float OnMain(float along)
    {
        var (from1, to1, from0, to0) = stretch;
        if (along <= from1)
        {
            return along - from1 + from0;
        }

        if (along >= to1)
        {
            return along - to1 + to0;
        }

        return from0 + ((along - from1) * (to0 - from0) / MathF.Max(1e-3f, to1 - from1));
    }

    // The routes share their first points up to the fork and their last points from the join.
    private static (float, float, float, float) Stretch(List<Vector3> main, List<Vector3> alternative)
    {
        var fork = 0;
        while (fork + 1 < Math.Min(main.Count, alternative.Count) && main[fork + 1] == alternative[fork + 1])
        {
            fork++;
        }

        var tail = 0;
        while (tail + 1 < Math.Min(main.Count, alternative.Count) - fork && main[^(tail + 2)] == alternative[^(tail + 2)])
        {
            tail++;
        }

        var joinMain = main.Count - 1 - tail;
        var joinAlt = alternative.Count - 1 - tail;
        var m = new RouteCursor(main);
        var a = new RouteCursor(alternative);
        return (a.AlongAt(fork), a.AlongAt(joinAlt), m.AlongAt(fork), m.AlongAt(joinMain));
    }
}
