using Corvalen.Game.Core;

namespace Corvalen.Game.Race;

/// <summary>How the running program wants its races played, set once at start-up by the launcher.</summary>
public static class RaceLaunch
{
    /// <summary>The player's racer is driven by <see cref="Input.AutoPlayer"/> instead of a person.</summary>
    public static bool Autoplay
    {
        get => GameSession.Current.Autoplay;
        set => GameSession.Current.Autoplay = value;
    }
}
