/*
 * Paints a mountain picture from back to front: sky, sun, far ridge, near ridge, then a snow field
 * over their feet. Mountains hands one Hash to both Ridge calls, so the second carries on the
 * number sequence and gets its own outline, while the same arguments repeat the same picture.
 */
using System.Numerics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI.Atlas;

namespace Corvalen.UiDemo;

/// <summary>Mountain scenery drawn in code for the menu background and the level previews.</summary>
internal static class Backdrop
{
    public static Texture2D Mountains(int width, int height, Color skyTop, Color skyBottom, Color far, Color near, int seed)
    {
        var c = new UICanvas(width, height);
        c.Cover(_ => 1f, UIPaint.Vertical(skyTop, skyBottom, 0f, height * 0.75f));
        var sun = new Vector2(width * 0.8f, height * 0.18f);
        c.Glow(p => Sdf.Circle(p, sun, height * 0.035f), height * 0.08f, new Color(1f, 0.98f, 0.88f, 0.45f));
        c.Fill(p => Sdf.Circle(p, sun, height * 0.035f), new Color(1f, 0.98f, 0.9f, 0.95f));
        var rng = new Hash(seed);
        Ridge(c, width, height, 0.42f, 0.2f, far, rng);
        Ridge(c, width, height, 0.58f, 0.16f, near, rng);
        // The snow's edge waves between 0.80 and 0.84 of the height; the value turns negative
        // below it, which is the filled side.
        c.Fill(p => (height * 0.82f) + (MathF.Sin(p.X / width * 6f) * height * 0.02f) - p.Y,
            UIPaint.Vertical(Color.FromHex("FFFFFF"), Color.FromHex("DCEBFA"), height * 0.8f, height));
        return c.ToTexture("Backdrop");
    }

    private static void Ridge(UICanvas c, int width, int height, float baseLine, float amplitude, Color color, Hash rng)
    {
        var peaks = new List<Vector2> { new(-10f, height) };
        var x = -10f;
        while (x < width + 40f)
        {
            // Y grows downwards. For the far ridge at height 720, peaks lie between about 158 and
            // 302 and valleys at about 346, so valleys stay below peaks.
            var peakY = height * (baseLine - (amplitude * rng.Next()));
            peaks.Add(new Vector2(x + (width * 0.08f), peakY));
            x += width * (0.12f + (0.1f * rng.Next()));
            peaks.Add(new Vector2(x, height * (baseLine + 0.06f)));
        }

        peaks.Add(new Vector2(width + 10f, height));
        var pts = peaks.ToArray();
        c.Fill(p => Sdf.Polygon(p, pts), UIPaint.Vertical(Color.Lerp(color, Color.White, 0.55f), color, height * (baseLine - amplitude), height * (baseLine + 0.1f)));
    }

    /// <summary>A small repeatable number sequence for the scenery shapes.</summary>
    private sealed class Hash(int seed)
    {
        /// <summary>
        /// A zero state would stay zero through the shifts; the added 1 lets seed 0 start from 1.
        /// </summary>
        private uint state = (uint)seed * 2654435761u + 1u;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            // The low 24 bits over 2^24 fit a float exactly, so the result is at least 0 and below
            // 1.
            return (state & 0xFFFFFF) / (float)0x1000000;
        }
    }
}
