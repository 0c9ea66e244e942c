using Corvalen.Engine.Core;

namespace Corvalen.Game.Race;

/// <summary>
/// The scene's track in its minimal form: only the start point a racer is put back to on a
/// reset. Track points, routes and wrong-way checks come with the full track follower.
/// </summary>
public sealed class RaceTrackManager : Behaviour
{
    public Transform? startPoint;
}
