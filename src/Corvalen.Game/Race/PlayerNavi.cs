using Corvalen.Engine.Core;

namespace Corvalen.Game.Race;

/// <summary>
/// The player's track follower in its minimal form: the finish flag and the reset. Track points
/// and wrong-way detection come with the full follower.
/// </summary>
public sealed class PlayerNavi : Behaviour
{
    public bool isFinished;

    public void Init() => isFinished = false;
}
