using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Content.Modelling;

namespace Corvalen.Game.Content.Props;

/// <summary>Track gates: the booster with its flickering door, the glider pickup ring and the flag gate.</summary>
public static class GateProps
{
    public const string StripName = "Strip";
    public const string GliderIconPath = "circle/icon";

    public const float BoosterWidth = 7f;
    public const float BoosterHeight = 4f;
    public const float RingRadius = 2.2f;

    /// <summary>The flag gate's arrows, shown until it is passed, and the tick shown after.</summary>
    public const string GateMarksName = "marks";
    public const string PassedMarkName = "passed";

    /// <summary>The door material every booster of a track shares, so one flicker drives them all.</summary>
    public static Material DoorMaterial() => new("BoosterDoor", ShaderKind.Unlit)
    {
        Color = new Color(1f, 1f, 1f, 0.6f),
        MainTexture = TexturePainter.Paint("booster_door", 64, 64, (u, v) =>
        {
            var chevron = TexturePainter.Frac((v * 3f) + (MathF.Abs(u - 0.5f) * 1.6f));
            return chevron < 0.35f ? new Color(1f, 0.95f, 0.3f) : new Color(1f, 0.45f, 0.05f, 0.7f);
        }),
        DoubleSided = true,
        RenderQueue = 3000,
    };

    /// <summary>The boost pad's length along the run (from behind the gate to ahead of it) and width.</summary>
    public const float StripBack = 6f;
    public const float StripAhead = 2f;
    public const float StripWidth = BoosterWidth - 1.6f;

    /// <summary>Chevrons along the pad: one per this many units.</summary>
    public const float StripChevronLength = 2f;

    /// <summary>The pad material every booster of a track shares (one scroll moves them all); u runs along the run.</summary>
    public static Material StripMaterial() => new("BoostStrip", ShaderKind.Unlit)
    {
        MainTexture = TexturePainter.Paint("boost_strip", 64, 64, (u, v) =>
        {
            var chevron = TexturePainter.Frac(u - (MathF.Abs(v - 0.5f) * 0.9f));
            var edge = MathF.Abs(v - 0.5f) > 0.44f;
            return edge ? Color.FromHex("FFF2B0") : chevron < 0.45f ? Color.FromHex("FFE14A") : Color.FromHex("FF6A00");
        }),
        MainTextureScale = new System.Numerics.Vector2((StripBack + StripAhead) / StripChevronLength, 1f),
    };

    /// <summary>
    /// An arch over the run; its child "Plane" is the door surface whose alpha the booster flickers,
    /// and "Strip" the chevron pad on the snow through it, whose texture scrolls ahead.
    /// </summary>
    public static GameObject Booster(Detail detail, Material door, Material strip)
    {
        var root = new GameObject("Booster");
        var seg = PropParts.Segments(detail, 8, 4);
        const float W = BoosterWidth * 0.5f;
        PropParts.Part(root, "Frame", Vector3.Zero, b =>
        {
            var orange = Color.FromHex("FF7A00");
            var dark = Color.FromHex("2A2A30");
            foreach (var x in (ReadOnlySpan<float>)[-W, W])
            {
                b.Cylinder(new Vector3(x, 0, 0), new Vector3(x, BoosterHeight, 0), 0.22f, 0.2f, seg, dark);
                for (var k = 0; k < (detail == Detail.Full ? 4 : 2); k++)
                {
                    var y = 0.5f + (k * 0.9f);
                    b.Cylinder(new Vector3(x, y, 0), new Vector3(x, y + 0.35f, 0), 0.23f, 0.23f, seg, orange, caps: false);
                }
            }

            b.BevelBox(new Vector3(0, BoosterHeight + 0.2f, 0), new Vector3(BoosterWidth + 0.6f, 0.5f, 0.5f), 0.1f, orange);
            b.Box(new Vector3(0, BoosterHeight + 0.2f, 0.26f), new Vector3(BoosterWidth * 0.7f, 0.25f, 0.02f), Color.FromHex("FFE14A"));
            b.Box(new Vector3(0, 0.02f, 0), new Vector3(BoosterWidth, 0.04f, 1.6f), dark);
        });
        PropParts.Part(root, "Plane", Vector3.Zero, b =>
            b.Quad(new Vector3(-W + 0.2f, 0.05f, 0), new Vector3(W - 0.2f, 0.05f, 0), new Vector3(W - 0.2f, BoosterHeight, 0), new Vector3(-W + 0.2f, BoosterHeight, 0), -Vector3.UnitZ, Color.White),
            door);
        const float S = StripWidth * 0.5f;
        PropParts.Part(root, StripName, Vector3.Zero, b =>
            b.Quad(new Vector3(-S, 0f, -StripBack), new Vector3(-S, 0f, StripAhead), new Vector3(S, 0f, StripAhead), new Vector3(S, 0f, -StripBack), Vector3.UnitY, Color.White),
            strip);
        return root;
    }

    /// <summary>
    /// A diamond frame standing across the run with a small glider inside. The frame ("circle") has
    /// its own material to tint; its shape, not only its colour, tells it from a flag gate's ring.
    /// </summary>
    public static GameObject GliderPickup(Detail detail)
    {
        var root = new GameObject("GliderPickup");
        var seg = PropParts.Segments(detail, 8, 4);
        var circle = PropParts.Part(root, "circle", new Vector3(0, RingRadius + 0.4f, 0), b =>
        {
            const float R = RingRadius * 1.12f;
            ReadOnlySpan<Vector3> corners = [new(0, R, 0), new(R, 0, 0), new(0, -R, 0), new(-R, 0, 0)];
            for (var i = 0; i < corners.Length; i++)
            {
                b.Cylinder(corners[i], corners[(i + 1) % corners.Length], 0.15f, 0.15f, seg, Color.White, caps: false);
                b.Sphere(corners[i], 0.22f, seg, Math.Max(2, seg / 2), Color.White);
            }
        });
        circle.GetComponent<MeshRenderer>()!.SharedMaterial!.Color = PropParts.Cyan;
        PropParts.Part(circle, "icon", Vector3.Zero, b =>
        {
            var tipL = new Vector3(-1.3f, -0.45f, 0);
            var tipR = new Vector3(1.3f, -0.45f, 0);
            var top = new Vector3(0, 0.75f, 0.1f);
            var tail = new Vector3(0, -0.1f, 0);
            b.Triangle(top, tipL, tail, -Vector3.UnitZ, Color.FromHex("FF5A1F"));
            b.Triangle(top, tail, tipR, -Vector3.UnitZ, Color.FromHex("FFD23F"));
            b.Triangle(top, tail, tipL, Vector3.UnitZ, Color.FromHex("FF5A1F"));
            b.Triangle(top, tipR, tail, Vector3.UnitZ, Color.FromHex("FFD23F"));
        });
        return root;
    }

    /// <summary>
    /// A flag gate: the round ring "circle" (own material; sparkles in "circle/particle", dropped on
    /// the weakest devices), four white arrows on the ring pointing through it ("circle/marks") and a
    /// tick in its middle, hidden until the gate is passed ("circle/passed"), so a passed gate differs
    /// by its marking as well as its colour; and the "flag" on top, whose cloth waves with the clip "FlagAnim".
    /// </summary>
    public static GameObject FlagGate(Detail detail)
    {
        var root = new GameObject("Flag");
        var circle = PropParts.Part(root, "circle", new Vector3(0, RingRadius + 0.3f, 0), b =>
        {
            b.Push(Vector3.Zero, QuaternionEx.AngleAxis(90f, Vector3.UnitX));
            b.Torus(Vector3.Zero, RingRadius, 0.16f, PropParts.Segments(detail, 24, 10), PropParts.Segments(detail, 6, 4), Color.White);
            b.Pop();
        });
        circle.GetComponent<MeshRenderer>()!.SharedMaterial!.Color = PropParts.Cyan;
        var sparkle = new Material("FlagSparkle", ShaderKind.Additive) { Color = new Color(0.6f, 1f, 1f, 0.8f) };
        PropParts.Part(circle, "particle", Vector3.Zero, b =>
        {
            var count = PropParts.Segments(detail, 12, 6);
            for (var i = 0; i < count; i++)
            {
                var a = MathF.Tau * i / count;
                var p = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * (RingRadius + 0.35f);
                b.Quad(p + new Vector3(0, 0.14f, 0), p + new Vector3(0.1f, 0, 0), p + new Vector3(0, -0.14f, 0), p + new Vector3(-0.1f, 0, 0), -Vector3.UnitZ, Color.White, bothSides: true);
            }
        }, sparkle);
        PropParts.Part(circle, GateMarksName, Vector3.Zero, GateArrows);
        PropParts.Part(circle, PassedMarkName, Vector3.Zero, Tick, new Material("GateTick", ShaderKind.Unlit) { Color = Color.White, DoubleSided = true }).SetActive(false);
        FlagModel.Attach(root, new Vector3(0, (2f * RingRadius) + 0.45f, 0), detail);
        return root;
    }

    /// <summary>Dark against snow and sky alike.</summary>
    private static readonly Color MarkColour = Color.FromHex("1E2F57");

    /// <summary>Four arrows just inside the ring, pointing to its middle.</summary>
    private static void GateArrows(MeshBuilder b)
    {
        for (var i = 0; i < 4; i++)
        {
            var a = (MathF.Tau * i / 4f) + (MathF.PI / 4f);
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            var side = new Vector3(-dir.Y, dir.X, 0f);
            var tip = dir * (RingRadius - 1.05f);
            var baseCentre = dir * (RingRadius - 0.12f);
            b.Triangle(tip, baseCentre + (side * 0.42f), baseCentre - (side * 0.42f), -Vector3.UnitZ, MarkColour);
            b.Triangle(tip, baseCentre - (side * 0.42f), baseCentre + (side * 0.42f), Vector3.UnitZ, MarkColour);
        }
    }

    /// <summary>A broad tick across the ring's middle.</summary>
    private static void Tick(MeshBuilder b)
    {
        ReadOnlySpan<Vector3> line = [new(-0.95f, 0.05f, 0f), new(-0.3f, -0.6f, 0f), new(1.05f, 0.85f, 0f)];
        for (var i = 0; i < line.Length - 1; i++)
        {
            var along = Vector3.Normalize(line[i + 1] - line[i]);
            var side = new Vector3(-along.Y, along.X, 0f) * 0.2f;
            b.Quad(line[i] - side, line[i + 1] - side, line[i + 1] + side, line[i] + side, -Vector3.UnitZ, Color.White, bothSides: true);
        }
    }
}
