using System.Numerics;
using Corvalen.Engine.Mathematics;

namespace Corvalen.Game.Content.Rig;

/// <summary>
/// Turns a <see cref="PoseSpec"/> into bone rotations: the spine chain directly from its angles, the
/// arms and legs by a two-bone solver that puts hands and feet on their targets (feet on the board's
/// bindings, so a crouch bends the knees instead of sinking the board).
/// </summary>
public sealed class PoseSolver
{
    private readonly RigDefinition rig;

    public PoseSolver(RigDefinition rig)
    {
        this.rig = rig;
    }

    public RigDefinition Rig => rig;

    /// <summary>The hand targets of a pose, moved into the body frame (so keys in different frames blend).</summary>
    public (Vector3 Left, Vector3 Right) HandTargetsInBody(PoseSpec spec)
    {
        var pose = new SolvedPose(rig.Bones.Count);
        SolveTrunk(spec, pose);
        var root = pose.World[rig.IndexOf(BoneNames.Root)];
        return (root.Unapply(Resolve(spec.LeftSpace, spec[PoseChannel.LHandTarget], pose)),
            root.Unapply(Resolve(spec.RightSpace, spec[PoseChannel.RHandTarget], pose)));
    }

    /// <summary>Solves a pose whose hand targets are already in the body frame.</summary>
    public SolvedPose Solve(PoseSpec spec, Vector3 leftHandBody, Vector3 rightHandBody, FeetMode feet)
    {
        var pose = new SolvedPose(rig.Bones.Count);
        SolveTrunk(spec, pose);
        var root = pose.World[rig.IndexOf(BoneNames.Root)];
        var chest = pose.World[rig.IndexOf(BoneNames.Spine1)];
        SolveArm(pose, BoneNames.LUpperArm, BoneNames.LForearm, BoneNames.LHand,
            root.Apply(leftHandBody), ElbowPole(chest, spec[PoseChannel.LElbowPole], -1f), spec[PoseChannel.LHand]);
        SolveArm(pose, BoneNames.RUpperArm, BoneNames.RForearm, BoneNames.RHand,
            root.Apply(rightHandBody), ElbowPole(chest, spec[PoseChannel.RElbowPole], 1f), spec[PoseChannel.RHand]);
        SolveLeg(pose, spec, feet, -1f);
        SolveLeg(pose, spec, feet, 1f);
        return pose;
    }

    /// <summary>Places a two-bone chain from <paramref name="start"/> so its end meets <paramref name="target"/>, bending toward <paramref name="pole"/>.</summary>
    public static (Quaternion Upper, Quaternion Lower) TwoBone(Vector3 start, Vector3 target, float upperLength, float lowerLength, Vector3 pole, bool bendsForward)
    {
        var toTarget = target - start;
        var dir = toTarget.LengthSquared() > 1e-10f ? Vector3.Normalize(toTarget) : -Vector3.UnitY;
        var dist = Math.Clamp(toTarget.Length(), MathF.Abs(upperLength - lowerLength) + 1e-3f, upperLength + lowerLength - 1e-4f);
        var cosA = Math.Clamp(((upperLength * upperLength) + (dist * dist) - (lowerLength * lowerLength)) / (2f * upperLength * dist), -1f, 1f);
        var sinA = MathF.Sqrt(1f - (cosA * cosA));
        var side = pole - (dir * Vector3.Dot(pole, dir));
        if (side.LengthSquared() < 1e-8f)
        {
            side = Vector3.Cross(dir, MathF.Abs(dir.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ);
        }

        side = Vector3.Normalize(side);
        var joint = start + (dir * cosA * upperLength) + (side * sinA * upperLength);
        var end = start + (dir * dist);
        var x = Vector3.Normalize(bendsForward ? Vector3.Cross(side, dir) : Vector3.Cross(dir, side));
        return (FromAxes(x, Vector3.Normalize(start - joint)), FromAxes(x, Vector3.Normalize(joint - end)));
    }

    private static Quaternion FromAxes(Vector3 x, Vector3 y)
    {
        x = Vector3.Normalize(x - (y * Vector3.Dot(x, y)));
        var z = Vector3.Cross(x, y);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    private static Quaternion E(Vector3 euler) => QuaternionEx.Euler(euler);

    private void SolveTrunk(PoseSpec spec, SolvedPose pose)
    {
        Set(pose, BoneNames.Root, Vector3.Zero, E(spec[PoseChannel.Root]));
        Set(pose, BoneNames.Pelvis, rig[BoneNames.Pelvis].RestOffset + spec[PoseChannel.PelvisOffset], E(spec[PoseChannel.Pelvis]));
        Set(pose, BoneNames.Spine, null, E(spec[PoseChannel.Spine]));
        Set(pose, BoneNames.Spine1, null, E(spec[PoseChannel.Spine1]));
        Set(pose, BoneNames.Neck, null, E(spec[PoseChannel.Neck]));
        Set(pose, BoneNames.Head, null, E(spec[PoseChannel.Head]));
        Set(pose, BoneNames.BoardMount, spec[PoseChannel.BoardOffset], E(spec[PoseChannel.Board]));
        Set(pose, BoneNames.BoardPlaceholder, null, Quaternion.Identity);
        Set(pose, BoneNames.LClavicle, null, E(spec[PoseChannel.LClavicle]));
        Set(pose, BoneNames.RClavicle, null, E(spec[PoseChannel.RClavicle]));
    }

    private void Set(SolvedPose pose, string bone, Vector3? position, Quaternion local)
    {
        var i = rig.IndexOf(bone);
        var b = rig.Bones[i];
        var p = position ?? b.RestOffset;
        pose.LocalPositions[i] = p;
        pose.LocalRotations[i] = Quaternion.Normalize(local);
        pose.World[i] = b.ParentIndex < 0 ? new BoneFrame(p, pose.LocalRotations[i]) : pose.World[b.ParentIndex].Child(p, pose.LocalRotations[i]);
    }

    private void SetWorld(SolvedPose pose, string bone, Quaternion world)
    {
        var i = rig.IndexOf(bone);
        var parent = pose.World[rig.Bones[i].ParentIndex];
        Set(pose, bone, null, Quaternion.Inverse(parent.Rotation) * world);
    }

    private Vector3 Resolve(ArmSpace space, Vector3 target, SolvedPose pose) => space switch
    {
        ArmSpace.Body => pose.World[rig.IndexOf(BoneNames.Root)].Apply(target),
        ArmSpace.Board => pose.World[rig.IndexOf(BoneNames.BoardMount)].Apply(target),
        ArmSpace.Head => pose.World[rig.IndexOf(BoneNames.Head)].Apply(target),
        _ => pose.World[rig.IndexOf(BoneNames.Spine1)].Apply(target),
    };

    private static Vector3 ElbowPole(BoneFrame chest, Vector3 authored, float side) =>
        Vector3.Transform(authored == Vector3.Zero ? new Vector3(side, -0.4f, -0.8f) : authored, chest.Rotation);

    private void SolveArm(SolvedPose pose, string upper, string fore, string hand, Vector3 target, Vector3 pole, Vector3 handEuler)
    {
        var ui = rig.IndexOf(upper);
        Set(pose, upper, null, Quaternion.Identity);
        var start = pose.World[ui].Position;
        var (u, l) = TwoBone(start, target, rig[fore].RestOffset.Length(), rig[hand].RestOffset.Length(), pole, bendsForward: false);
        SetWorld(pose, upper, u);
        SetWorld(pose, fore, l);
        Set(pose, hand, null, E(handEuler));
    }

    private void SolveLeg(SolvedPose pose, PoseSpec spec, FeetMode feet, float side)
    {
        var left = side < 0f;
        var thigh = left ? BoneNames.LThigh : BoneNames.RThigh;
        var calf = left ? BoneNames.LCalf : BoneNames.RCalf;
        var foot = left ? BoneNames.LFoot : BoneNames.RFoot;
        var shift = spec[left ? PoseChannel.LFoot : PoseChannel.RFoot];
        var turn = E(spec[left ? PoseChannel.LFootTurn : PoseChannel.RFootTurn]);
        var p = rig.Proportions;
        BoneFrame reference;
        Vector3 ankle;
        if (feet == FeetMode.OnBoard)
        {
            reference = pose.World[rig.IndexOf(BoneNames.BoardMount)];
            ankle = reference.Apply(new Vector3(side * p.StanceHalfWidth, p.DeckTop + p.AnkleHeight, 0f) + shift);
        }
        else
        {
            reference = pose.World[rig.IndexOf(BoneNames.Root)];
            ankle = reference.Apply(shift);
        }

        Set(pose, thigh, null, Quaternion.Identity);
        var start = pose.World[rig.IndexOf(thigh)].Position;
        var pelvis = pose.World[rig.IndexOf(BoneNames.Pelvis)];
        var knee = Vector3.Transform(new Vector3(side * 0.25f, 0f, 1f), pelvis.Rotation);
        var (u, l) = TwoBone(start, ankle, rig[calf].RestOffset.Length(), rig[foot].RestOffset.Length(), knee, bendsForward: true);
        SetWorld(pose, thigh, u);
        SetWorld(pose, calf, l);
        SetWorld(pose, foot, reference.Rotation * turn);
    }
}
