using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Content.Boards;
using Corvalen.Game.Content.Clips;
using Corvalen.Game.Content.Modelling;
using Corvalen.Game.Content.Rig;

namespace Corvalen.Game.Content.Characters;

/// <summary>
/// Builds a character prefab: the model root (named after the model) with its clips, the bone
/// tree under "Bip001" with one mesh per bone (no skinning) sharing one vertex-coloured material,
/// and a plain placeholder board at "Bip001/Dummy001/huaban". The prefab stands in its first
/// menu pose.
/// </summary>
public static class CharacterModelBuilder
{
    public static GameObject Build(CharacterStyle style, IReadOnlyList<Engine.Animation.AnimationClip> clips)
    {
        var rig = new RigDefinition(style.Proportions);
        var material = PrefabKit.VertexColour(style.ModelName);
        var root = new GameObject(style.ModelName);
        PrefabKit.AttachClips(root, clips);

        var objects = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var bone in rig.Bones)
        {
            var parent = bone.Parent is null ? root : objects[bone.Parent];
            var mesh = PrefabKit.Build(style.ModelName + " " + bone.Name, b => BoneParts(b, bone.Name, style, rig));
            objects[bone.Name] = PrefabKit.Child(parent, bone.Name, bone.RestOffset, mesh, material);
        }

        Pose(rig, objects);
        return root;
    }

    /// <summary>Puts the bones in the standing pose so an unanimated model looks natural.</summary>
    private static void Pose(RigDefinition rig, Dictionary<string, GameObject> objects)
    {
        var solver = new PoseSolver(rig);
        var pose = solver.Solve(Poses.Stand, FeetMode.Free);
        for (var i = 0; i < rig.Bones.Count; i++)
        {
            var t = objects[rig.Bones[i].Name].Transform;
            t.LocalRotation = pose.LocalRotations[i];
            t.LocalPosition = pose.LocalPositions[i];
        }
    }

    private static void BoneParts(MeshBuilder b, string bone, CharacterStyle s, RigDefinition rig)
    {
        var p = rig.Proportions;
        switch (bone)
        {
            case BoneNames.Pelvis: BodyMeshes.Pelvis(b, s); break;
            case BoneNames.Spine: BodyMeshes.Spine(b, s); break;
            case BoneNames.Spine1: BodyMeshes.Chest(b, s, rig); break;
            case BoneNames.Neck: BodyMeshes.Neck(b, s); break;
            case BoneNames.Head: HeadMeshes.Head(b, s); break;
            case BoneNames.LUpperArm or BoneNames.RUpperArm: BodyMeshes.UpperArm(b, s, p.UpperArmLength); break;
            case BoneNames.LForearm or BoneNames.RForearm: BodyMeshes.Forearm(b, s, p.ForearmLength); break;
            case BoneNames.LHand: BodyMeshes.Hand(b, s, -1f); break;
            case BoneNames.RHand: BodyMeshes.Hand(b, s, 1f); break;
            case BoneNames.LThigh or BoneNames.RThigh: BodyMeshes.Thigh(b, s, p.ThighLength); break;
            case BoneNames.LCalf or BoneNames.RCalf: BodyMeshes.Calf(b, s, p.CalfLength); break;
            case BoneNames.LFoot or BoneNames.RFoot: BodyMeshes.Foot(b, s, p.AnkleHeight); break;
            case BoneNames.BoardPlaceholder:
                // Drawn along x, as the real board lies once it is turned onto the mount.
                b.Push(Vector3.Zero, QuaternionEx.AngleAxis(90f, Vector3.UnitY));
                BoardMeshes.Deck(b, BoardDesigns.Skinned, 10, s.Trim * 0.9f);
                b.Pop();
                break;
            default: break;
        }
    }
}
