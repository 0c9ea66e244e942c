using System.Numerics;

namespace Corvalen.Engine.Animation;

/// <summary>
/// Keyframes of one local value of one bone, found by its path below the animated object
/// ("Bip001/Bip001 Pelvis"). Rotations are kept as quaternions and blended by spherical
/// interpolation; positions and scales as vectors (in X, Y, Z of the key's vector).
/// </summary>
public sealed class BoneTrack
{
    public BoneTrack(string path, BoneProperty property, float[] times, Quaternion[]? rotations = null, Vector3[]? vectors = null)
    {
        if (times.Length == 0)
        {
            throw new ArgumentException($"Track '{path}' has no keys.", nameof(times));
        }

        for (var i = 1; i < times.Length; i++)
        {
            if (times[i] < times[i - 1])
            {
                throw new ArgumentException($"Track '{path}' keys are not in time order at key {i}.", nameof(times));
            }
        }

        Path = path;
        Property = property;
        Times = times;
        Rotations = rotations ?? [];
        Vectors = vectors ?? [];
        var count = property == BoneProperty.LocalRotation ? Rotations.Length : Vectors.Length;
        if (count != times.Length)
        {
            throw new ArgumentException($"Track '{path}' has {times.Length} times but {count} values.", nameof(times));
        }
    }

    public string Path { get; }

    public BoneProperty Property { get; }

    public float[] Times { get; }

    public Quaternion[] Rotations { get; }

    public Vector3[] Vectors { get; }

    /// <summary>The rotation at a time inside the track (held before the first and after the last key).</summary>
    public Quaternion SampleRotation(float time)
    {
        var (i, t) = Locate(time);
        return t <= 0f ? Rotations[i] : Quaternion.Slerp(Rotations[i], Rotations[i + 1], t);
    }

    public Vector3 SampleVector(float time)
    {
        var (i, t) = Locate(time);
        return t <= 0f ? Vectors[i] : Vector3.Lerp(Vectors[i], Vectors[i + 1], t);
    }

    private (int Index, float T) Locate(float time)
    {
        if (time <= Times[0] || Times.Length == 1)
        {
            return (0, 0f);
        }

        var last = Times.Length - 1;
        if (time >= Times[last])
        {
            return (last, 0f);
        }

        var lo = 0;
        var hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >>> 1;
            if (Times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var span = Times[hi] - Times[lo];
        return (lo, span <= 0f ? 0f : (time - Times[lo]) / span);
    }
}
