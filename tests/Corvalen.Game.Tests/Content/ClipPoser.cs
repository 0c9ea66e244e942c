using Corvalen.Engine.Animation;
using Corvalen.Engine.Core;

namespace Corvalen.Game.Tests.Content;

/// <summary>
/// Poses a model at one instant of a clip by writing the keyed local values onto its bones, so a
/// test can look at a pose; the game plays clips through the engine's clip player.
/// </summary>
internal static class ClipPoser
{
    public static void Apply(GameObject root, AnimationClip clip, float time)
    {
        var t = LocalTime(clip, time);
        foreach (var track in clip.Tracks)
        {
            var bone = root.Transform.Find(track.Path);
            if (bone is null)
            {
                continue;
            }

            switch (track.Property)
            {
                case BoneProperty.LocalRotation: bone.LocalRotation = track.SampleRotation(t); break;
                case BoneProperty.LocalPosition: bone.LocalPosition = track.SampleVector(t); break;
                default: bone.LocalScale = track.SampleVector(t); break;
            }
        }
    }

    /// <summary>The clip time shown at a play time: looping clips wrap, the others hold their end.</summary>
    public static float LocalTime(AnimationClip clip, float time)
    {
        if (clip.Length <= 0f)
        {
            return 0f;
        }

        return clip.WrapMode switch
        {
            WrapMode.Loop => time - (MathF.Floor(time / clip.Length) * clip.Length),
            WrapMode.PingPong => clip.Length - MathF.Abs((time % (2f * clip.Length)) - clip.Length),
            _ => Math.Clamp(time, 0f, clip.Length),
        };
    }
}
