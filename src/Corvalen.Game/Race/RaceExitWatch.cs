using Corvalen.Engine.Core;

namespace Corvalen.Game.Race;

/// <summary>
/// Ends a run once the player has finished ("--exit-after-race"): it waits for the opponents still
/// racing, up to a limit, so the report lists every finisher, then prints the report line. A race
/// that never finishes is cut off and reported as a failure.
/// </summary>
public sealed class RaceExitWatch
{
    /// <summary>How long the opponents get after the player's finish, in game seconds.</summary>
    public const double OpponentGraceSeconds = 60;

    /// <summary>How long the run stays after the player's finish, so the result popup is seen, in game seconds.</summary>
    public const double ResultSeconds = 5.5;

    /// <summary>The longest a run may take before it is given up, in game seconds.</summary>
    public const double GiveUpSeconds = 900;

    private double playerFinishedAt = -1;
    private MainSceneContainer? driver;

    /// <summary>The finished race's report, once the run is over.</summary>
    public RaceReport? Report { get; private set; }

    /// <summary>True when the run ended without the player finishing.</summary>
    public bool GaveUp { get; private set; }

    /// <summary>Looks at the race after a frame; true when the run is over.</summary>
    public bool Poll(EngineRuntime runtime, double simSeconds, double wallSeconds)
    {
        // Looked up again only when the scene changed, so watching costs nothing per frame.
        if (driver is null || driver.IsDestroyed)
        {
            driver = runtime.FindObjectOfType<MainSceneContainer>();
        }

        if (simSeconds > GiveUpSeconds)
        {
            GaveUp = true;
            Report = driver is null ? null : RaceReport.Of(driver, simSeconds, wallSeconds);
            return true;
        }

        if (driver is null || !driver.isGameFinished)
        {
            return false;
        }

        if (playerFinishedAt < 0)
        {
            playerFinishedAt = simSeconds;
        }

        var since = simSeconds - playerFinishedAt;
        if (since < ResultSeconds || (!AllFinished(driver) && since < OpponentGraceSeconds))
        {
            return false;
        }

        Report = RaceReport.Of(driver, simSeconds, wallSeconds);
        return true;
    }

    private static bool AllFinished(MainSceneContainer driver)
    {
        foreach (var name in driver.playerNames)
        {
            if (driver.GetCharContainer(name) is { IsFinished: false })
            {
                return false;
            }
        }

        return true;
    }
}
