namespace Corvalen.Game.Racer;

public sealed partial class CharacterAnimController
{
    /// <summary>Clip layers: the cheer over gliding over the racing poses over the opening poses.</summary>
    public static class AnimLayer
    {
        public const int HandShake = 2;
        public const int PrepareJiquan = 1;
        public const int PrepareBaishou = 1;
        public const int MoveForwad = 2;
        public const int TurnLeft = 2;
        public const int TurnRight = 2;
        public const int SpeedUp = 2;
        public const int SuperSpeedUp = 2;
        public const int SlowDown = 2;
        public const int Jump = 2;
        public const int IdleInAir = 2;
        public const int RollingInAir = 2;
        public const int Landing = 2;
        public const int PreLanding = 2;
        public const int FallOver = 2;
        public const int Cheer = 10;
        public const int GlideIdle = 3;
    }

    /// <summary>Target weights of the locomotion clips.</summary>
    public record struct TargetWeight(float left, float right, float forward, float speedUp, float lSlowDown, float rSlowDown, float superSpeedUp);

    /// <summary>How the locomotion weights approach their targets.</summary>
    public enum UpdateWeightMode
    {
        Lerp = 0,
        SmoothDamp = 1,
        MoveTowards = 2,
    }
}
