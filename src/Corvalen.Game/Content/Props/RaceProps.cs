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
    /// sits where the gliding pose puts the hands, the sail above the head. The sail is a billowed
    /// delta in bold bands, flying nose up, so the camera behind and a little above sees its cloth
    /// rather than its edge.
    /// </summary>
    public static GameObject Glider(Detail detail)
    {
        var seg = PropParts.Segments(detail, 6, 4);
        var span = PropParts.Segments(detail, 4, 2);
        var chord = PropParts.Segments(detail, 3, 2);
        return PropParts.Single("Glider", detail, b =>
        {
            var nose = new Vector3(0, 2.3f, 1.35f);
            var keelTail = new Vector3(0, 1.75f, -0.65f);
            Color[] bands = [Color.FromHex("FF5A1F"), Color.FromHex("FFD23F"), Color.FromHex("2A6FE0"), Color.FromHex("F6F6F6")];
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var tip = new Vector3(side * 2.7f, 1.85f, -0.85f);
                Vector3 Sail(float u, float v)
                {
                    var lead = Vector3.Lerp(nose, tip, u);
                    var trail = Vector3.Lerp(keelTail, tip, u);
                    // The cloth sags between the tubes and the raised keel, like a sail holding air.
                    var billow = 0.2f * MathF.Sin(MathF.PI * v) * MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.15f));
                    return Vector3.Lerp(lead, trail, v) - new Vector3(0f, billow, 0f);
                }

                for (var i = 0; i < span; i++)
                {
                    for (var k = 0; k < chord; k++)
                    {
                        float u0 = i / (float)span, u1 = (i + 1) / (float)span, v0 = k / (float)chord, v1 = (k + 1) / (float)chord;
                        b.Quad(Sail(u0, v0), Sail(u1, v0), Sail(u1, v1), Sail(u0, v1), Vector3.UnitY, bands[(i + (detail == Detail.Full ? 0 : 1)) % bands.Length], bothSides: true);
                    }
                }

                b.Cylinder(nose, tip, 0.035f, 0.025f, seg, PropParts.Metal, caps: false);
            }

            b.Cylinder(nose + new Vector3(0, -0.03f, 0), keelTail + new Vector3(0, -0.03f, 0), 0.035f, 0.03f, seg, PropParts.Metal, caps: false);
            var barL = new Vector3(-0.45f, 1.0f, 0.1f);
            var barR = new Vector3(0.45f, 1.0f, 0.1f);
            var apex = new Vector3(0, 2.02f, 0.3f);
            b.Cylinder(barL, barR, 0.025f, 0.025f, seg, PropParts.Metal * 0.8f);
            b.Cylinder(barL, apex, 0.022f, 0.022f, seg, PropParts.Metal, caps: false);
            b.Cylinder(barR, apex, 0.022f, 0.022f, seg, PropParts.Metal, caps: false);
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
