using System.Globalization;
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Game.Data;
using Corvalen.Game.Race;

namespace Corvalen.Game.Presentation;

/// <summary>
/// The clearing popup's chart of the run: speed over the distance down the course for this run
/// and for the best run before it, with this run's jumps shaded. It is drawn with the interface's
/// own pieces, thin bars of the plain image turned into line segments, all made with the popup
/// and only placed when it shows.
/// </summary>
public sealed class RunChart : Behaviour
{
    /// <summary>Points along each line.</summary>
    public const int Points = 48;

    public const int MaxJumps = 12;

    /// <summary>Time in the air shorter than this is a bump, not a jump.</summary>
    public const float MinJumpSeconds = 0.4f;

    public const float KmhPerMetrePerSecond = 3.6f;

    /// <summary>The plot's size; its lower left corner is at (−Size / 2).</summary>
    public Vector2 size = new(240f, 90f);

    public Sprite[] runSegments = [];
    public Sprite[] bestSegments = [];
    public Sprite[] jumpBands = [];
    public Label? topLabel;
    public Label? lengthLabel;
    public GameObject? bestLegend;

    private readonly float[] runSpeeds = new float[Points];
    private readonly float[] bestSpeeds = new float[Points];
    private readonly (float From, float To)[] jumps = new (float, float)[MaxJumps];

    /// <summary>The top of the speed scale last plotted, km/h.</summary>
    public int TopKmh { get; private set; }

    /// <summary>Jumps shaded in the last plot.</summary>
    public int JumpCount { get; private set; }

    /// <summary>Draws <paramref name="run"/> against <paramref name="best"/> over a course of <paramref name="courseLength"/> metres.</summary>
    public void Plot(GhostRun run, GhostRun? best, float courseLength)
    {
        var length = MathF.Max(1f, courseLength);
        Profile(run, length, runSpeeds);
        var top = Max(runSpeeds);
        if (best is not null)
        {
            Profile(best, length, bestSpeeds);
            top = MathF.Max(top, Max(bestSpeeds));
        }

        // A little headroom, so the fastest stretch does not run along the plot's edge.
        TopKmh = Math.Max(10, (int)MathF.Ceiling(top * KmhPerMetrePerSecond * 1.05f / 10f) * 10);
        var scale = size.Y / (TopKmh / KmhPerMetrePerSecond);
        Line(runSegments, runSpeeds, scale);
        Line(bestSegments, best is null ? null : bestSpeeds, scale);
        bestLegend?.SetActive(best is not null);

        JumpCount = Jumps(run, MinJumpSeconds, jumps);
        for (var i = 0; i < jumpBands.Length; i++)
        {
            var band = jumpBands[i];
            band.GameObject.SetActive(i < JumpCount);
            if (i < JumpCount)
            {
                var x0 = X(jumps[i].From / length);
                var x1 = X(jumps[i].To / length);
                band.Width = MathF.Max(2f, x1 - x0);
                band.Transform.LocalPosition = new Vector3((x0 + x1) * 0.5f, 0f, 0f);
            }
        }

        if (topLabel is not null)
        {
            topLabel.Text = "speed 0\u2013" + TopKmh.ToString(CultureInfo.InvariantCulture) + " km/h";
        }

        if (lengthLabel is not null)
        {
            lengthLabel.Text = ((int)MathF.Round(length)).ToString(CultureInfo.InvariantCulture) + " m";
        }
    }

    /// <summary>
    /// The run's mean speed over each of <paramref name="speeds"/>' equal stretches of the course;
    /// a stretch the run crossed within one step takes the speed of the one before.
    /// </summary>
    public static void Profile(GhostRun run, float courseLength, Span<float> speeds)
    {
        speeds.Clear();
        Span<int> counts = stackalloc int[speeds.Length];
        var samples = run.Samples;
        for (var i = 0; i < samples.Length; i++)
        {
            var bin = Math.Clamp((int)(samples[i].Distance / courseLength * speeds.Length), 0, speeds.Length - 1);
            speeds[bin] += samples[i].Speed;
            counts[bin]++;
        }

        var last = samples.Length > 0 ? samples[0].Speed : 0f;
        for (var b = 0; b < speeds.Length; b++)
        {
            last = counts[b] > 0 ? speeds[b] / counts[b] : last;
            speeds[b] = last;
        }
    }

    /// <summary>The run's stretches in the air of at least <paramref name="minSeconds"/>, as distances down the course; at most as many as <paramref name="spans"/> holds.</summary>
    public static int Jumps(GhostRun run, float minSeconds, Span<(float From, float To)> spans)
    {
        var count = 0;
        var minSteps = (int)MathF.Ceiling(minSeconds / run.StepSeconds);
        var samples = run.Samples;
        var start = -1;
        for (var i = 0; i <= samples.Length && count < spans.Length; i++)
        {
            var air = i < samples.Length && (samples[i].Flags & (GhostSampleFlags.InAir | GhostSampleFlags.Gliding)) != 0;
            if (air && start < 0)
            {
                start = i;
            }
            else if (!air && start >= 0)
            {
                if (i - start >= minSteps)
                {
                    spans[count++] = (samples[start].Distance, samples[i - 1].Distance);
                }

                start = -1;
            }
        }

        return count;
    }

    private void Line(Sprite[] segments, float[]? speeds, float scale)
    {
        for (var i = 0; i < segments.Length; i++)
        {
            var segment = segments[i];
            var shown = speeds is not null && i + 1 < speeds.Length;
            segment.GameObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            var a = new Vector2(X(i / (Points - 1f)), Y(speeds![i] * scale));
            var b = new Vector2(X((i + 1) / (Points - 1f)), Y(speeds[i + 1] * scale));
            var d = b - a;
            var t = segment.Transform;
            t.LocalPosition = new Vector3((a + b) * 0.5f, 0f);
            t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.Y, d.X));
            // A little longer than the gap, so the joints close.
            segment.Width = d.Length() + segment.Height;
        }
    }

    private float X(float fraction) => (Math.Clamp(fraction, 0f, 1f) - 0.5f) * size.X;

    private float Y(float height) => MathF.Min(height, size.Y) - (size.Y * 0.5f);

    private static float Max(float[] values)
    {
        var max = 0f;
        foreach (var v in values)
        {
            max = MathF.Max(max, v);
        }

        return max;
    }
}
