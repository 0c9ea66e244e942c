using System.Numerics;
using Corvalen.Engine.Core;

namespace Corvalen.Engine.Animation;

/// <summary>
/// Blends sampled bone values into one pose per frame. Each channel is one local value of one bone.
/// Layers are fed from the highest down: within a layer the weights add (scaled down when they
/// exceed 1), and each layer takes its total weight from what the layers above left over. A channel
/// no playing clip touched is not written, so the bone keeps its value; what the lowest layer leaves
/// over is spread over the clips that did play, so a lone clip at part weight still shows fully.
/// </summary>
internal sealed class PoseMixer
{
    private readonly Dictionary<(Transform, BoneProperty), int> index = [];
    private readonly List<Transform> targets = [];
    private readonly List<BoneProperty> properties = [];
    private float[] layerSum = [];
    private float[] remaining = [];
    private Vector4[] sum = [];

    public int ChannelCount => targets.Count;

    public Transform Target(int channel) => targets[channel];

    public int ChannelFor(Transform target, BoneProperty property)
    {
        if (index.TryGetValue((target, property), out var channel))
        {
            return channel;
        }

        channel = targets.Count;
        targets.Add(target);
        properties.Add(property);
        index.Add((target, property), channel);
        if (channel >= sum.Length)
        {
            var size = Math.Max(16, sum.Length * 2);
            Array.Resize(ref layerSum, size);
            Array.Resize(ref remaining, size);
            Array.Resize(ref sum, size);
        }

        return channel;
    }

    public void Clear()
    {
        index.Clear();
        targets.Clear();
        properties.Clear();
    }

    public void Begin()
    {
        var n = targets.Count;
        Array.Fill(remaining, 1f, 0, n);
        Array.Clear(layerSum, 0, n);
        Array.Clear(sum, 0, n);
    }

    /// <summary>First pass of a layer: a playing clip claims its weight on a channel.</summary>
    public void AddLayerWeight(int channel, float weight) => layerSum[channel] += weight;

    /// <summary>Second pass of a layer: adds a clip's value on a channel at its share.</summary>
    public void AddRotation(int channel, float weight, Quaternion value)
    {
        var share = Share(channel, weight);
        var q = new Vector4(value.X, value.Y, value.Z, value.W);
        // Keep every contribution in the same hemisphere so opposite signs do not cancel.
        if (Vector4.Dot(sum[channel], q) < 0f)
        {
            q = -q;
        }

        sum[channel] += q * share;
    }

    public void AddVector(int channel, float weight, Vector3 value) =>
        sum[channel] += new Vector4(value, 0f) * Share(channel, weight);

    /// <summary>Closes a layer: lower layers get what its total weight leaves.</summary>
    public void EndLayer()
    {
        for (var c = 0; c < targets.Count; c++)
        {
            var total = layerSum[c];
            if (total > 0f)
            {
                remaining[c] -= remaining[c] * MathF.Min(total, 1f);
                layerSum[c] = 0f;
            }
        }
    }

    /// <summary>Writes every channel that some clip touched.</summary>
    public void Apply()
    {
        for (var c = 0; c < targets.Count; c++)
        {
            var applied = 1f - remaining[c];
            if (applied <= 1e-6f)
            {
                continue;
            }

            var v = sum[c] / applied;
            var t = targets[c];
            switch (properties[c])
            {
                case BoneProperty.LocalRotation:
                    if (v.LengthSquared() > 1e-12f)
                    {
                        t.LocalRotation = Quaternion.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W));
                    }

                    break;
                case BoneProperty.LocalPosition:
                    t.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                    break;
                default:
                    t.LocalScale = new Vector3(v.X, v.Y, v.Z);
                    break;
            }
        }
    }

    private float Share(int channel, float weight)
    {
        var total = layerSum[channel];
        return remaining[channel] * (total > 1f ? weight / total : weight);
    }
}
