/*
 * Models a rider's head from simple solids, choosing the parts by the style's hair, hat, goggles
 * and beard settings. Head enlarges the builder's frame and calls Parts, which makes the face and
 * then hands the skull centre to Hair, Hat and Goggles. These three measure from that centre,
 * while the facial features use fixed positions in the bone's frame, so moving the centre alone
 * would pull them apart. The pieces are layered by radius, from skull through hair and hat to
 * goggle strap, so a change to one radius can bury or expose its neighbour.
 */
using System.Numerics;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Content.Modelling;

namespace Corvalen.Game.Content.Characters;

/// <summary>A character's head: face, hair, headgear and goggles, in the head bone's frame (face toward +z).</summary>
internal static class HeadMeshes
{
    private static readonly Color Eye = new(0.08f, 0.08f, 0.1f);

    /// <summary>Heads are drawn a little large, the usual cartoon proportion that keeps faces readable when small on screen.</summary>
    public const float Scale = 1.22f;

    public static void Head(MeshBuilder b, CharacterStyle s)
    {
        // Scales about the bone's origin, so the head grows away from the neck joint instead of
        // drifting off it. The measures below are unscaled: the skull's half-width of 0.105 ends
        // up as about 0.128.
        b.Push(System.Numerics.Matrix4x4.CreateScale(Scale));
        Parts(b, s);
        b.Pop();
    }

    private static void Parts(MeshBuilder b, CharacterStyle s)
    {
        // With a vertical radius of 0.125, this centre puts the chin 0.005 below the origin, so it
        // overlaps the neck.
        var c = new Vector3(0, 0.12f, 0.01f);
        b.Ellipsoid(c, new Vector3(0.105f, 0.125f, 0.112f), 10, 7, s.Skin);
        b.Cone(new Vector3(0, 0.105f, 0.11f), new Vector3(0, 0.09f, 0.15f), 0.022f, 5, s.Skin * 0.92f);
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Ellipsoid(new Vector3(x * 0.106f, 0.115f, 0f), new Vector3(0.018f, 0.03f, 0.022f), 5, 3, s.Skin * 0.9f);
            // Goggles over the eyes would enclose these pieces: their frame reaches z = 0.1305,
            // the pupils only 0.114.
            if (s.Goggles != GogglesKind.OverEyes)
            {
                b.Box(new Vector3(x * 0.04f, 0.135f, 0.103f), new Vector3(0.036f, 0.036f, 0.012f), Color.White);
                // Reaches 0.005 further forward than the white, so the pupil shows on top of it.
                b.Box(new Vector3(x * 0.038f, 0.133f, 0.108f), new Vector3(0.02f, 0.026f, 0.012f), Eye);
                b.Box(new Vector3(x * 0.04f, 0.165f, 0.104f), new Vector3(0.04f, 0.01f, 0.01f), s.Hair);
            }
        }

        b.Box(new Vector3(0, 0.055f, 0.105f), new Vector3(0.04f, 0.01f, 0.012f), new Color(0.55f, 0.22f, 0.2f));
        if (s.Beard)
        {
            b.Ellipsoid(new Vector3(0, 0.05f, 0.06f), new Vector3(0.095f, 0.07f, 0.07f), 8, 4, s.Hair);
            b.Box(new Vector3(0, 0.075f, 0.115f), new Vector3(0.06f, 0.016f, 0.014f), s.Hair);
        }

        Hair(b, s, c);
        Hat(b, s, c);
        Goggles(b, s, c);
    }

    /// <summary>
    /// Every style gets the dome, even under a hat. It sits slightly back, so its front ends at z =
    /// 0.113 and leaves the face, at 0.122, uncovered. The switch adds the rest, and Short falls
    /// through to default with the dome alone.
    /// </summary>
    private static void Hair(MeshBuilder b, CharacterStyle s, Vector3 c)
    {
        // A dome over the top and back of the skull.
        b.Ellipsoid(c + new Vector3(0, 0.025f, -0.012f), new Vector3(0.113f, 0.115f, 0.115f), 10, 6, s.Hair);
        switch (s.HairStyle)
        {
            case HairKind.Spiky:
                for (var i = 0; i < 7; i++)
                {
                    // Fans seven spikes evenly around the middle one (i = 3, angle 0), out to 1.14
                    // radians, about 65 degrees, on either side.
                    var a = (i - 3) * 0.38f;
                    var root = c + new Vector3(MathF.Sin(a) * 0.09f, 0.04f, -0.02f + (MathF.Cos(a) * 0.06f));
                    b.Cone(root, root + new Vector3(MathF.Sin(a) * 0.08f, 0.1f, 0.05f), 0.035f, 4, s.Hair);
                }

                break;
            case HairKind.Ponytail:
                b.Sphere(c + new Vector3(0, 0.06f, -0.12f), 0.035f, 6, 4, s.Hair);
                // Starts inside the hair tie and narrows from 0.04 to 0.02 as it falls.
                b.Capsule(c + new Vector3(0, 0.05f, -0.14f), c + new Vector3(0, -0.2f, -0.2f), 0.04f, 6, s.Hair, 2, 0.02f);
                break;
            case HairKind.Bob:
                b.BevelBox(c + new Vector3(0, -0.02f, -0.06f), new Vector3(0.25f, 0.2f, 0.12f), 0.04f, s.Hair);
                foreach (var x in (ReadOnlySpan<float>)[-0.105f, 0.105f])
                {
                    b.BevelBox(c + new Vector3(x, -0.03f, 0.01f), new Vector3(0.05f, 0.19f, 0.15f), 0.02f, s.Hair);
                }

                // The fringe, set at the front above the eyes.
                b.Box(c + new Vector3(0, 0.075f, 0.095f), new Vector3(0.2f, 0.05f, 0.03f), s.Hair);
                break;
            case HairKind.Buns:
                foreach (var x in (ReadOnlySpan<float>)[-0.075f, 0.075f])
                {
                    b.Sphere(c + new Vector3(x, 0.12f, -0.02f), 0.06f, 8, 5, s.Hair);
                }

                break;
            case HairKind.Long:
                b.BevelBox(c + new Vector3(0, -0.08f, -0.085f), new Vector3(0.19f, 0.2f, 0.06f), 0.03f, s.Hair);
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// Hat radii exceed the hair dome's 0.113, so the dome stays inside the lower rim. The lathe
    /// profiles list radius and height from the rim upwards and end at radius 0, which closes the
    /// crown. Each Push that moves the origin to the hat needs its Pop before the case ends, or the
    /// goggles drawn next would shift too.
    /// </summary>
    private static void Hat(MeshBuilder b, CharacterStyle s, Vector3 c)
    {
        switch (s.Hat)
        {
            case HatKind.Beanie:
                b.Push(c + new Vector3(0, 0.02f, -0.005f));
                b.Lathe([new(0.122f, 0.02f), new(0.12f, 0.07f), new(0.1f, 0.12f), new(0.05f, 0.15f), new(0f, 0.155f)], 10, s.HatColor);
                // The cuff's 0.126 covers the shell's widest 0.122.
                b.Cylinder(new Vector3(0, 0.0f, 0), new Vector3(0, 0.05f, 0), 0.126f, 0.126f, 10, s.HatAccent);
                b.Sphere(new Vector3(0, 0.175f, 0), 0.045f, 7, 5, s.HatAccent);
                b.Pop();
                break;
            case HatKind.Helmet:
                b.Push(c + new Vector3(0, 0.0f, -0.01f));
                b.Lathe([new(0.132f, 0.0f), new(0.134f, 0.06f), new(0.11f, 0.13f), new(0.06f, 0.165f), new(0f, 0.172f)], 12, s.HatColor);
                b.Box(new Vector3(0, 0.15f, 0), new Vector3(0.03f, 0.04f, 0.26f), s.HatAccent);
                b.Pop();
                break;
            case HatKind.Cap:
                b.Push(c + new Vector3(0, 0.03f, -0.005f));
                b.Lathe([new(0.12f, 0.0f), new(0.118f, 0.06f), new(0.08f, 0.11f), new(0f, 0.125f)], 10, s.HatColor);
                b.BevelBox(new Vector3(0, 0.01f, 0.15f), new Vector3(0.17f, 0.015f, 0.1f), 0.006f, s.HatAccent);
                b.Sphere(new Vector3(0, 0.125f, 0), 0.015f, 5, 3, s.HatAccent);
                b.Pop();
                break;
            case HatKind.Headband:
                b.Cylinder(c + new Vector3(0, 0.03f, -0.005f), c + new Vector3(0, 0.075f, -0.005f), 0.118f, 0.117f, 10, s.HatColor, caps: false);
                break;
            case HatKind.Earmuffs:
                b.Push(c + new Vector3(0, 0.0f, -0.01f));
                foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    b.Cylinder(new Vector3(x * 0.1f, 0, 0), new Vector3(x * 0.135f, 0, 0), 0.045f, 0.05f, 8, s.HatColor);
                    // Leans inwards to x = 0.09 at height 0.14, exactly where the headband capsule
                    // ends, so the three pieces join into one arch.
                    b.Cylinder(new Vector3(x * 0.102f, 0.03f, 0), new Vector3(x * 0.09f, 0.14f, 0), 0.014f, 0.014f, 5, s.HatAccent);
                }

                b.Capsule(new Vector3(-0.09f, 0.14f, 0), new Vector3(0.09f, 0.14f, 0), 0.016f, 5, s.HatAccent);
                b.Pop();
                break;
            default:
                break;
        }
    }

    private static void Goggles(MeshBuilder b, CharacterStyle s, Vector3 c)
    {
        if (s.Goggles == GogglesKind.None)
        {
            return;
        }

        // Over the eyes, 0.015 above the skull centre gives y = 0.135, the height of the eyes. On
        // the forehead the goggles sit 0.07 higher and 0.013 further back, following the curve of
        // the skull.
        var y = s.Goggles == GogglesKind.OverEyes ? 0.015f : 0.085f;
        var z = s.Goggles == GogglesKind.OverEyes ? 0.098f : 0.085f;
        // The strap has to lie outside the headgear or it vanishes inside: 0.138 clears the
        // helmet's 0.134 and 0.128 the beanie cuff's 0.126. Change these together with the hat
        // profiles.
        var strapRadius = s.Hat is HatKind.Helmet ? 0.138f : s.Hat is HatKind.Beanie ? 0.128f : 0.12f;
        b.Cylinder(c + new Vector3(0, y - 0.018f, -0.005f), c + new Vector3(0, y + 0.018f, -0.005f), strapRadius, strapRadius, 10, s.GogglesFrame, caps: false);
        b.BevelBox(c + new Vector3(0, y, z), new Vector3(0.19f, 0.07f, 0.045f), 0.018f, s.GogglesFrame);
        // The lens is smaller than the frame but stands 0.0075 in front of it, which leaves a
        // visible rim all round.
        b.BevelBox(c + new Vector3(0, y, z + 0.02f), new Vector3(0.165f, 0.05f, 0.02f), 0.008f, s.GogglesLens);
    }
}
