namespace Corvalen.Game.Racer;

public sealed partial class GlideController
{
    /// <summary>What the flight model did last.</summary>
    public enum GlideStatus
    {
        Idle = 0,
        Up = 1,
        Left = 2,
        Right = 3,
        None = 4,
    }
}
