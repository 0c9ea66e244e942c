using Corvalen.Engine.Core;

namespace Corvalen.Game.Race;

/// <summary>
/// An AI racer's steering in its minimal form: the finish flag and the reset. Following the
/// track and feeding the steering input come with the full AI.
/// </summary>
public sealed class AINavigation : Behaviour
{
    public bool isFinished;

    public void Init() => isFinished = false;
}
