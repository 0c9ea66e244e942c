namespace Corvalen.Game.Content.Rig;

/// <summary>
/// The numbers a pose is written in: Euler angles in degrees (pitch x, yaw y, roll z) for bones
/// that are turned directly, offsets and targets in units for the rest.
/// </summary>
public enum PoseChannel
{
    /// <summary>Turn of the whole body with its board ("Bip001").</summary>
    Root,
    PelvisOffset,
    Pelvis,
    Spine,
    Spine1,
    Neck,
    Head,

    /// <summary>Offset of the board mount ("Dummy001") from the feet's rest place: pulls the board up in the air.</summary>
    BoardOffset,
    Board,
    LClavicle,
    RClavicle,

    /// <summary>Where the hand goes, in the arm's target space (see <see cref="ArmSpace"/>).</summary>
    LHandTarget,
    RHandTarget,

    /// <summary>Added to where the elbow points (out, down and back), in the chest's frame.</summary>
    LElbowPole,
    RElbowPole,
    LHand,
    RHand,

    /// <summary>On the board: shift of the ankle from its binding; standing free: the ankle in the body frame.</summary>
    LFoot,
    RFoot,
    LFootTurn,
    RFootTurn,
}
