using Corvalen.Game.Race;
using Kind = Corvalen.Game.Input.AutoCourse.Kind;

namespace Corvalen.Game.Input;

/// <summary>
/// The line the autoplay rides: the middle of the route, moved across toward the next pickup still
/// worth having that lies within reach down the run (a glider ring, a snowflake, an armed booster,
/// a gate not yet passed), as a rider picks them up on the way.
/// </summary>
public sealed class AutoLine
{
    /// <summary>How far down the route a pickup draws the line toward it.</summary>
    public float reach = 110f;

    /// <summary>The line never strays further than this from the middle of the route…</summary>
    public float maxOffset = 9f;

    /// <summary>…nor nearer the piste's edge than this.</summary>
    public float edgeMargin = 4f;

    private int next;

    /// <summary>The pickup the line heads for, or null when it keeps to the middle.</summary>
    public AutoCourse.Pickup? Target { get; private set; }

    /// <summary>How far right of the route to ride for a racer <paramref name="along"/> it and <paramref name="across"/> to its right now.</summary>
    public float Offset(AutoCourse course, float along, float across)
    {
        var pickups = course.Pickups;
        while (next < pickups.Count && pickups[next].Along < along - 1f)
        {
            next++;
        }

        for (var i = next; i < pickups.Count && pickups[i].Along < along + reach; i++)
        {
            if (Worth(pickups[i]))
            {
                Target = Nearest(pickups, i, across);
                var (left, right) = course.EdgesAt(Target.Along);
                return Math.Clamp(Target.Offset, -MathF.Min(maxOffset, MathF.Max(0f, left - edgeMargin)), MathF.Min(maxOffset, MathF.Max(0f, right - edgeMargin)));
            }
        }

        Target = null;
        return 0f;
    }

    // Of a ring group, the ring nearest the racer's way across the route.
    private static AutoCourse.Pickup Nearest(List<AutoCourse.Pickup> pickups, int first, float across)
    {
        var best = pickups[first];
        for (var i = first + 1; i < pickups.Count && best.Group >= 0; i++)
        {
            if (pickups[i].Group == best.Group && MathF.Abs(pickups[i].Offset - across) < MathF.Abs(best.Offset - across))
            {
                best = pickups[i];
            }
        }

        return best;
    }

    /// <summary>True while a pickup is still there to take (a booster while armed, a gate not yet passed).</summary>
    public static bool Worth(AutoCourse.Pickup p) => !p.Item.IsDestroyed && p.Kind switch
    {
        Kind.Ring => p.Item is GliderTriggerer { triggered: false },
        Kind.Snowflake => p.Item is SnowflakeTriggerer { triggered: false },
        Kind.Booster => p.Item is Booster { canBoost: true },
        _ => p.Item is FlagTriggerer { triggered: false },
    };
}
