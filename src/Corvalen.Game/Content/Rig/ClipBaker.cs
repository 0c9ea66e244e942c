/*
 * Turns a clip draft into an animation clip by solving the whole rig at evenly spaced times. Bake
 * makes the keys span 0 to 1 and asks the solver for the hand reaches of each key; then, for each
 * sample, it blends recipe and reaches through Sample, solves the pose and stores the result for
 * the tracks. Samples must be solved in time order, because the arm history and the quaternion
 * sign check both look back at the previous one.
 */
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
        var loop = draft.Recipe.Wrap == WrapMode.Loop;
        // Index-aligned with keys, so Sample can use the same indices for both.
        var targets = keys.Select(k => solver.HandReaches(k.Pose)).ToArray();
        // One more sample than intervals, so both ends are keyed: one second gives 25. The minimum
        // of two keeps the division by count - 1 valid for a very short clip.
        var count = Math.Max(2, (int)MathF.Ceiling(draft.Recipe.Length * SampleRate) + 1);
        var times = new float[count];
        var rotated = rig.Bones.Where(b => b.Name != BoneNames.BoardPlaceholder).Select(b => rig.IndexOf(b.Name)).ToArray();
        var rotations = rotated.Select(_ => new Quaternion[count]).ToArray();
        var positions = PositionBones.Select(_ => new Vector3[count]).ToArray();
        var history = new ArmHistory();
        for (var s = 0; s < count; s++)
        {
            var f = (float)s / (count - 1);
            times[s] = f * draft.Recipe.Length;
            var (recipe, left, right) = Sample(keys, targets, f, loop);
            var pose = solver.Solve(recipe, left, right, draft.Feet, history);
            for (var b = 0; b < rotated.Length; b++)
            {
                var q = pose.LocalRotations[rotated[b]];
                // q and -q are the same turn, but blending between opposite signs would take the
                // long way round, so each sample keeps to the side of the one before.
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

        return new AnimationClip(draft.Recipe.Name, draft.Recipe.Length, draft.Recipe.Wrap, tracks) { DefaultLayer = draft.Recipe.Layer };
    }

    /// <summary>Keys spanning 0 … 1; a loop ends on its first pose.</summary>
    private static List<(float At, PoseRecipe Pose)> Normalised(ClipDraft draft)
    {
        if (draft.Keys.Count == 0)
        {
            throw new InvalidOperationException($"Clip '{draft.Recipe.Name}' has no keys.");
        }

        // Copied so that the added end keys do not change the draft. The keys must already be in
        // ascending order of At.
        var keys = draft.Keys.ToList();
        if (keys[0].At > 0f)
        {
            keys.Insert(0, (0f, keys[0].Pose));
        }

        // A lone key at 0 gains a partner here, so Sample can count on at least two keys.
        if (keys[^1].At < 1f)
        {
            keys.Add((1f, draft.Recipe.Wrap == WrapMode.Loop ? keys[0].Pose : keys[^1].Pose));
        }

        return keys;
    }

    private static (PoseRecipe Recipe, Vector3 Left, Vector3 Right) Sample(List<(float At, PoseRecipe Pose)> keys, (Vector3 L, Vector3 R)[] targets, float f, bool loop)
    {
        var i = 0;
        // Stops at the second-last key, so i + 1 stays in range even at f = 1.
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
            // With five keys m is 4: at i = 0 the previous key is 3, and at i = 3 the one after
            // next is 5 - 4 = 1.
            var i0 = i == 0 ? m - 1 : i - 1;
            var i3 = i + 2 > m ? i + 2 - m : i + 2;
            var recipe = PoseRecipe.CatmullRom(keys[i0].Pose, keys[i].Pose, keys[i + 1].Pose, keys[i3].Pose, u);
            return (recipe,
                SplineReach(targets[i0].L, targets[i].L, targets[i + 1].L, targets[i3].L, u),
                SplineReach(targets[i0].R, targets[i].R, targets[i + 1].R, targets[i3].R, u));
        }

        // Flat at both ends, so motion slows into each key: u = 0.25 gives about 0.16.
        var w = u * u * (3f - (2f * u));
        return (PoseRecipe.Blend(keys[i].Pose, keys[i + 1].Pose, w),
            BlendReach(targets[i].L, targets[i + 1].L, w),
            BlendReach(targets[i].R, targets[i + 1].R, w));
    }

    /// <summary>Reaches turn about the shoulder and stretch, so an arm swings through instead of folding.</summary>
    private static Vector3 BlendReach(Vector3 a, Vector3 b, float t)
    {
        var la = a.Length();
        var lb = b.Length();
        // A reach of no length has no direction to turn from, so it is blended in a straight line.
        if (la < 1e-6f || lb < 1e-6f)
        {
            return Vector3.Lerp(a, b, t);
        }

        var da = a / la;
        var db = b / lb;
        var dot = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        Vector3 dir;
        // For nearly parallel directions the sine divided by below would be close to zero.
        if (dot > 0.9995f)
        {
            dir = Vector3.Normalize(Vector3.Lerp(da, db, t));
        }
        else
        {
            if (dot < -0.9995f)
            {
                // Opposite reaches: swing through the side of the body.
                db = Vector3.Normalize(db + (Vector3.Cross(da, Vector3.UnitZ) * 0.01f));
                // The nudge moved db, so the angle must be taken from the new pair.
                dot = Vector3.Dot(da, db);
            }

            var angle = MathF.Acos(dot);
            dir = ((MathF.Sin((1f - t) * angle) * da) + (MathF.Sin(t * angle) * db)) / MathF.Sin(angle);
        }

        return dir * (la + ((lb - la) * t));
    }

    /// <summary>
    /// Splines direction and length apart, so the arm does not shorten as it swings. A direction
    /// that vanishes counts as straight down.
    /// </summary>
    private static Vector3 SplineReach(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        static Vector3 Unit(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : -Vector3.UnitY;
        var dir = Unit(PoseRecipe.Spline(Unit(p0), Unit(p1), Unit(p2), Unit(p3), t));
        // The length fills all three components to reuse the vector spline, and X reads it back.
        var length = PoseRecipe.Spline(new Vector3(p0.Length()), new Vector3(p1.Length()), new Vector3(p2.Length()), new Vector3(p3.Length()), t).X;
        // A spline can dip below its keys, and a negative length would flip the arm to the
        // opposite side.
        return dir * MathF.Max(length, 0f);
    }
}
