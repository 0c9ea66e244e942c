namespace Corvalen.Game.Racer;

public sealed partial class MCharacterController
{
    /// <summary>What the motion last did; a new controller starts braking.</summary>
    public enum Status
    {
        IDLE = 0,
        TURN_LEFT = 1,
        TURN_RIGHT = 2,
        MOVE_FORWARD = 3,
        SLOW_DOWN = 4,
        SPEED_UP = 5,
        WRONG_WAY = 6,
    }
}
