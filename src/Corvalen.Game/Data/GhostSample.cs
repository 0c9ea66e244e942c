using System.Numerics;

namespace Corvalen.Game.Data;

/// <summary>The racer at one physics step of a recorded run.</summary>
public struct GhostSample
{
    /// <summary>The racer's root in the world.</summary>
    public Vector3 Position;

    public Quaternion Rotation;

    /// <summary>The roll container under the root (stunts turn it).</summary>
    public Quaternion Roll;

    /// <summary>How far down the course, metres; never less than at the sample before.</summary>
    public float Distance;

    /// <summary>Metres per second.</summary>
    public float Speed;

    public GhostSampleFlags Flags;
}
