namespace Corvalen.Game.Racer;

public sealed partial class SkillController
{
    /// <summary>Direction of a roll, from the joystick.</summary>
    public enum RollingState
    {
        Front = 0,
        Left = 1,
        Right = 2,
        Back = 7,
        DeRolling = 8,
        None = 9,
    }
}
