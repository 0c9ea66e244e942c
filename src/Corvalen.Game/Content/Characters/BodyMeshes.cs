/*
 * Builds a rider's clothing and limbs from boxes, capsules and cylinders, with the origin at the
 * bone's joint, limbs hanging along -y and the front towards +z. CharacterModelBuilder picks the
 * method for each bone and passes it the style, plus the rig or the limb length where the shape
 * depends on it. Bulk scales torso widths directly but depths and limb radii by its square root,
 * so a heavy rider widens more than he thickens. The methods share no state and can run in any
 * order, but neighbouring bones rely on matching sizes where they meet.
 */
using System.Numerics;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Content.Modelling;
using Corvalen.Game.Content.Rig;

namespace Corvalen.Game.Content.Characters;

/// <summary>The torso, arms and legs of a character, one mesh per bone, in the bone's own frame.</summary>
internal static class BodyMeshes
{
    public static void Pelvis(MeshBuilder b, CharacterStyle s)
    {
        // At Bulk 1.32 the hips are 0.396 wide, while their depth grows only from 0.2 to about
        // 0.23.
        var w = 0.3f * s.Bulk;
        b.BevelBox(new Vector3(0, -0.03f, 0), new Vector3(w, 0.19f, 0.2f * MathF.Sqrt(s.Bulk)), 0.04f, s.Pants);
        // The extra 0.012 lets the belt stand 0.006 proud on each side; at equal size its faces
        // would coincide with the hips' and flicker.
        b.Box(new Vector3(0, 0.065f, 0), new Vector3(w + 0.012f, 0.035f, (0.2f * MathF.Sqrt(s.Bulk)) + 0.012f), s.Trim * 0.55f);
    }

    public static void Spine(MeshBuilder b, CharacterStyle s)
    {
        var w = 0.31f * s.Bulk;
        // Above Bulk 1.2 the belly gets another 12% of depth, so 1.32 gives about 0.257 instead of
        // 0.23.
        var d = 0.2f * MathF.Sqrt(s.Bulk) * (s.Bulk > 1.2f ? 1.12f : 1f);
        b.BevelBox(new Vector3(0, 0.02f, 0.005f), new Vector3(w, 0.3f, d), 0.05f, s.Jacket);
        b.Box(new Vector3(0, -0.12f, 0.005f), new Vector3(w + 0.012f, 0.035f, d + 0.012f), s.Trim);
        b.Box(new Vector3(0, 0.03f, d * 0.5f), new Vector3(0.025f, 0.28f, 0.012f), s.Trim);
    }

    public static void Chest(MeshBuilder b, CharacterStyle s, RigDefinition rig)
    {
        var w = 0.36f * s.Bulk;
        var d = 0.22f * MathF.Sqrt(s.Bulk);
        // The neck joint's height above this bone sets the vertical measures, so jacket, collar
        // and pack follow the rig's torso length.
        var h = rig[BoneNames.Neck].RestOffset.Y;
        b.BevelBox(new Vector3(0, h * 0.45f, 0), new Vector3(w, h * 1.05f, d), 0.06f, s.Jacket);
        b.Box(new Vector3(0, h * 0.55f, 0), new Vector3(w + 0.01f, 0.045f, d + 0.01f), s.Trim);
        b.Box(new Vector3(0, h * 0.4f, d * 0.5f), new Vector3(0.025f, h * 0.9f, 0.014f), s.Trim);
        b.Cylinder(new Vector3(0, h - 0.03f, 0), new Vector3(0, h + 0.03f, 0), 0.085f, 0.075f, 8, s.Trim);
        if (s.Backpack is { } pack)
        {
            // The pack is 0.12 deep and centred 0.06 behind the back, so it touches the jacket
            // without sinking in. Its width starts to grow only once Bulk passes about 1.18.
            b.BevelBox(new Vector3(0, h * 0.42f, -(d * 0.5f) - 0.06f), new Vector3(0.26f * MathF.Max(1f, s.Bulk * 0.85f), h * 1.2f, 0.12f), 0.035f, pack);
            b.BevelBox(new Vector3(0, h * 0.15f, -(d * 0.5f) - 0.13f), new Vector3(0.2f, 0.1f, 0.05f), 0.02f, pack * 0.75f);
            foreach (var x in (ReadOnlySpan<float>)[-0.08f, 0.08f])
            {
                b.Box(new Vector3(x * s.Bulk, h * 0.5f, d * 0.5f + 0.004f), new Vector3(0.03f, h * 0.9f, 0.008f), pack * 0.6f);
            }
        }

        if (s.Scarf is { } scarf)
        {
            b.Torus(new Vector3(0, h + 0.01f, 0), 0.075f, 0.035f, 10, 5, scarf);
            // The hanging end starts 0.01 in front of the chest, clear of the trim strip (0.007)
            // and the pack straps (0.008).
            b.BevelBox(new Vector3(0.05f, h - 0.1f, d * 0.5f + 0.025f), new Vector3(0.07f, 0.2f, 0.03f), 0.012f, scarf);
            b.Box(new Vector3(0.05f, h - 0.19f, d * 0.5f + 0.027f), new Vector3(0.072f, 0.02f, 0.032f), Color.White);
        }
    }

    /// <summary>
    /// Starts below the joint, inside the chest's wider collar, so no gap opens when the neck
    /// turns; the hidden ends need no caps.
    /// </summary>
    public static void Neck(MeshBuilder b, CharacterStyle s) =>
        b.Cylinder(new Vector3(0, -0.02f, 0), new Vector3(0, 0.08f, 0), 0.058f, 0.055f, 7, s.Skin, caps: false);

    public static void UpperArm(MeshBuilder b, CharacterStyle s, float length)
    {
        var r = 0.066f * MathF.Sqrt(s.Bulk);
        b.Sphere(Vector3.Zero, r + 0.015f, 8, 5, s.Jacket);
        // Tapers to 0.92 of r, about 0.061 at Bulk 1, to meet the forearm's 0.06 at the elbow.
        b.Capsule(Vector3.Zero, new Vector3(0, -length, 0), r, 8, s.Jacket, 2, r * 0.92f);
        b.Cylinder(new Vector3(0, -0.05f, 0), new Vector3(0, -0.09f, 0), r + 0.004f, r + 0.004f, 8, s.Trim, caps: false);
    }

    public static void Forearm(MeshBuilder b, CharacterStyle s, float length)
    {
        var r = 0.06f * MathF.Sqrt(s.Bulk);
        // Stops short of the wrist, where the glove cuff overlaps the sleeve.
        b.Capsule(Vector3.Zero, new Vector3(0, -length + 0.03f, 0), r, 8, s.Jacket, 2, r * 0.85f);
        b.Cylinder(new Vector3(0, -length + 0.06f, 0), new Vector3(0, -length + 0.005f, 0), r * 0.95f, r * 1.05f, 8, s.Gloves);
    }

    public static void Hand(MeshBuilder b, CharacterStyle s, float side)
    {
        b.BevelBox(new Vector3(0, -0.06f, 0.005f), new Vector3(0.09f, 0.115f, 0.1f), 0.03f, s.Gloves);
        // The thumb sits opposite to the sign of side: x is 0.045 for the left hand (-1) and
        // -0.045 for the right (1).
        b.BevelBox(new Vector3(-side * 0.045f, -0.04f, 0.045f), new Vector3(0.035f, 0.07f, 0.035f), 0.012f, s.Gloves * 0.9f);
    }

    public static void Thigh(MeshBuilder b, CharacterStyle s, float length)
    {
        var r = 0.09f * MathF.Sqrt(s.Bulk);
        // Ends at 0.8 of r, 0.072 at Bulk 1, close to the calf's 0.074 at the knee.
        b.Capsule(Vector3.Zero, new Vector3(0, -length, 0), r, 8, s.Pants, 2, r * 0.8f);
        b.BevelBox(new Vector3(0, -length * 0.45f, 0), new Vector3(r * 2.15f, 0.1f, r * 1.5f), 0.025f, s.Pants * 0.88f);
    }

    public static void Calf(MeshBuilder b, CharacterStyle s, float length)
    {
        var r = 0.074f * MathF.Sqrt(s.Bulk);
        b.Capsule(Vector3.Zero, new Vector3(0, -length + 0.08f, 0), r, 8, s.Pants, 2, r * 1.05f);
        b.Cylinder(new Vector3(0, -length + 0.15f, 0), new Vector3(0, -length + 0.02f, 0), 0.082f, 0.088f, 8, s.Boots);
        b.Cylinder(new Vector3(0, -length + 0.16f, 0), new Vector3(0, -length + 0.13f, 0), 0.086f, 0.086f, 8, s.Trim, caps: false);
    }

    public static void Foot(MeshBuilder b, CharacterStyle s, float ankle)
    {
        b.BevelBox(new Vector3(0, -ankle * 0.45f, 0.04f), new Vector3(0.14f, ankle * 1.15f, 0.29f), 0.035f, s.Boots);
        // Centred half its thickness above -ankle, so the sole's underside lies exactly one ankle
        // height below the joint.
        b.Box(new Vector3(0, -ankle + 0.01f, 0.04f), new Vector3(0.145f, 0.02f, 0.3f), s.Boots * 0.5f);
        b.Box(new Vector3(0, -ankle * 0.2f, 0.12f), new Vector3(0.142f, 0.02f, 0.05f), s.Trim);
    }
}
