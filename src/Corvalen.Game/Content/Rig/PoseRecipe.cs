using System.Numerics;

namespace Corvalen.Game.Content.Rig;

/// <summary>
/// One authored key of a clip: the channel values of <see cref="PoseChannel"/> and the frames of
/// the two hand targets. Copies are cheap; authoring chains <see cref="With"/> calls.
/// </summary>
public sealed class PoseRecipe
{
    public static readonly int ChannelCount = Enum.GetValues<PoseChannel>().Length;

    private readonly Vector3[] values;

    public PoseRecipe()
    {
        values = new Vector3[ChannelCount];
    }

    private PoseRecipe(Vector3[] values, ArmSpace left, ArmSpace right)
    {
        this.values = values;
        LeftSpace = left;
        RightSpace = right;
    }

    public ArmSpace LeftSpace { get; private set; } = ArmSpace.Chest;

    public ArmSpace RightSpace { get; private set; } = ArmSpace.Chest;

    public Vector3 this[PoseChannel channel] => values[(int)channel];

    public PoseRecipe Copy() => new((Vector3[])values.Clone(), LeftSpace, RightSpace);

    /// <summary>A copy with one channel set.</summary>
    public PoseRecipe With(PoseChannel channel, float x, float y, float z)
    {
        var c = Copy();
        c.values[(int)channel] = new Vector3(x, y, z);
        return c;
    }

    /// <summary>A copy with one channel moved by a delta.</summary>
    public PoseRecipe Add(PoseChannel channel, float x, float y, float z)
    {
        var c = Copy();
        c.values[(int)channel] += new Vector3(x, y, z);
        return c;
    }

    /// <summary>A copy with the left hand aimed at a point in the given frame.</summary>
    public PoseRecipe LeftHand(ArmSpace space, float x, float y, float z)
    {
        var c = With(PoseChannel.LHandTarget, x, y, z);
        c.LeftSpace = space;
        return c;
    }

    public PoseRecipe RightHand(ArmSpace space, float x, float y, float z)
    {
        var c = With(PoseChannel.RHandTarget, x, y, z);
        c.RightSpace = space;
        return c;
    }

    /// <summary>The channels mixed toward <paramref name="other"/> (the hand frames are this pose's).</summary>
    public static PoseRecipe Blend(PoseRecipe a, PoseRecipe b, float t)
    {
        var v = new Vector3[ChannelCount];
        for (var i = 0; i < v.Length; i++)
        {
            v[i] = Vector3.Lerp(a.values[i], b.values[i], t);
        }

        return new PoseRecipe(v, a.LeftSpace, a.RightSpace);
    }

    /// <summary>Uniform Catmull-Rom through p1 (t = 0) and p2 (t = 1).</summary>
    public static PoseRecipe CatmullRom(PoseRecipe p0, PoseRecipe p1, PoseRecipe p2, PoseRecipe p3, float t)
    {
        var v = new Vector3[ChannelCount];
        for (var i = 0; i < v.Length; i++)
        {
            v[i] = Spline(p0.values[i], p1.values[i], p2.values[i], p3.values[i], t);
        }

        return new PoseRecipe(v, p1.LeftSpace, p1.RightSpace);
    }

    public static Vector3 Spline(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
