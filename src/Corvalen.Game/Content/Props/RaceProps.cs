using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Content.Modelling;

namespace Corvalen.Game.Content.Props;

/// <summary>The glider, the coin and the snowflake.</summary>
public static class RaceProps
{
    /// <summary>
    /// A hang-glider in the racer's frame (forward +z, up +y, origin at the racer's root): the bar
    /// sits where the gliding pose puts the hands, the sail above the head.
    /// </summary>
    public static GameObject Glider(Detail detail)
    {
        var seg = PropParts.Segments(detail, 6, 4);
        return PropParts.Single("Glider", detail, b =>
        {
            var nose = new Vector3(0, 1.78f, 1.2f);
            var tail = new Vector3(0, 1.7f, -0.45f);
            var wingL = new Vector3(-2.2f, 1.5f, -0.75f);
            var wingR = new Vector3(2.2f, 1.5f, -0.75f);
            var up = Vector3.UnitY;
            var sailA = Color.FromHex("FF5A1F");
            var sailB = Color.FromHex("FFD23F");
            var stripe = Color.FromHex("2A6FE0");
            foreach (var (tip, colour) in (ReadOnlySpan<(Vector3, Color)>)[(wingL, sailA), (wingR, sailB)])
            {
                var mid = Vector3.Lerp(nose, tip, 0.55f);
                var midBack = Vector3.Lerp(tail, tip, 0.55f);
                b.Triangle(nose, mid, tail, up, colour);
                b.Triangle(nose, tail, mid, -up, colour * 0.85f);
                b.Triangle(mid, tip, midBack, up, stripe);
                b.Triangle(mid, midBack, tip, -up, stripe * 0.85f);
                b.Triangle(mid, midBack, tail, up, colour);
                b.Triangle(mid, tail, midBack, -up, colour * 0.85f);
                b.Cylinder(nose, tip, 0.025f, 0.02f, seg, PropParts.Metal, caps: false);
            }

            b.Cylinder(nose + new Vector3(0, -0.03f, 0), tail + new Vector3(0, -0.03f, 0), 0.03f, 0.03f, seg, PropParts.Metal, caps: false);
            var barL = new Vector3(-0.42f, 1.0f, 0.1f);
            var barR = new Vector3(0.42f, 1.0f, 0.1f);
            var apex = new Vector3(0, 1.7f, 0.25f);
            b.Cylinder(barL, barR, 0.022f, 0.022f, seg, PropParts.Metal * 0.8f);
            b.Cylinder(barL, apex, 0.02f, 0.02f, seg, PropParts.Metal, caps: false);
            b.Cylinder(barR, apex, 0.02f, 0.02f, seg, PropParts.Metal, caps: false);
        }, instanced: false);
    }

    /// <summary>A gold coin facing along z; unlit, since it flies across the interface where no sun shines.</summary>
    public static GameObject Coin(Detail detail)
    {
        var seg = PropParts.Segments(detail, 16, 8);
        return PropParts.Single("Coin", detail, b =>
        {
            var gold = Color.FromHex("FFC629");
            b.Push(Vector3.Zero, QuaternionEx.AngleAxis(90f, Vector3.UnitX));
            b.Lathe([new(0.25f, -0.03f), new(0.25f, 0.03f)], seg, gold);
            b.Lathe([new(0.21f, -0.036f), new(0.21f, 0.036f)], seg, Color.FromHex("F0A818"));
            b.Pop();
            if (detail == Detail.Full)
            {
                var star = Star(5, 0.15f, 0.065f);
                b.Push(new Vector3(0, 0, 0));
                b.Extrude(star, 0.084f, Color.FromHex("FFF2B0"), gold);
                b.Pop();
            }
        }, instanced: false, shader: ShaderKind.Unlit);
    }

    /// <summary>A floating six-armed snowflake; its visible part is the first child, as the pickup expects.</summary>
    public static GameObject Snowflake(Detail detail)
    {
        var root = new GameObject("Snowflake");
        var ice = Color.FromHex("BFEFFF");
        var glow = Color.FromHex("FFFFFF");
        PropParts.Part(root, "flake", new Vector3(0, 1.2f, 0), b =>
        {
            b.Extrude(Star(6, 0.22f, 0.14f), 0.08f, glow, ice);
            for (var i = 0; i < 6; i++)
            {
                b.Push(Vector3.Zero, QuaternionEx.AngleAxis(i * 60f, Vector3.UnitZ));
                b.Box(new Vector3(0, 0.5f, 0), new Vector3(0.08f, 0.7f, 0.06f), ice);
                if (detail == Detail.Full)
                {
                    foreach (var (y, len) in (ReadOnlySpan<(float, float)>)[(0.45f, 0.26f), (0.68f, 0.18f)])
                    {
                        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                        {
                            b.Push(new Vector3(0, y, 0), QuaternionEx.AngleAxis(side * 50f, Vector3.UnitZ));
                            b.Box(new Vector3(0, len * 0.5f, 0), new Vector3(0.06f, len, 0.05f), ice);
                            b.Pop();
                        }
                    }
                }

                b.Pop();
            }
        });
        return root;
    }

    /// <summary>A star outline with <paramref name="points"/> tips.</summary>
    internal static Vector2[] Star(int points, float outer, float inner)
    {
        var outline = new Vector2[points * 2];
        for (var i = 0; i < outline.Length; i++)
        {
            var a = (MathF.PI * 0.5f) + (MathF.PI * i / points);
            var r = i % 2 == 0 ? outer : inner;
            outline[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        return outline;
    }
}
