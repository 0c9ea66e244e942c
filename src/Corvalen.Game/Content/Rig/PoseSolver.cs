/*
 * Solves a rig in dependency order, filling one SolvedPose: trunk and board mount first, then the
 * arms, then the legs. The order matters because a bone's world frame is built from its parent's,
 * and the limbs read the chest, pelvis, root and board frames. HandReaches runs only the trunk
 * step to turn hand targets into shoulder-relative reaches; the long Solve overload takes those
 * reaches, so a caller can mix them between keys first. The solver keeps nothing but the rig
 * between calls; continuity of the elbows lives in the ArmHistory the caller passes in.
 */
using System.Numerics;
using Corvalen.Engine.Mathematics;

namespace Corvalen.Game.Content.Rig;

/// <summary>
/// Turns a <see cref="PoseRecipe"/> into bone rotations: the spine chain directly from its angles, the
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

    /// <summary>
    /// The hand targets of a pose as reaches from each shoulder, in the body frame's axes. Keys are
    /// blended as reaches, so a hand sweeps around its shoulder instead of cutting through it.
    /// </summary>
    public (Vector3 Left, Vector3 Right) HandReaches(PoseRecipe recipe)
    {
        var pose = new SolvedPose(rig.Bones.Count);
        SolveTrunk(recipe, pose);
        var root = pose.World[rig.IndexOf(BoneNames.Root)];
        // Undoing the root's turn keeps a reach independent of how the whole body is rotated;
        // Solve applies the root rotation of its own recipe again.
        var unturn = Quaternion.Inverse(root.Rotation);
        Vector3 Reach(string upper, ArmSpace space, Vector3 target) =>
            Vector3.Transform(Resolve(space, target, pose) - Shoulder(pose, upper), unturn);
        return (Reach(BoneNames.LUpperArm, recipe.LeftSpace, recipe[PoseChannel.LHandTarget]),
            Reach(BoneNames.RUpperArm, recipe.RightSpace, recipe[PoseChannel.RHandTarget]));
    }

    /// <summary>Solves a pose whose hands are given as reaches from the shoulders (see <see cref="HandReaches"/>).</summary>
    public SolvedPose Solve(PoseRecipe recipe, Vector3 leftReach, Vector3 rightReach, FeetMode feet, ArmHistory? history = null)
    {
        var pose = new SolvedPose(rig.Bones.Count);
        SolveTrunk(recipe, pose);
        var root = pose.World[rig.IndexOf(BoneNames.Root)];
        var chest = pose.World[rig.IndexOf(BoneNames.Spine1)];
        // The elbow pole comes from the chest frame while the reach comes from the root frame, so
        // twisting the spine swings the elbows without changing the direction of the reach.
        var left = SolveArm(pose, BoneNames.LUpperArm, BoneNames.LForearm, BoneNames.LHand,
            Vector3.Transform(leftReach, root.Rotation), ElbowPole(chest, recipe[PoseChannel.LElbowPole], -1f), recipe[PoseChannel.LHand], history?.Left);
        var right = SolveArm(pose, BoneNames.RUpperArm, BoneNames.RForearm, BoneNames.RHand,
            Vector3.Transform(rightReach, root.Rotation), ElbowPole(chest, recipe[PoseChannel.RElbowPole], 1f), recipe[PoseChannel.RHand], history?.Right);
        // The history is read above and overwritten here, so calls sharing one instance must run
        // in playback order, and each animated figure needs its own.
        if (history is not null)
        {
            history.Left = left;
            history.Right = right;
        }

        SolveLeg(pose, recipe, feet, -1f);
        SolveLeg(pose, recipe, feet, 1f);
        return pose;
    }

    /// <summary>Solves one authored pose on its own.</summary>
    public SolvedPose Solve(PoseRecipe recipe, FeetMode feet)
    {
        // The trunk is solved here and again in the other overload. Both use the same root
        // rotation, so turning the reaches out and back cancels, and the hands land on their
        // targets unless SolveArm or TwoBone has to limit the distance.
        var (l, r) = HandReaches(recipe);
        return Solve(recipe, l, r, feet);
    }

    /// <summary>Places a two-bone chain from <paramref name="start"/> so its end meets <paramref name="target"/>, bending toward <paramref name="pole"/>.</summary>
    public static (Quaternion Upper, Quaternion Lower) TwoBone(Vector3 start, Vector3 target, float upperLength, float lowerLength, Vector3 pole, bool bendsForward)
    {
        var toTarget = target - start;
        var dir = toTarget.LengthSquared() > 1e-10f ? Vector3.Normalize(toTarget) : -Vector3.UnitY;
        // The distance is kept just inside what the bones can span, so the triangle below exists.
        // With bones of 0.27 and 0.25 the range is 0.021 to 0.5199; a farther target leaves the
        // end short of it on the same line.
        var dist = Math.Clamp(toTarget.Length(), MathF.Abs(upperLength - lowerLength) + 1e-3f, upperLength + lowerLength - 1e-4f);
        // Law of cosines for the angle at the start joint. Bones of 0.27 and 0.25 with a distance
        // of 0.4 give a cosine of about 0.789 and a sine of 0.615, so the middle joint sits 0.213
        // along the line and 0.166 to the side.
        var cosA = Math.Clamp(((upperLength * upperLength) + (dist * dist) - (lowerLength * lowerLength)) / (2f * upperLength * dist), -1f, 1f);
        var sinA = MathF.Sqrt(1f - (cosA * cosA));
        // Only the part of the pole perpendicular to the line can steer the bend. When the pole
        // lies along the line nothing is left, and an arbitrary perpendicular stands in so
        // Normalize does not divide by zero.
        var side = pole - (dir * Vector3.Dot(pole, dir));
        if (side.LengthSquared() < 1e-8f)
        {
            side = Vector3.Cross(dir, MathF.Abs(dir.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ);
        }

        side = Vector3.Normalize(side);
        var joint = start + (dir * cosA * upperLength) + (side * sinA * upperLength);
        var end = start + (dir * dist);
        // The hinge axis is chosen so that a limb hanging straight down has its local x on +X both
        // for a knee bending toward +Z and an elbow bending toward -Z. The wrong flag would twist
        // the bones half a turn about their length.
        var x = Vector3.Normalize(bendsForward ? Vector3.Cross(side, dir) : Vector3.Cross(dir, side));
        // Limb bones extend along their local -Y, so each y axis points from the bone's far end
        // back to its near end.
        return (FromAxes(x, Vector3.Normalize(start - joint)), FromAxes(x, Vector3.Normalize(joint - end)));
    }

    /// <summary>
    /// Builds the rotation that carries the unit axes onto x and y. The y axis must be unit length
    /// and is kept exactly; x is only straightened against it, so it must not be parallel to y. The
    /// axes fill the matrix rows because System.Numerics transforms row vectors.
    /// </summary>
    private static Quaternion FromAxes(Vector3 x, Vector3 y)
    {
        x = Vector3.Normalize(x - (y * Vector3.Dot(x, y)));
        var z = Vector3.Cross(x, y);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    private static Quaternion E(Vector3 euler) => QuaternionEx.Euler(euler);

    /// <summary>
    /// Parents come before children, for example the neck before the clavicles that hang from it.
    /// The pelvis offset is added to the rest height, while the board mount hangs from the root, so
    /// lowering the pelvis leaves the board in place and SolveLeg bends the knees.
    /// </summary>
    private void SolveTrunk(PoseRecipe recipe, SolvedPose pose)
    {
        Set(pose, BoneNames.Root, Vector3.Zero, E(recipe[PoseChannel.Root]));
        Set(pose, BoneNames.Pelvis, rig[BoneNames.Pelvis].RestOffset + recipe[PoseChannel.PelvisOffset], E(recipe[PoseChannel.Pelvis]));
        Set(pose, BoneNames.Spine, null, E(recipe[PoseChannel.Spine]));
        Set(pose, BoneNames.Spine1, null, E(recipe[PoseChannel.Spine1]));
        Set(pose, BoneNames.Neck, null, E(recipe[PoseChannel.Neck]));
        Set(pose, BoneNames.Head, null, E(recipe[PoseChannel.Head]));
        Set(pose, BoneNames.BoardMount, recipe[PoseChannel.BoardOffset], E(recipe[PoseChannel.Board]));
        Set(pose, BoneNames.BoardPlaceholder, null, Quaternion.Identity);
        Set(pose, BoneNames.LClavicle, null, E(recipe[PoseChannel.LClavicle]));
        Set(pose, BoneNames.RClavicle, null, E(recipe[PoseChannel.RClavicle]));
    }

    /// <summary>
    /// Writes a bone's local values and derives its world frame from the parent's current one, so
    /// the parent must be set first. Children already placed are not updated. A null position means
    /// the rest offset.
    /// </summary>
    private void Set(SolvedPose pose, string bone, Vector3? position, Quaternion local)
    {
        var i = rig.IndexOf(bone);
        var b = rig.Bones[i];
        var p = position ?? b.RestOffset;
        pose.LocalPositions[i] = p;
        pose.LocalRotations[i] = Quaternion.Normalize(local);
        pose.World[i] = b.ParentIndex < 0 ? new BoneFrame(p, pose.LocalRotations[i]) : pose.World[b.ParentIndex].Child(p, pose.LocalRotations[i]);
    }

    /// <summary>
    /// Converts a model-frame rotation into the parent's frame before storing it. The bone must
    /// have a parent, since the root's index of -1 cannot be looked up.
    /// </summary>
    private void SetWorld(SolvedPose pose, string bone, Quaternion world)
    {
        var i = rig.IndexOf(bone);
        var parent = pose.World[rig.Bones[i].ParentIndex];
        Set(pose, bone, null, Quaternion.Inverse(parent.Rotation) * world);
    }

    /// <summary>
    /// The trunk must already be solved. Any space other than Body, Board or Head is read in the
    /// chest's frame.
    /// </summary>
    private Vector3 Resolve(ArmSpace space, Vector3 target, SolvedPose pose) => space switch
    {
        ArmSpace.Body => pose.World[rig.IndexOf(BoneNames.Root)].Apply(target),
        ArmSpace.Board => pose.World[rig.IndexOf(BoneNames.BoardMount)].Apply(target),
        ArmSpace.Head => pose.World[rig.IndexOf(BoneNames.Head)].Apply(target),
        _ => pose.World[rig.IndexOf(BoneNames.Spine1)].Apply(target),
    };

    /// <summary>The elbow points out, down and back, moved by the authored offset (so poses blend smoothly).</summary>
    private static Vector3 ElbowPole(BoneFrame chest, Vector3 authored, float side) =>
        Vector3.Transform(new Vector3(side, -0.4f, -0.8f) + authored, chest.Rotation);

    /// <summary>
    /// Depends only on the clavicle's frame, so it gives the shoulder position before the upper arm
    /// is solved.
    /// </summary>
    private Vector3 Shoulder(SolvedPose pose, string upper)
    {
        var b = rig[upper];
        return pose.World[b.ParentIndex].Apply(b.RestOffset);
    }

    /// <summary>Solves one arm; returns the direction its elbow bent toward.</summary>
    private Vector3 SolveArm(SolvedPose pose, string upper, string fore, string hand, Vector3 reach, Vector3 pole, Vector3 handEuler, Vector3? previous)
    {
        Set(pose, upper, null, Quaternion.Identity);
        var start = Shoulder(pose, upper);
        var l1 = rig[fore].RestOffset.Length();
        var l2 = rig[hand].RestOffset.Length();
        // A hand never folds back into its own shoulder.
        var minimum = 0.4f * (l1 + l2);
        // Too short a reach is lengthened along its own direction; a near-zero one points straight
        // down. With the default arm lengths the minimum is 0.4 * 0.52 = 0.208.
        if (reach.Length() < minimum)
        {
            reach = (reach.LengthSquared() > 1e-8f ? Vector3.Normalize(reach) : -Vector3.UnitY) * minimum;
        }

        var dir = Vector3.Normalize(reach);
        var across = pole - (dir * Vector3.Dot(pole, dir));
        // The sine of the angle between pole and reach: 1 when perpendicular, near 0 when the pole
        // barely says which way the elbow should bend.
        var clarity = across.Length() / MathF.Max(pole.Length(), 1e-6f);
        var side = across.LengthSquared() > 1e-10f ? Vector3.Normalize(across) : Vector3.UnitX;
        if (previous is { } prev)
        {
            // The previous bend direction is flattened against the new reach. If almost nothing
            // remains, it is ignored and the authored pole decides alone.
            var kept = prev - (dir * Vector3.Dot(prev, dir));
            if (kept.LengthSquared() > 1e-8f)
            {
                // The authored side gets no weight up to a clarity of 0.1, 0.125 at 0.3 and at
                // most 0.25 from 0.5 up. The elbow therefore drifts toward its pole over several
                // calls instead of flipping, and the two directions cannot cancel even when
                // opposite. The rate is per call, not per second.
                var trust = 0.25f * Math.Clamp((clarity - 0.1f) / 0.4f, 0f, 1f);
                side = Vector3.Normalize((side * trust) + (Vector3.Normalize(kept) * (1f - trust)) + (side * 1e-4f));
            }
        }

        var (u, l) = TwoBone(start, start + reach, l1, l2, side, bendsForward: false);
        SetWorld(pose, upper, u);
        SetWorld(pose, fore, l);
        // The hand angles are local to the forearm, so the hand turns with it, unlike the feet.
        Set(pose, hand, null, E(handEuler));
        return side;
    }

    /// <summary>
    /// A side of -1 is the left leg and 1 the right; the sign also mirrors the stance and the knee
    /// direction.
    /// </summary>
    private void SolveLeg(SolvedPose pose, PoseRecipe recipe, FeetMode feet, float side)
    {
        var left = side < 0f;
        var thigh = left ? BoneNames.LThigh : BoneNames.RThigh;
        var calf = left ? BoneNames.LCalf : BoneNames.RCalf;
        var foot = left ? BoneNames.LFoot : BoneNames.RFoot;
        var shift = recipe[left ? PoseChannel.LFoot : PoseChannel.RFoot];
        var turn = E(recipe[left ? PoseChannel.LFootTurn : PoseChannel.RFootTurn]);
        var p = rig.Proportions;
        BoneFrame reference;
        Vector3 ankle;
        if (feet == FeetMode.OnBoard)
        {
            reference = pose.World[rig.IndexOf(BoneNames.BoardMount)];
            // With default proportions and no shift, the left ankle goes to (-0.25, 0.115, 0) in
            // the board's frame, so it follows every move and tilt of the board.
            ankle = reference.Apply(new Vector3(side * p.StanceHalfWidth, p.DeckTop + p.AnkleHeight, 0f) + shift);
        }
        else
        {
            reference = pose.World[rig.IndexOf(BoneNames.Root)];
            ankle = reference.Apply(shift);
        }

        // Places the thigh only to obtain the hip position, which does not depend on the thigh's
        // own rotation; the real rotation is set after the solve.
        Set(pose, thigh, null, Quaternion.Identity);
        var start = pose.World[rig.IndexOf(thigh)].Position;
        var pelvis = pose.World[rig.IndexOf(BoneNames.Pelvis)];
        // Knees point along the pelvis's forward axis and slightly outward, so turning the pelvis
        // turns them too.
        var knee = Vector3.Transform(new Vector3(side * 0.25f, 0f, 1f), pelvis.Rotation);
        var (u, l) = TwoBone(start, ankle, rig[calf].RestOffset.Length(), rig[foot].RestOffset.Length(), knee, bendsForward: true);
        SetWorld(pose, thigh, u);
        SetWorld(pose, calf, l);
        // The foot takes its direction from the board or body rather than the calf, so the sole
        // keeps its angle however far the knee bends.
        SetWorld(pose, foot, reference.Rotation * turn);
    }
}
