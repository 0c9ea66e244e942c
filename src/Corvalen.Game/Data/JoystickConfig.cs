namespace Corvalen.Game.Data;

/// <summary>Steering angle limits in degrees, read by the steering input; built in, not loaded.</summary>
public sealed class JoystickConfig
{
    public float maxSpeedUpAngle = 15f;
    public float maxSpeedUpWhileTurningAngle = 45f;
    public float maxTurningAngle = 135f;
}
