/*
 * Builds the two gates that stand across the run, each as one prop whose parts are added in a
 * callback. Both are centred on x = 0 with the ground at y = 0, and take their round or repeated
 * counts from the detail level while the overall sizes stay fixed. Many positions depend on each
 * other, so moving one part means checking those that touch it.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;

namespace Corvalen.Game.Content.Props;

/// <summary>The finish arch and the start gate, spanning the run along x.</summary>
public static class ArchProps
{
    /// <summary>
    /// Measured between the centres of the legs, not the clear opening: the start gate's posts are
    /// 0.6 wide and leave 13.4 between them.
    /// </summary>
    public const float Span = 14f;

    /// <summary>An inflatable-style arch with a chequered banner.</summary>
    public static GameObject FinishArch(Detail detail)
    {
        var seg = PropParts.Segments(detail, 10, 5);
        var pieces = PropParts.Segments(detail, 14, 6);
        return PropParts.Single("FinishArch", detail, b =>
        {
            var red = Color.FromHex("E8283C");
            var white = Color.FromHex("F6F6F6");
            const float R = Span * 0.5f;
            for (var i = 0; i < pieces; i++)
            {
                // The angle runs from 0 to pi, from the right foot over the top to the left.
                // Neighbouring pieces share an end point, so their rounded ends fill the joints.
                // The 0.9 flattens the arch to a height of 6.3.
                var a0 = MathF.PI * i / pieces;
                var a1 = MathF.PI * (i + 1) / pieces;
                var p0 = new Vector3(MathF.Cos(a0) * R, MathF.Sin(a0) * R * 0.9f, 0);
                var p1 = new Vector3(MathF.Cos(a1) * R, MathF.Sin(a1) * R * 0.9f, 0);
                b.Capsule(p0, p1, 0.55f, seg, i % 2 == 0 ? red : white, 1);
            }

            var cells = PropParts.Segments(detail, 16, 8);
            // The banner keeps its width of 7.7 and the cells divide it, so fewer cells are simply
            // wider.
            var width = Span * 0.55f;
            for (var i = 0; i < cells; i++)
            {
                for (var row = 0; row < 2; row++)
                {
                    var colour = (i + row) % 2 == 0 ? Color.FromHex("151515") : white;
                    // The rows are centred at 5.1 and 4.65, exactly one cell height apart, so they
                    // touch.
                    b.Box(new Vector3(-width * 0.5f + ((i + 0.5f) * width / cells), (R * 0.9f) - 1.2f - (row * 0.45f), 0), new Vector3(width / cells, 0.45f, 0.12f), colour);
                }
            }

            foreach (var x in (ReadOnlySpan<float>)[-R, R])
            {
                b.Cylinder(new Vector3(x, -0.1f, 0), new Vector3(x, 0.5f, 0), 0.9f, 0.7f, seg, Color.FromHex("303036"));
            }
        }, instanced: false);
    }

    /// <summary>Start hut posts with a bar, lights and a banner.</summary>
    public static GameObject StartGate(Detail detail)
    {
        var seg = PropParts.Segments(detail, 8, 4);
        return PropParts.Single("StartGate", detail, b =>
        {
            const float W = Span * 0.5f;
            var blue = Color.FromHex("1E5FD0");
            foreach (var x in (ReadOnlySpan<float>)[-W, W])
            {
                b.BevelBox(new Vector3(x, 2f, 0), new Vector3(0.6f, 4f, 0.6f), 0.08f, blue);
                b.BevelBox(new Vector3(x, 4.15f, 0), new Vector3(0.8f, 0.3f, 0.8f), 0.06f, Color.FromHex("F4F4F4"));
            }

            // Half of 14.8 is 7.4, flush with the outer edge of the post caps.
            b.BevelBox(new Vector3(0, 4.5f, 0), new Vector3(Span + 0.8f, 0.9f, 0.35f), 0.1f, blue);
            // The beam's front is at z = 0.175 and the panel reaches 0.19, so it stands just proud
            // and stays visible.
            b.Box(new Vector3(0, 4.5f, 0.18f), new Vector3(Span * 0.6f, 0.5f, 0.02f), Color.FromHex("FFD23F"));
            for (var i = 0; i < 3; i++)
            {
                var light = i < 2 ? Color.FromHex("FF3030") : Color.FromHex("30FF60");
                // The lights hang with their tops at 3.95, clear of the beam's underside at 4.05.
                b.Sphere(new Vector3((i - 1) * 0.8f, 3.75f, 0.2f), 0.2f, seg, seg / 2 + 1, light);
            }

            // The bar ends at x = 6.7 on either side, the inner faces of the posts, and lies level
            // with their front at z = 0.3.
            b.Cylinder(new Vector3(-W + 0.3f, 0.8f, 0.3f), new Vector3(W - 0.3f, 0.8f, 0.3f), 0.06f, 0.06f, seg, Color.FromHex("F4F4F4"));
            b.Box(new Vector3(0, 0.02f, 0.9f), new Vector3(Span, 0.04f, 0.3f), Color.FromHex("E8283C"));
        }, instanced: false);
    }
}
