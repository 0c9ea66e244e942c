using Corvalen.Game.Content.Rig;
using C = Corvalen.Game.Content.Rig.PoseChannel;

namespace Corvalen.Game.Content.Clips;

/// <summary>
/// The base poses the clips are built from. The rider stands sideways: the face looks along +z,
/// the board and the run go along +x (right foot leading), so the head turns toward +x to look
/// down the slope. Angles: pitch +x bends forward, yaw +y turns toward +x, roll −z leans toward +x.
/// </summary>
internal static class Poses
{
    /// <summary>The relaxed running crouch.</summary>
    public static PoseRecipe Ride { get; } = new PoseRecipe()
        .With(C.PelvisOffset, 0f, -0.15f, -0.02f)
        .With(C.Pelvis, 10f, 18f, 0f)
        .With(C.Spine, 12f, 6f, 0f)
        .With(C.Spine1, 6f, 6f, 0f)
        .With(C.Neck, -6f, 20f, 0f)
        .With(C.Head, -6f, 34f, 0f)
        .LeftHand(ArmSpace.Chest, -0.36f, -0.26f, 0.16f)
        .RightHand(ArmSpace.Chest, 0.5f, -0.06f, 0.12f)
        .With(C.RHand, 0f, 0f, 10f)
        .With(C.LFootTurn, 0f, -6f, 0f)
        .With(C.RFootTurn, 0f, 15f, 0f);

    /// <summary>Airborne: board drawn up, arms out for balance.</summary>
    public static PoseRecipe Air { get; } = Ride
        .With(C.BoardOffset, 0f, 0.2f, 0f)
        .With(C.PelvisOffset, 0f, -0.1f, 0f)
        .With(C.Spine, 16f, 8f, 0f)
        .LeftHand(ArmSpace.Chest, -0.52f, -0.02f, 0.12f)
        .RightHand(ArmSpace.Chest, 0.54f, 0.04f, 0.1f);

    /// <summary>Compressed before a jump.</summary>
    public static PoseRecipe Crouch { get; } = Ride
        .With(C.PelvisOffset, 0f, -0.36f, 0.02f)
        .With(C.Pelvis, 18f, 18f, 0f)
        .With(C.Spine, 30f, 6f, 0f)
        .With(C.Head, -20f, 34f, 0f)
        .LeftHand(ArmSpace.Chest, -0.3f, -0.3f, -0.22f)
        .RightHand(ArmSpace.Chest, 0.32f, -0.28f, -0.2f)
        .ElbowsOut();

    /// <summary>Toe-edge brake, board turned across the slope to the left.</summary>
    public static PoseRecipe BrakeLeft { get; } = Ride
        .With(C.Root, 0f, -65f, 0f)
        .With(C.Board, 18f, 0f, 0f)
        .With(C.PelvisOffset, 0f, -0.24f, 0.1f)
        .With(C.Pelvis, 20f, 0f, 0f)
        .With(C.Spine, 16f, 10f, 0f)
        .With(C.Spine1, 6f, 10f, 0f)
        .With(C.Neck, -8f, 30f, 0f)
        .With(C.Head, -8f, 45f, 0f)
        .LeftHand(ArmSpace.Chest, -0.42f, -0.1f, 0.28f)
        .RightHand(ArmSpace.Chest, 0.45f, 0.02f, 0.2f);

    /// <summary>Heel-edge brake, board turned across the slope to the right, sitting back.</summary>
    public static PoseRecipe BrakeRight { get; } = Ride
        .With(C.Root, 0f, 65f, 0f)
        .With(C.Board, -18f, 0f, 0f)
        .With(C.PelvisOffset, 0f, -0.3f, -0.15f)
        .With(C.Pelvis, -4f, 0f, 0f)
        .With(C.Spine, 28f, 0f, 0f)
        .With(C.Spine1, 8f, 0f, 0f)
        .With(C.Neck, -10f, 5f, 0f)
        .With(C.Head, -12f, 10f, 0f)
        .LeftHand(ArmSpace.Chest, -0.26f, -0.05f, 0.42f)
        .RightHand(ArmSpace.Chest, 0.26f, -0.02f, 0.44f);

    /// <summary>Standing on the ground without the board (menus).</summary>
    public static PoseRecipe Stand { get; } = new PoseRecipe()
        .With(C.PelvisOffset, 0f, -0.025f, 0f)
        .With(C.Spine, 2f, 0f, 0f)
        .With(C.Neck, -2f, 0f, 0f)
        .LeftHand(ArmSpace.Chest, -0.25f, -0.35f, 0.02f)
        .RightHand(ArmSpace.Chest, 0.25f, -0.35f, 0.02f)
        .With(C.LFoot, -0.12f, 0.075f, 0f)
        .With(C.RFoot, 0.12f, 0.075f, 0.01f)
        .With(C.LFootTurn, 0f, -8f, 0f)
        .With(C.RFootTurn, 0f, 8f, 0f);

    /// <summary>Elbows flared out and up, for hands reaching back or down where the usual elbow direction lies.</summary>
    public static PoseRecipe ElbowsOut(this PoseRecipe p) => p
        .With(C.LElbowPole, -0.6f, 0.8f, 0.6f)
        .With(C.RElbowPole, 0.6f, 0.8f, 0.6f);

    /// <summary>A hand resting on the hip, elbow out.</summary>
    public static PoseRecipe LeftHandOnHip(this PoseRecipe p) => p
        .LeftHand(ArmSpace.Chest, -0.2f, -0.3f, -0.02f)
        .With(C.LElbowPole, -1f, 0f, -0.3f)
        .With(C.LHand, 0f, 0f, -40f);
}
