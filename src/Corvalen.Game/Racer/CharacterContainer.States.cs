namespace Corvalen.Game.Racer;

public sealed partial class CharacterContainer
{
    /// <summary>What the racer is doing, coarsely; <c>None</c> means gliding.</summary>
    public enum MainState
    {
        InAir = 0,
        OnGround = 1,
        Finish = 2,
        None = 3,
    }

    /// <summary>What the racer is doing within its main state.</summary>
    public enum ChildState
    {
        StuntSkill = 0,
        Idle = 1,
        MoveForward = 2,
        SpeedUp = 3,
        TurnLeft = 4,
        TurnRight = 5,
        SlowDown = 6,
        Landing = 7,
        FallOver = 8,
    }
}
