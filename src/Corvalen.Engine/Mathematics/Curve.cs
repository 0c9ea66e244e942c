namespace Corvalen.Engine.Mathematics;

/// <summary>
/// A value over time given by keys and cubic Hermite segments between them. Before the first key
/// the curve holds the first value, after the last key the last value; one key is a constant and
/// a curve without keys is 0. Keys are kept sorted by time; keys at equal times stay in the order
/// they were added, which makes a step.
/// </summary>
public sealed class Curve
{
    private CurveKey[] keys;
    private int count;

    public Curve()
    {
        keys = [];
    }

    public Curve(params ReadOnlySpan<CurveKey> keys)
    {
        this.keys = keys.ToArray();
        count = this.keys.Length;
        SortKeys();
    }

    public int Count => count;

    public CurveKey this[int index] =>
        (uint)index < (uint)count ? keys[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public ReadOnlySpan<CurveKey> Keys => keys.AsSpan(0, count);

    /// <summary>A straight line through two points, held flat outside them.</summary>
    public static Curve Linear(float time0, float value0, float time1, float value1)
    {
        if (time0 == time1)
        {
            return new Curve(new CurveKey(time0, value1));
        }

        float slope = (value1 - value0) / (time1 - time0);
        return new Curve(new CurveKey(time0, value0, 0f, slope), new CurveKey(time1, value1, slope, 0f));
    }

    public static Curve Constant(float time0, float time1, float value) =>
        new(new CurveKey(time0, value), new CurveKey(time1, value));

    /// <summary>An S-shaped rise from value0 to value1: flat tangents at both ends.</summary>
    public static Curve EaseInOut(float time0, float value0, float time1, float value1) =>
        time0 == time1
            ? new Curve(new CurveKey(time0, value1))
            : new Curve(new CurveKey(time0, value0), new CurveKey(time1, value1));

    /// <summary>Adds a key at its place in time and returns its index.</summary>
    public int AddKey(CurveKey key)
    {
        if (count == keys.Length)
        {
            Array.Resize(ref keys, Math.Max(4, count * 2));
        }

        int index = count;
        while (index > 0 && keys[index - 1].Time > key.Time)
        {
            keys[index] = keys[index - 1];
            index--;
        }

        keys[index] = key;
        count++;
        return index;
    }

    public int AddKey(float time, float value) => AddKey(new CurveKey(time, value));

    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        Array.Copy(keys, index + 1, keys, index, count - index - 1);
        count--;
    }

    /// <summary>The curve's value at <paramref name="time"/>. Does not allocate.</summary>
    public float Evaluate(float time)
    {
        if (count == 0)
        {
            return 0f;
        }

        if (!(time >= keys[0].Time))
        {
            return keys[0].Value;
        }

        if (time >= keys[count - 1].Time)
        {
            return keys[count - 1].Value;
        }

        // The last key at or before the time; the next key then lies strictly after it, so the
        // segment has a positive length even where keys share a time.
        int lo = 0;
        int hi = count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return Hermite(keys[lo], keys[hi], time);
    }

    private static float Hermite(in CurveKey k0, in CurveKey k1, float time)
    {
        float d = k1.Time - k0.Time;
        float s = (time - k0.Time) / d;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = (2f * s3) - (3f * s2) + 1f;
        float h10 = s3 - (2f * s2) + s;
        float h01 = (-2f * s3) + (3f * s2);
        float h11 = s3 - s2;
        return (h00 * k0.Value) + (h10 * d * k0.OutTangent) + (h01 * k1.Value) + (h11 * d * k1.InTangent);
    }

    private void SortKeys()
    {
        // Insertion sort: stable, so keys sharing a time keep the order they were given in.
        for (int i = 1; i < count; i++)
        {
            CurveKey key = keys[i];
            int j = i - 1;
            while (j >= 0 && keys[j].Time > key.Time)
            {
                keys[j + 1] = keys[j];
                j--;
            }

            keys[j + 1] = key;
        }
    }
}
