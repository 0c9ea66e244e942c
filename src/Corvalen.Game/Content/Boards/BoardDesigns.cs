/*
 * Supplies the shapes of four boards as immutable records, together with the colour functions that
 * paint their decks. A board either carries its own Picture or, like Skinned, leaves it null and
 * takes one from Skins by exact, case-sensitive name. Each picture works out a colour from u and v
 * alone, testing its shapes from the topmost down and falling back to a background, so the order
 * of the tests decides what covers what.
 */
using Corvalen.Engine.Rendering;
using static Corvalen.Game.Content.Modelling.TexturePainter;

namespace Corvalen.Game.Content.Boards;

/// <summary>
/// The board models and the skins of the skinned board. Pictures are colour functions of (u across,
/// v along the deck, v = 0 at the nose); the outer columns carry the edge colour for the deck's sides.
/// </summary>
public static class BoardDesigns
{
    public static readonly BoardDesign Skinned = new() { ModelName = ModelCatalog.SkinnedBoard };

    public static readonly BoardDesign Arrow = new()
    {
        ModelName = ModelCatalog.ArrowBoard,
        Length = 1.6f, NoseHalfWidth = 0.14f, WaistHalfWidth = 0.118f, TailHalfWidth = 0.128f, NosePoint = 1f, TailSquare = 0.7f,
        NoseLift = 0.05f, Bindings = Color.FromHex("F4F4F4"), BindingStraps = Color.FromHex("C81E28"),
        Picture = (u, v) =>
        {
            // Adding the distance from the centre line bends the seven stripes into Vs: at the
            // deck's sides an arm lies 1.1 / 7, about 0.16 of the length, nearer the nose than at
            // the middle.
            var chevron = Frac((v * 7f) + (MathF.Abs(u - 0.5f) * 2.2f));
            var baseColour = Color.Lerp(Color.FromHex("E0202C"), Color.FromHex("8E0E16"), v);
            // White is tested before the dark centre line, so the line shows only between
            // chevrons.
            return chevron < 0.28f ? Color.FromHex("F8F8F8") : Band(u, 0.5f, 0.03f) ? Color.FromHex("1A1A1A") : baseColour;
        },
    };

    public static readonly BoardDesign Comet = new()
    {
        ModelName = ModelCatalog.CometBoard,
        Length = 1.52f, NoseHalfWidth = 0.16f, WaistHalfWidth = 0.13f, TailHalfWidth = 0.11f, TailSquare = 0.2f,
        NoseLift = 0.09f, TailLift = 0.03f, Bindings = Color.FromHex("2A1850"), BindingStraps = Color.FromHex("FFC83A"),
        Picture = (u, v) =>
        {
            var sky = Color.Lerp(Color.FromHex("2B145E"), Color.FromHex("090821"), v);
            // The weights make the head an ellipse reaching 0.11 across and about 0.073 along from
            // its centre at v = 0.2.
            var headDist = MathF.Sqrt(((u - 0.5f) * (u - 0.5f) * 4f) + ((v - 0.2f) * (v - 0.2f) * 9f));
            // Half-width is 0.21 * (1 - v): 0.168 beside the head, narrowing to nothing at v = 1.
            var tail = MathF.Abs(u - 0.5f) < (0.35f * (1f - v)) * 0.6f && v > 0.2f;
            if (headDist < 0.22f)
            {
                return Color.Lerp(Color.FromHex("FFF6C8"), Color.FromHex("FFB21E"), headDist / 0.22f);
            }

            if (tail)
            {
                return Color.Lerp(Color.FromHex("FF8A1E"), sky, (v - 0.2f) * 1.3f);
            }

            // Truncating to a 24 by 90 grid gives a whole cell one hash, so a star fills its cell.
            var star = Hash((int)(u * 24f), (int)(v * 90f)) > 0.965f;
            return star ? Color.FromHex("E8E8FF") : sky;
        },
    };

    public static readonly BoardDesign Thunder = new()
    {
        ModelName = ModelCatalog.ThunderBoard,
        Length = 1.62f, NoseHalfWidth = 0.15f, WaistHalfWidth = 0.13f, TailHalfWidth = 0.15f, NosePoint = 0.35f, TailSquare = 1f,
        NoseLift = 0.06f, TailLift = 0.06f, Bindings = Color.FromHex("F5D60A"), BindingStraps = Color.FromHex("141414"),
        Picture = (u, v) =>
        {
            // A triangle wave, five per deck, swinging the bolt's centre between u = 0.28 and
            // 0.72.
            var zig = 0.5f + (0.22f * ((MathF.Abs(Frac(v * 5f) - 0.5f) * 4f) - 1f));
            var bolt = Band(u, zig, 0.09f);
            var rim = Band(u, zig, 0.13f);
            // The rim is the wider band and is tested second, so only its margin shows round the
            // bolt.
            return bolt ? Color.FromHex("FFE21A") : rim ? Color.FromHex("FFFFFF") : Color.Lerp(Color.FromHex("202024"), Color.FromHex("3A3A44"), Frac(v * 10f) < 0.5f ? 0f : 0.3f);
        },
    };

    /// <summary>
    /// Must stay below the four boards: static initialisers run in textual order, and a board
    /// declared later would be null here.
    /// </summary>
    public static readonly IReadOnlyList<BoardDesign> All = [Skinned, Arrow, Comet, Thunder];

    /// <summary>Pictures of the skinned board's skins by skin name.</summary>
    public static readonly IReadOnlyDictionary<string, Func<float, float, Color>> Skins = new Dictionary<string, Func<float, float, Color>>(StringComparer.Ordinal)
    {
        ["huaban_blue"] = (u, v) =>
        {
            var stripe = Frac((u * 1.5f) + (v * 6f)) < 0.18f;
            // A diamond limits the reach to 0.22 across and 0.088 along; inside it, two bars and
            // two diagonals form the rays.
            var star = MathF.Abs(u - 0.5f) + (MathF.Abs(v - 0.5f) * 2.5f) < 0.22f && (MathF.Abs(u - 0.5f) < 0.06f || MathF.Abs(v - 0.5f) < 0.03f || MathF.Abs(MathF.Abs(u - 0.5f) - (MathF.Abs(v - 0.5f) * 2f)) < 0.05f);
            return star ? Color.FromHex("FFD23F") : stripe ? Color.FromHex("EAF4FF") : Color.Lerp(Color.FromHex("1E6FD9"), Color.FromHex("0B2F7A"), v);
        },
        ["huaban_emirate"] = (u, v) =>
        {
            var du = Frac(u * 3f) - 0.5f;
            var dv = Frac(v * 10f) - 0.5f;
            var diamond = MathF.Abs(du) + MathF.Abs(dv) < 0.32f;
            // The ring spans 0.33 to 0.43, leaving a thin cream gap outside the diamond and
            // clearing the tile's edge at 0.5.
            var outline = MathF.Abs(MathF.Abs(du) + MathF.Abs(dv) - 0.38f) < 0.05f;
            return diamond ? Color.FromHex("7A1022") : outline ? Color.FromHex("E8C050") : Color.FromHex("F6EEDC");
        },
        ["huaban_frost"] = (u, v) =>
        {
            var cx = Frac(u * 2f) - 0.5f;
            var cy = Frac(v * 6f) - 0.5f;
            var a = MathF.Atan2(cy, cx);
            var r = MathF.Sqrt((cx * cx) + (cy * cy));
            // sin(3a) vanishes at every 60 degrees, giving six arms; multiplying by r keeps their
            // width nearly even instead of fanning outwards.
            var arm = MathF.Abs(MathF.Sin(a * 3f)) * r < 0.03f && r < 0.38f;
            var ice = Color.Lerp(Color.FromHex("DDF3FF"), Color.FromHex("69B7E8"), MathF.Abs(v - 0.5f) * 2f);
            return arm ? Color.White : Hash((int)(u * 32f), (int)(v * 128f)) > 0.97f ? Color.FromHex("FFFFFF") : ice;
        },
        ["huaban_tiger"] = (u, v) =>
        {
            var wave = MathF.Sin((u * 9f) + (MathF.Sin(v * 23f) * 1.2f)) * 0.5f;
            // The wave shifts stripes by at most 0.175 of their spacing.
            var stripe = Frac((v * 9f) + (wave * 0.35f) + (MathF.Abs(u - 0.5f) * 0.8f));
            return stripe < 0.22f ? Color.FromHex("141010") : Color.Lerp(Color.FromHex("FF9A1A"), Color.FromHex("E2560A"), MathF.Abs(u - 0.5f) * 2f);
        },
    };
}
