using Corvalen.Engine.Core;

namespace Corvalen.Game.Content.Tracks;

/// <summary>
/// A volume on the track that, when the player leaves it, switches wrong-way detection off or on and
/// can move the player to the alternative route. Holds the settings; reacting to racers is the race code's.
/// </summary>
public sealed class CheckWrongWayTriggerer : Behaviour
{
    public string playerName = "Player";

    public bool isCancelCheckWrongWay;

    public bool shouldSwitchRacePoints;

    public bool shouldBeginCheckWrongWay;
}
