/*
 * Links playing states to the pose mixer. Bind turns bone paths into channel numbers, so the
 * per-frame passes index an array instead of searching the hierarchy. Within a layer, ClaimWeights
 * must run for its states before AddPose does, because the mixer scales each share by the layer's
 * total weight.
 */
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;

namespace Corvalen.Engine.Animation;

/// <summary>Resolves a clip's bone paths once, and feeds a playing state's sampled values to the mixer.</summary>
internal static class ClipSampler
{
    public static ClipBinding Bind(AnimationClip clip, Transform root, PoseMixer mixer, string ownerName)
    {
        var tracks = clip.Tracks;
        var channels = new int[tracks.Count];
        var missing = 0;
        string? firstMissing = null;
        for (var i = 0; i < tracks.Count; i++)
        {
            var path = tracks[i].Path;
            var bone = path.Length == 0 ? root : root.Find(path);
            if (bone is null)
            {
                // Keeps the array parallel to the clip's tracks; both passes skip negative
                // channels.
                channels[i] = -1;
                missing++;
                firstMissing ??= path;
                continue;
            }

            // Tracks with the same bone and property share a channel, so their weights add up
            // there.
            channels[i] = mixer.ChannelFor(bone, tracks[i].Property);
        }

        if (missing > 0)
        {
            Log.Warning($"Clip '{clip.Name}' on '{ownerName}': {missing} of {tracks.Count} tracks name missing bones (first '{firstMissing}'); they are skipped.");
        }

        return new ClipBinding(clip, channels);
    }

    /// <summary>
    /// Two states claiming 0.75 each on a channel total 1.5, so each later gets half of what higher
    /// layers left.
    /// </summary>
    public static void ClaimWeights(AnimationState s, PoseMixer mixer)
    {
        if (!Contributes(s))
        {
            return;
        }

        var channels = s.Binding!.Channels;
        for (var i = 0; i < channels.Length; i++)
        {
            if (channels[i] >= 0)
            {
                mixer.AddLayerWeight(channels[i], s.Weight);
            }
        }
    }

    public static void AddPose(AnimationState s, PoseMixer mixer)
    {
        if (!Contributes(s))
        {
            return;
        }

        var channels = s.Binding!.Channels;
        var tracks = s.Clip.Tracks;
        var t = s.SampleTime;
        for (var i = 0; i < channels.Length; i++)
        {
            var c = channels[i];
            if (c < 0)
            {
                continue;
            }

            var track = tracks[i];
            if (track.Property == BoneProperty.LocalRotation)
            {
                mixer.AddRotation(c, s.Weight, track.SampleRotation(t));
            }
            else
            {
                mixer.AddVector(c, s.Weight, track.SampleVector(t));
            }
        }
    }

    /// <summary>
    /// Both passes rely on this test, so its inputs must not change between them, or shares stop
    /// matching the claimed totals.
    /// </summary>
    private static bool Contributes(AnimationState s) => s.Enabled && !s.Removed && s.Weight > 0f && s.Binding is not null;
}
