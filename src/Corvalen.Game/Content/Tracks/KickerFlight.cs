namespace Corvalen.Game.Content.Tracks;

/// <summary>
/// A flight off a kicker, seen in the vertical plane down the run: launched from the lip along a
/// share of the lip's slope over the snow (a kicker's top curves up to its lip, which is about
/// twice as steep as the kicker's height over its length), then falling under the air's gravity
/// until it meets the snow again.
/// </summary>
public static class KickerFlight
{
    /// <summary>Share of the lip's slope over the snow that a board leaves it at (measured on the game's racers).</summary>
    public const float LaunchShare = 0.85f;

    /// <summary>Rise per unit of level run at which a board leaves a kicker of this height over the snow and length.</summary>
    public static float LaunchRise(float height, float length) => LaunchShare * 2f * MathF.Max(0f, height) / MathF.Max(1f, length);

    /// <summary>
    /// Level distance from the lip to where a flight at <paramref name="speed"/> comes down.
    /// <paramref name="snow"/> gives the snow's height below the lip at a level distance past it.
    /// </summary>
    public static float Run(float speed, float rise, float gravity, Func<float, float> snow, float horizon = 6f, float step = 0.05f)
    {
        var level = speed / MathF.Sqrt(1f + (rise * rise));
        var climb = level * rise;
        for (var t = step; t <= horizon; t += step)
        {
            var run = level * t;
            if ((climb * t) - (0.5f * gravity * t * t) <= snow(run))
            {
                return run;
            }
        }

        return level * horizon;
    }
}
