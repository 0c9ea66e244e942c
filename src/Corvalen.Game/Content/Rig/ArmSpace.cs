namespace Corvalen.Game.Content.Rig;

/// <summary>The frame a hand target is written in.</summary>
public enum ArmSpace
{
    /// <summary>The body frame ("Bip001"): the model's frame turned with the body.</summary>
    Body,

    /// <summary>The upper chest ("Bip001 Spine1"), so the hand follows the torso.</summary>
    Chest,

    /// <summary>The board mount ("Dummy001"): grabs that must meet the board.</summary>
    Board,

    /// <summary>The head, for gestures at the face.</summary>
    Head,
}
