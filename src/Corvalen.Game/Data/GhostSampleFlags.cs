namespace Corvalen.Game.Data;

/// <summary>What the racer was doing at one sample of a recorded run.</summary>
[Flags]
public enum GhostSampleFlags : byte
{
    None = 0,
    InAir = 1,
    Gliding = 2,
}
