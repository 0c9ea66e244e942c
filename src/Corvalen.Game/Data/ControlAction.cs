namespace Corvalen.Game.Data;

/// <summary>The player's actions that keys and pad buttons can be bound to, in the order the options list them.</summary>
public enum ControlAction
{
    SteerLeft,
    SteerRight,
    SpeedUp,
    Brake,
    Jump,
    GrabLeft,
    GrabRight,
    Dance,
    Glide,
    Energy,
    Pause,
    Back,
}
