/*
 * Builds the bone trees and clips that RaceRig registers as character and board models. Character
 * nests calls to Bone, each returning the new transform, so the object paths match those the racer
 * looks up. Clip then gives each animation a name and a length without visible movement, so tests
 * can depend on timing alone. Names and nesting are the contract here: a renamed bone is no longer
 * found by its path.
 */
using System.Numerics;
using Corvalen.Engine.Animation;
using Corvalen.Engine.Core;
using Corvalen.Game.Racer;
using Anim = Corvalen.Engine.Animation.Animation;

namespace Corvalen.Game.Tests.Racer;

/// <summary>Small stand-ins for the character and board models: the bones the racer uses and every racing clip.</summary>
internal static class StandInModels
{
    public const float ClipLength = 1f;
    /// <summary>
    /// Half of the other clips, so a test can tell the landing's end from that of an ordinary clip.
    /// </summary>
    public const float LandingLength = 0.5f;

    /// <summary>
    /// Each name becomes a clip on the character. A clip that the racer starts to use has to be
    /// added here too, or the test model will lack it.
    /// </summary>
    public static readonly string[] Clips =
    [
        CharacterAnimEnum.PREPARE_JIQUAN, CharacterAnimEnum.PREPARE_BAISHOU, CharacterAnimEnum.PRE_JUMP, CharacterAnimEnum.JUMP,
        CharacterAnimEnum.JUMP_LEFT, CharacterAnimEnum.JUMP_RIGHT, CharacterAnimEnum.MOVE_FORWARD, CharacterAnimEnum.TURN_LEFT,
        CharacterAnimEnum.TURN_RIGHT, CharacterAnimEnum.SPEED_UP, CharacterAnimEnum.SUPER_SPEED_UP, CharacterAnimEnum.SLOW_DOWN_LEFT,
        CharacterAnimEnum.SLOW_DOWN_RIGHT, CharacterAnimEnum.FALL_OVER, CharacterAnimEnum.CHEER, CharacterAnimEnum.IDLE_AIR,
        CharacterAnimEnum.ROLLING_VERT, CharacterAnimEnum.ROLLING_HORIZ, CharacterAnimEnum.LANDING, CharacterAnimEnum.PRE_LANDING,
        CharacterAnimEnum.GLIDE_IDLE, CharacterAnimEnum.GRAB_RIGHT, CharacterAnimEnum.GRAB_LEFT, CharacterAnimEnum.GRAB_FRONT,
        CharacterAnimEnum.DANCE,
    ];

    /// <summary>A character rig: "Bip001" with the board placeholder and both hands, and a clip player with every clip.</summary>
    public static GameObject Character(string name)
    {
        var root = new GameObject(name);
        var bip = Bone(root.Transform, "Bip001");
        var dummy = Bone(bip, "Dummy001");
        // The placeholder board, which RacerBuildTests expects to disappear when the real one is
        // attached to Dummy001.
        Bone(dummy, "huaban");
        var spine1 = Bone(Bone(Bone(bip, "Bip001 Pelvis"), "Bip001 Spine"), "Bip001 Spine1");
        var neck = Bone(spine1, "Bip001 Neck");
        // Both arms branch from the neck with the same chain, for example "Bip001 L Clavicle",
        // "Bip001 L UpperArm", "Bip001 L Forearm" and "Bip001 L Hand".
        foreach (var side in new[] { "L", "R" })
        {
            var arm = Bone(Bone(Bone(neck, $"Bip001 {side} Clavicle"), $"Bip001 {side} UpperArm"), $"Bip001 {side} Forearm");
            Bone(arm, $"Bip001 {side} Hand");
        }

        var player = root.AddComponent<Anim>();
        foreach (var clip in Clips)
        {
            player.AddClip(Clip(clip, clip == CharacterAnimEnum.LANDING ? LandingLength : ClipLength));
        }

        return root;
    }

    public static GameObject Board(string name)
    {
        var root = new GameObject(name);
        root.AddComponent<Anim>().AddClip(Clip("board-show", ClipLength));
        return root;
    }

    /// <summary>
    /// Two equal keys, at 0 and at the full length, make the clip last that long while the pelvis
    /// keeps its scale.
    /// </summary>
    private static AnimationClip Clip(string name, float length) =>
        new(name, length, WrapMode.Default, [new BoneTrack("Bip001/Bip001 Pelvis", BoneProperty.LocalScale, [0f, length], vectors: [Vector3.One, Vector3.One])]);

    /// <summary>
    /// Parents without keeping the world position, so the bone keeps its untouched local pose and
    /// lies on its parent.
    /// </summary>
    private static Transform Bone(Transform parent, string name)
    {
        var bone = new GameObject(name).Transform;
        bone.SetParent(parent, worldPositionStays: false);
        return bone;
    }
}
