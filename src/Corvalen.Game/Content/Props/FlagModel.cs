/*
 * Builds a pole whose cloth strips are nested child objects, so turning one strip carries the
 * later ones with it. Attach creates the hierarchy and hands it the clip from WaveClip, whose
 * tracks find the strips by path from the flag object. Names, nesting and strip count must
 * therefore agree between the two methods.
 */
using System.Numerics;
using Corvalen.Engine.Animation;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Content.Clips;
using Corvalen.Game.Content.Modelling;

namespace Corvalen.Game.Content.Props;

/// <summary>A pole with a cloth in three hinged strips, and the "FlagAnim" wave that plays when the gate is passed.</summary>
public static class FlagModel
{
    public const string ClothPath = "pole/cloth";

    /// <summary>
    /// Also indexes the three colours listed in Attach, so a higher count needs more colours there.
    /// </summary>
    private const int Strips = 3;
    private const float StripLength = 0.42f;

    public static GameObject Attach(GameObject parent, Vector3 at, Detail detail)
    {
        var flag = PrefabKit.Child(parent, "flag", at);
        var pole = PropParts.Part(flag, "pole", Vector3.Zero, b =>
        {
            b.Cylinder(Vector3.Zero, new Vector3(0, 1.6f, 0), 0.04f, 0.035f, PropParts.Segments(detail, 6, 4), PropParts.Metal);
            b.Sphere(new Vector3(0, 1.64f, 0), 0.07f, 6, 4, Color.FromHex("FFD23F"));
        });
        var clothMaterial = new Material("FlagCloth", ShaderKind.Lit) { DoubleSided = true };
        var parentStrip = pole;
        Color[] colours = [Color.FromHex("E8283C"), Color.FromHex("F4F4F4"), Color.FromHex("E8283C")];
        for (var i = 0; i < Strips; i++)
        {
            var name = i == 0 ? "cloth" : "cloth" + (i + 1);
            var c = colours[i];
            // The first strip hinges near the pole's top; each later one hinges on the far edge of
            // its predecessor, one StripLength along x.
            parentStrip = PropParts.Part(parentStrip, name, i == 0 ? new Vector3(0, 1.55f, 0) : new Vector3(StripLength, 0, 0), b =>
                b.Quad(Vector3.Zero, new Vector3(StripLength, 0, 0), new Vector3(StripLength, -0.6f, 0), new Vector3(0, -0.6f, 0), Vector3.UnitZ, c), clothMaterial);
        }

        PrefabKit.AttachClips(flag, [WaveClip()]);
        return flag;
    }

    /// <summary>Each strip swings a little later than the one before, so a wave runs out along the cloth and settles.</summary>
    private static AnimationClip WaveClip()
    {
        var recipe = ClipCatalog.FlagAnim;
        const int Samples = 25;
        var tracks = new List<BoneTrack>();
        var path = ClothPath;
        for (var s = 0; s < Strips; s++)
        {
            var times = new float[Samples];
            var rotations = new Quaternion[Samples];
            for (var i = 0; i < Samples; i++)
            {
                var f = (float)i / (Samples - 1);
                times[i] = f * recipe.Length;
                var fade = 1f - f;
                // Three swings whose reach fades from 35 degrees to zero, so the cloth ends flat.
                // Each strip lags by 0.9 radians: at f = 0 the second one already stands at about
                // -27 degrees.
                var angle = 35f * fade * MathF.Sin((f * MathF.Tau * 3f) - (s * 0.9f));
                rotations[i] = QuaternionEx.AngleAxis(angle, Vector3.UnitY);
            }

            tracks.Add(new BoneTrack(path, BoneProperty.LocalRotation, times, rotations));
            // Follows the nesting: pole/cloth, then pole/cloth/cloth2, then
            // pole/cloth/cloth2/cloth3.
            path += "/cloth" + (s + 2);
        }

        return new AnimationClip(recipe.Name, recipe.Length, recipe.Wrap, tracks) { DefaultLayer = recipe.Layer };
    }
}
