using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Content.Props;

namespace Corvalen.Game.Content.Scenery;

/// <summary>Dry-stone walls: eight-unit sections along x of coursed stones under a line of snow (long pieces: a wall is many of them).</summary>
public static class StoneWalls
{
    private const float HalfLength = 4.05f;

    private static readonly Color[] Stones = [Color.FromHex("8E8A80"), Color.FromHex("A39E92"), Color.FromHex("7C7970"), Color.FromHex("979389")];

    /// <remarks>Boxes only, so sharing vertices changes nothing in the look and saves a third of them.</remarks>
    public static GameObject StoneWall(Detail detail) => PropParts.Single("StoneWall", detail, flat: false, parts: b =>
    {
        if (detail == Detail.Cheap)
        {
            b.Box(new Vector3(0, 0.5f, 0), new Vector3(HalfLength * 2f, 1f, 0.7f), Stones[0]);
            b.Box(new Vector3(0, 1.05f, 0), new Vector3(HalfLength * 2f, 0.14f, 0.5f), PropParts.Snow);
            return;
        }

        // Three courses, each stone a little off in size and shade, joints staggered course to course.
        var k = 0;
        for (var course = 0; course < 3; course++)
        {
            var y = 0.17f + (course * 0.32f);
            var depth = 0.75f - (course * 0.08f);
            var x = -HalfLength + (course % 2 == 1 ? 0.45f : 0f);
            var first = true;
            while (x < HalfLength)
            {
                var length = MathF.Min((first && course % 2 == 1 ? 0.5f : 1.3f) + (0.15f * (k % 3)), HalfLength - x);
                b.Box(new Vector3(x + (length * 0.5f), y, 0), new Vector3(length - 0.04f, 0.3f, depth), Stones[k % Stones.Length]);
                x += length;
                first = false;
                k++;
            }
        }

        b.Box(new Vector3(0, 1.05f, 0), new Vector3(HalfLength * 2f, 0.16f, 0.45f), PropParts.Stone);
        b.Box(new Vector3(0, 1.18f, 0), new Vector3((HalfLength * 2f) - 0.05f, 0.12f, 0.4f), PropParts.Snow);
    });
}
