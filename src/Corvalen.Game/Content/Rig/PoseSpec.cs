using System.Numerics;

namespace Corvalen.Game.Content.Rig;

/// <summary>
/// One authored key of a clip: the channel values of <see cref="PoseChannel"/> and the frames of
/// the two hand targets. Copies are cheap; authoring chains <see cref="With"/> calls.
/// </summary>
public sealed class PoseSpec
{
    public static readonly int ChannelCount = Enum.GetValues<PoseChannel>().Length;

    private readonly Vector3[] values;

    public PoseSpec()
    {
        values = new Vector3[ChannelCount];
    }

    private PoseSpec(Vector3[] values, ArmSpace left, ArmSpace right)
    {
        this.values = values;
        LeftSpace = left;
        RightSpace = right;
    }

    public ArmSpace LeftSpace { get; private set; } = ArmSpace.Chest;

    public ArmSpace RightSpace { get; private set; } = ArmSpace.Chest;

    public Vector3 this[PoseChannel channel] => values[(int)channel];

    public PoseSpec Copy() => new((Vector3[])values.Clone(), LeftSpace, RightSpace);

    /// <summary>A copy with one channel set.</summary>
    public PoseSpec With(PoseChannel channel, float x, float y, float z)
    {
        var c = Copy();
        c.values[(int)channel] = new Vector3(x, y, z);
        return c;
    }

    /// <summary>A copy with one channel moved by a delta.</summary>
    public PoseSpec Add(PoseChannel channel, float x, float y, float z)
    {
        var c = Copy();
        c.values[(int)channel] += new Vector3(x, y, z);
        return c;
    }

    /// <summary>A copy with the left hand aimed at a point in the given frame.</summary>
    public PoseSpec LeftHand(ArmSpace space, float x, float y, float z)
    {
        var c = With(PoseChannel.LHandTarget, x, y, z);
        c.LeftSpace = space;
        return c;
    }

    public PoseSpec RightHand(ArmSpace space, float x, float y, float z)
    {
        var c = With(PoseChannel.RHandTarget, x, y, z);
        c.RightSpace = space;
        return c;
    }

    /// <summary>The channels mixed toward <paramref name="other"/> (the hand frames are this pose's).</summary>
    public static PoseSpec Blend(PoseSpec a, PoseSpec b, float t)
    {
        var v = new Vector3[ChannelCount];
        for (var i = 0; i < v.Length; i++)
        {
            v[i] = Vector3.Lerp(a.values[i], b.values[i], t);
        }

        return new PoseSpec(v, a.LeftSpace, a.RightSpace);
    }

    /// <summary>Uniform Catmull-Rom through p1 (t = 0) and p2 (t = 1).</summary>
    public static PoseSpec CatmullRom(PoseSpec p0, PoseSpec p1, PoseSpec p2, PoseSpec p3, float t)
    {
        var v = new Vector3[ChannelCount];
        for (var i = 0; i < v.Length; i++)
        {
            v[i] = Spline(p0.values[i], p1.values[i], p2.values[i], p3.values[i], t);
        }

        return new PoseSpec(v, p1.LeftSpace, p1.RightSpace);
    }

    public static Vector3 Spline(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
