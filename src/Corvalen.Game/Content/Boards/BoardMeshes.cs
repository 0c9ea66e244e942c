/*
 * Generates a board's geometry as vertices and triangles written into the caller's MeshBuilder.
 * Deck samples the outline at evenly spaced stations along z, taking the half-width from HalfWidth
 * and the upward bend from Lift, then joins the stations into a top, an underside and a rim.
 * Bindings stacks its boxes at DeckTop on the middle of the board, where Lift returns zero.
 * Nothing is kept between calls, and both methods restore what they change on the builder: the
 * Flat setting or the pushed transforms.
 */
using System.Numerics;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Content.Modelling;

namespace Corvalen.Game.Content.Boards;

/// <summary>
/// The deck (a lofted outline with side-cut, nose and tail lift, mapped for its picture) and the
/// bindings. The board's origin is under its middle; the deck's top is at <see cref="DeckTop"/>.
/// </summary>
public static class BoardMeshes
{
    public const float DeckTop = 0.04f;

    /// <summary>Distance of each binding from the middle, along the board.</summary>
    public const float StanceHalfWidth = 0.25f;

    /// <summary>
    /// Needs at least two stations, because t and the slope both divide by stations - 1. t runs
    /// from -1 at the tail to 1 at the nose, so 11 stations step by 0.2.
    /// </summary>
    public static void Deck(MeshBuilder b, BoardDesign d, int stations, Color tint)
    {
        var top = new List<Vector3>();
        var topN = new List<Vector3>();
        var uv = new List<Vector2>();
        var half = new float[stations];
        var lift = new float[stations];
        for (var i = 0; i < stations; i++)
        {
            var t = -1f + (2f * i / (stations - 1));
            half[i] = HalfWidth(d, t);
            lift[i] = Lift(d, t);
        }

        for (var i = 0; i < stations; i++)
        {
            var t = -1f + (2f * i / (stations - 1));
            var z = t * d.Length * 0.5f;
            // Neighbours on both sides lie two steps of Length / (stations - 1) apart, hence the
            // factor 2. Min and Max keep the end stations inside the array.
            var slope = (lift[Math.Min(stations - 1, i + 1)] - lift[Math.Max(0, i - 1)]) / (d.Length * 2f / (stations - 1));
            var n = Vector3.Normalize(new Vector3(0, 1, -slope));
            foreach (var sx in (ReadOnlySpan<float>)[-1f, 1f])
            {
                top.Add(new Vector3(sx * half[i], DeckTop + lift[i], z));
                topN.Add(n);
                uv.Add(new Vector2(0.5f + (sx * 0.46f), (1f - t) * 0.5f));
            }
        }

        var tris = new List<int>();
        for (var i = 0; i + 1 < stations; i++)
        {
            // Each station added a left and a right vertex, so station i starts at 2i; for i = 1
            // the triangles are 2, 3, 5 and 2, 5, 4.
            var a = i * 2;
            tris.AddRange([a, a + 1, a + 3, a, a + 3, a + 2]);
        }

        var wasFlat = b.Flat;
        b.Flat = false;
        b.Emit(top, topN, tris, tint, uv);
        var under = top.Select((p, k) => p with { Y = p.Y - d.Thickness }).ToList();
        b.Emit(under, topN.Select(n => -n).ToList(), tris, tint * 0.8f, uv);
        b.Flat = true;
        // All four corners share one point outside the 0.04 to 0.96 that the top uses across the
        // picture, so the rim takes a single spot of it rather than a stretched strip.
        var edgeUv = new Vector2[] { new(0.005f, 0.5f), new(0.005f, 0.5f), new(0.005f, 0.5f), new(0.005f, 0.5f) };
        for (var i = 0; i + 1 < stations; i++)
        {
            foreach (var side in (ReadOnlySpan<int>)[0, 1])
            {
                var p0 = top[(i * 2) + side];
                var p1 = top[((i + 1) * 2) + side];
                var outward = new Vector3(side == 0 ? -1f : 1f, 0, 0);
                b.Emit([p0, p1, p1 with { Y = p1.Y - d.Thickness }, p0 with { Y = p0.Y - d.Thickness }], [outward, outward, outward, outward], [0, 1, 2, 0, 2, 3], d.Edge, edgeUv);
            }
        }

        foreach (var (i, dir) in (ReadOnlySpan<(int, float)>)[(0, -1f), (stations - 1, 1f)])
        {
            // A tip without width needs no end cap. HalfWidth leaves at least 2% of the width, so
            // this skips only tips whose design half-width is below 0.05.
            if (half[i] < 1e-3f)
            {
                continue;
            }

            var l = top[i * 2];
            var r = top[(i * 2) + 1];
            var n = new Vector3(0, 0, dir);
            b.Emit([l, r, r with { Y = r.Y - d.Thickness }, l with { Y = l.Y - d.Thickness }], [n, n, n, n], [0, 1, 2, 0, 2, 3], d.Edge, edgeUv);
        }

        b.Flat = wasFlat;
    }

    /// <summary>Two bindings (base, high-back on the heel side, two straps), turned to the riders' foot angles.</summary>
    public static void Bindings(MeshBuilder b, BoardDesign d)
    {
        foreach (var (z, angle) in (ReadOnlySpan<(float, float)>)[(StanceHalfWidth, 15f), (-StanceHalfWidth, -6f)])
        {
            b.Push(new Vector3(0, DeckTop, z), QuaternionEx.AngleAxis(angle, Vector3.UnitY));
            b.BevelBox(new Vector3(0, 0.008f, 0), new Vector3(0.25f, 0.016f, 0.12f), 0.006f, d.Bindings);
            // Pushed inside the binding's own frame, so the high-back's offset and lean turn with
            // the foot angle.
            b.Push(new Vector3(0.11f, 0.07f, 0), QuaternionEx.AngleAxis(-12f, Vector3.UnitZ));
            b.BevelBox(Vector3.Zero, new Vector3(0.025f, 0.13f, 0.12f), 0.008f, d.Bindings);
            b.Pop();
            foreach (var x in (ReadOnlySpan<float>)[-0.06f, 0.03f])
            {
                b.BevelBox(new Vector3(x, 0.09f, 0), new Vector3(0.045f, 0.02f, 0.14f), 0.007f, d.BindingStraps);
                foreach (var sz in (ReadOnlySpan<float>)[-0.065f, 0.065f])
                {
                    b.Box(new Vector3(x, 0.05f, sz), new Vector3(0.04f, 0.08f, 0.012f), d.BindingStraps * 0.8f);
                }
            }

            b.Pop();
        }
    }

    private static float HalfWidth(BoardDesign d, float t)
    {
        var side = t >= 0f ? d.NoseHalfWidth : d.TailHalfWidth;
        // Side-cut: the width grows from the waist with the square of t, so halfway to a tip it
        // has covered a quarter of the difference.
        var w = d.WaistHalfWidth + ((side - d.WaistHalfWidth) * t * t);
        var a = MathF.Abs(t);
        const float TipStart = 0.8f;
        if (a <= TipStart)
        {
            return w;
        }

        var s = Math.Clamp((a - TipStart) / (1f - TipStart), 0f, 1f);
        var round = MathF.Sqrt(MathF.Max(0f, 1f - (s * s)));
        // Both forms give 1 at s = 0, so the tip joins the side without a step. NosePoint blends a
        // round nose towards a straight taper: at s = 0.5 the factor goes from 0.87 to 0.5.
        // TailSquare blends towards a blunter end that still has 0.4 of the width at s = 1.
        var shaped = t >= 0f
            ? round + ((1f - s - round) * d.NosePoint)
            : round + ((1f - (0.6f * s * s * s * s) - round) * d.TailSquare);
        return w * MathF.Max(shaped, 0.02f);
    }

    private static float Lift(BoardDesign d, float t)
    {
        if (t > 0.7f)
        {
            // Squaring s starts the bend with no kink; at t = 0.85, s is 0.5 and the lift a
            // quarter of NoseLift.
            var s = (t - 0.7f) / 0.3f;
            return d.NoseLift * s * s;
        }

        if (t < -0.72f)
        {
            var s = (-t - 0.72f) / 0.28f;
            return d.TailLift * s * s;
        }

        return 0f;
    }
}
