using System.Numerics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI.Atlas;

namespace Corvalen.Game.Scenes;

public static partial class TutorialUI
{
    public const string HandImage = "guide_hand";
    public const string RippleImage = "guide_ripple";
    public const string MarkerImage = "guide_marker";
    public const int HandSize = 120;
    public const int RippleSize = 160;

    private static readonly Color GuideInk = Color.FromHex("1E2F57");
    private static readonly Color GuideGold = Color.FromHex("FFC233");

    /// <summary>Adds the guide's pointing hand, touch ring and track marker to an atlas under construction.</summary>
    public static void AddImages(UIAtlasBuilder builder)
    {
        if (!builder.Contains(HandImage))
        {
            builder.Add(HandImage, Hand());
        }

        if (!builder.Contains(RippleImage))
        {
            // A thin gold ring with a dark rim, so it reads on white snow and on bright buttons alike.
            var c = new UICanvas(RippleSize, RippleSize);
            var r = (RippleSize * 0.5f) - 6f;
            c.Stroke(p => Sdf.Circle(p, c.Center, r), 9f, GuideInk.WithAlpha(0.8f));
            c.Stroke(p => Sdf.Circle(p, c.Center, r), 5f, GuideGold);
            builder.Add(RippleImage, c);
        }

        if (!builder.Contains(MarkerImage))
        {
            // A downward arrow over the track item the guide is about.
            var c = new UICanvas(96, 96);
            Vector2[] arrow = [new(28f, 8f), new(68f, 8f), new(68f, 46f), new(88f, 46f), new(48f, 88f), new(8f, 46f), new(28f, 46f)];
            c.Fill(p => Sdf.Polygon(p, arrow) - 4f, GuideInk);
            c.Fill(p => Sdf.Polygon(p, arrow), UIPaint.Vertical(Color.FromHex("FFE27A"), Color.FromHex("FF9E2C"), 8f, 88f));
            builder.Add(MarkerImage, c);
        }
    }

    // A gloved hand pointing up and to the right with its index finger: the finger, three folded
    // fingers, the thumb, a gold cuff, all with a dark outline, so it reads as a hand at a glance.
    private static UICanvas Hand()
    {
        var c = new UICanvas(HandSize, HandSize);
        var k = HandSize / 72f;
        Vector2 P(float x, float y) => new(x * k, y * k);
        var glove = Color.White;
        var shade = Color.FromHex("D9E2F0");
        float Finger(Vector2 p) => Sdf.Capsule(p, P(38f, 34f), P(62f, 8f), 6.5f * k);
        float Knuckles(Vector2 p) => MathF.Min(MathF.Min(
            Sdf.Capsule(p, P(36f, 44f), P(48f, 33f), 6f * k),
            Sdf.Capsule(p, P(34f, 52f), P(46f, 42f), 6f * k)),
            Sdf.Capsule(p, P(30f, 58f), P(41f, 50f), 5.5f * k));
        float Palm(Vector2 p) => Sdf.RoundedRect(p, P(28f, 46f), P(12f, 13f), 8f * k);
        float Thumb(Vector2 p) => Sdf.Capsule(p, P(17f, 40f), P(24f, 28f), 5.5f * k);
        float Cuff(Vector2 p) => Sdf.Capsule(p, P(11f, 64f), P(23f, 54f), 8f * k);
        float Hand(Vector2 p) => MathF.Min(MathF.Min(MathF.Min(Finger(p), Knuckles(p)), MathF.Min(Palm(p), Thumb(p))), Cuff(p));
        c.Fill(p => Hand(p) - (3.5f * k), GuideInk);
        c.Fill(p => MathF.Min(Palm(p), Thumb(p)), shade);
        c.Fill(Knuckles, glove);
        c.Fill(Finger, glove);
        c.Stroke(Knuckles, 1.5f * k, GuideInk.WithAlpha(0.7f));
        c.Fill(Cuff, GuideGold);
        return c;
    }
}
