namespace Corvalen.Game.Core;

/// <summary>
/// The race's phase changes as run-wide events (the current session's). Subscribers hold no ownership here and must
/// remove themselves before they are destroyed, because the hub outlives every scene.
/// </summary>
public static class GameEventManager
{
    private static GameEventList OpenningStart => GameSession.Current.OpenningStart;

    private static GameEventList OpenningOver => GameSession.Current.OpenningOver;

    private static GameEventList Start => GameSession.Current.Start;

    private static GameEventList Finished => GameSession.Current.Finished;

    /// <summary>The race scene is set up; its camera sweep and countdown begin.</summary>
    public static event GameEvent GameOpenningStart
    {
        add => OpenningStart.Add(value);
        remove => OpenningStart.Remove(value);
    }

    /// <summary>The countdown is over; racing is about to begin.</summary>
    public static event GameEvent GameOpenningOver
    {
        add => OpenningOver.Add(value);
        remove => OpenningOver.Remove(value);
    }

    /// <summary>Racing begins: racers may move and the race clock runs.</summary>
    public static event GameEvent GameStart
    {
        add => Start.Add(value);
        remove => Start.Remove(value);
    }

    /// <summary>The player's racer has crossed the finish line.</summary>
    public static event GameEvent LevelFinished
    {
        add => Finished.Add(value);
        remove => Finished.Remove(value);
    }

    public static void TriggerGameOpenningStart() => OpenningStart.Raise();

    public static void TriggerGameOpenningOver() => OpenningOver.Raise();

    public static void TriggerGameStart() => Start.Raise();

    public static void TriggerLevelFinished() => Finished.Raise();

    /// <summary>Number of callbacks of each event (diagnostics and tests).</summary>
    public static (int OpenningStart, int OpenningOver, int Start, int LevelFinished) SubscriberCounts =>
        (OpenningStart.Count, OpenningOver.Count, Start.Count, Finished.Count);

    /// <summary>Drops every subscription (tests; a run never needs it).</summary>
    public static void Clear()
    {
        OpenningStart.Clear();
        OpenningOver.Clear();
        Start.Clear();
        Finished.Clear();
    }
}
