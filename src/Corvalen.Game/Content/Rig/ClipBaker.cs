using System.Numerics;
using Corvalen.Engine.Animation;

namespace Corvalen.Game.Content.Rig;

/// <summary>
/// Bakes an authored clip into keyed local rotations (and pelvis and board-mount positions). The
/// authored keys are blended as poses, not as rotations, and every sample is solved again, so the
/// feet stay on the bindings and grabs stay on the board between keys too. Looping clips run
/// through their keys on a closed spline; the others ease in and out of each key.
/// </summary>
public static class ClipBaker
{
    public const float SampleRate = 24f;

    private static readonly string[] PositionBones = [BoneNames.Pelvis, BoneNames.BoardMount];

    public static AnimationClip Bake(PoseSolver solver, ClipDraft draft)
    {
        var rig = solver.Rig;
        var keys = Normalised(draft);
        var loop = draft.Spec.Wrap == WrapMode.Loop;
        var targets = keys.Select(k => solver.HandTargetsInBody(k.Pose)).ToArray();
        var count = Math.Max(2, (int)MathF.Ceiling(draft.Spec.Length * SampleRate) + 1);
        var times = new float[count];
        var rotated = rig.Bones.Where(b => b.Name != BoneNames.BoardPlaceholder).Select(b => rig.IndexOf(b.Name)).ToArray();
        var rotations = rotated.Select(_ => new Quaternion[count]).ToArray();
        var positions = PositionBones.Select(_ => new Vector3[count]).ToArray();
        for (var s = 0; s < count; s++)
        {
            var f = (float)s / (count - 1);
            times[s] = f * draft.Spec.Length;
            var (spec, left, right) = Sample(keys, targets, f, loop);
            var pose = solver.Solve(spec, left, right, draft.Feet);
            for (var b = 0; b < rotated.Length; b++)
            {
                var q = pose.LocalRotations[rotated[b]];
                if (s > 0 && Quaternion.Dot(q, rotations[b][s - 1]) < 0f)
                {
                    q = -q;
                }

                rotations[b][s] = q;
            }

            for (var b = 0; b < PositionBones.Length; b++)
            {
                positions[b][s] = pose.LocalPositions[rig.IndexOf(PositionBones[b])];
            }
        }

        var tracks = new List<BoneTrack>();
        for (var b = 0; b < rotated.Length; b++)
        {
            tracks.Add(new BoneTrack(rig.PathOf(rig.Bones[rotated[b]].Name), BoneProperty.LocalRotation, times, rotations[b]));
        }

        for (var b = 0; b < PositionBones.Length; b++)
        {
            tracks.Add(new BoneTrack(rig.PathOf(PositionBones[b]), BoneProperty.LocalPosition, times, vectors: positions[b]));
        }

        return new AnimationClip(draft.Spec.Name, draft.Spec.Length, draft.Spec.Wrap, tracks) { DefaultLayer = draft.Spec.Layer };
    }

    /// <summary>Keys spanning 0 … 1; a loop ends on its first pose.</summary>
    private static List<(float At, PoseSpec Pose)> Normalised(ClipDraft draft)
    {
        if (draft.Keys.Count == 0)
        {
            throw new InvalidOperationException($"Clip '{draft.Spec.Name}' has no keys.");
        }

        var keys = draft.Keys.ToList();
        if (keys[0].At > 0f)
        {
            keys.Insert(0, (0f, keys[0].Pose));
        }

        if (keys[^1].At < 1f)
        {
            keys.Add((1f, draft.Spec.Wrap == WrapMode.Loop ? keys[0].Pose : keys[^1].Pose));
        }

        return keys;
    }

    private static (PoseSpec Spec, Vector3 Left, Vector3 Right) Sample(List<(float At, PoseSpec Pose)> keys, (Vector3 L, Vector3 R)[] targets, float f, bool loop)
    {
        var i = 0;
        while (i < keys.Count - 2 && f > keys[i + 1].At)
        {
            i++;
        }

        var span = keys[i + 1].At - keys[i].At;
        var u = span <= 1e-6f ? 0f : Math.Clamp((f - keys[i].At) / span, 0f, 1f);
        if (loop && keys.Count > 2)
        {
            // The last key repeats the first, so neighbours wrap past it.
            var m = keys.Count - 1;
            var i0 = i == 0 ? m - 1 : i - 1;
            var i3 = i + 2 > m ? i + 2 - m : i + 2;
            var spec = PoseSpec.CatmullRom(keys[i0].Pose, keys[i].Pose, keys[i + 1].Pose, keys[i3].Pose, u);
            return (spec,
                PoseSpec.Spline(targets[i0].L, targets[i].L, targets[i + 1].L, targets[i3].L, u),
                PoseSpec.Spline(targets[i0].R, targets[i].R, targets[i + 1].R, targets[i3].R, u));
        }

        var w = u * u * (3f - (2f * u));
        return (PoseSpec.Blend(keys[i].Pose, keys[i + 1].Pose, w),
            Vector3.Lerp(targets[i].L, targets[i + 1].L, w),
            Vector3.Lerp(targets[i].R, targets[i + 1].R, w));
    }
}
