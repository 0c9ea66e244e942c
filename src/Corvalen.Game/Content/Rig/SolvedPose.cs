using System.Numerics;

namespace Corvalen.Game.Content.Rig;

/// <summary>Local rotations and positions of every bone for one instant, with the model-frame result.</summary>
public sealed class SolvedPose
{
    public SolvedPose(int boneCount)
    {
        LocalRotations = new Quaternion[boneCount];
        LocalPositions = new Vector3[boneCount];
        World = new BoneFrame[boneCount];
    }

    public Quaternion[] LocalRotations { get; }

    public Vector3[] LocalPositions { get; }

    public BoneFrame[] World { get; }
}
