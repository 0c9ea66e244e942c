using System.Numerics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI.Atlas;

namespace Corvalen.Game.Scenes;

public static partial class TutorialUI
{
    public const string HandImage = "guide_hand";
    public const string RippleImage = "guide_ripple";
    public const string MarkerImage = "guide_marker";
    public const int HandSize = 72;
    public const int RippleSize = 128;

    /// <summary>Adds the guide's pointing hand, touch ripple and track marker to an atlas under construction.</summary>
    public static void AddImages(UIAtlasBuilder builder)
    {
        if (!builder.Contains(HandImage))
        {
            builder.Add(HandImage, Hand());
        }

        if (!builder.Contains(RippleImage))
        {
            var c = new UICanvas(RippleSize, RippleSize);
            c.Stroke(p => Sdf.Circle(p, c.Center, (RippleSize * 0.5f) - 8f), 6f, Color.White);
            c.Glow(p => Sdf.Circle(p, c.Center, (RippleSize * 0.5f) - 8f), 6f, Color.White.WithAlpha(0.6f));
            builder.Add(RippleImage, c);
        }

        if (!builder.Contains(MarkerImage))
        {
            // A downward arrow over the track item the guide is about.
            var c = new UICanvas(96, 96);
            Vector2[] arrow = [new(28f, 8f), new(68f, 8f), new(68f, 46f), new(88f, 46f), new(48f, 88f), new(8f, 46f), new(28f, 46f)];
            c.Fill(p => Sdf.Polygon(p, arrow) - 4f, Color.FromHex("1E2F57"));
            c.Fill(p => Sdf.Polygon(p, arrow), UIPaint.Vertical(Color.FromHex("FFE27A"), Color.FromHex("FF9E2C"), 8f, 88f));
            builder.Add(MarkerImage, c);
        }
    }

    // A hand with its index finger pointing up and to the right, outlined so it reads on any picture.
    private static UICanvas Hand()
    {
        var c = new UICanvas(HandSize, HandSize);
        var skin = Color.FromHex("FFE0C2");
        var ink = Color.FromHex("1E2F57");
        float Finger(Vector2 p) => Sdf.Capsule(p, new Vector2(34f, 36f), new Vector2(60f, 10f), 7f);
        float Palm(Vector2 p) => Sdf.RoundedRect(p, new Vector2(26f, 46f), new Vector2(16f, 14f), 8f);
        float Thumb(Vector2 p) => Sdf.Capsule(p, new Vector2(16f, 38f), new Vector2(12f, 26f), 5f);
        float Hand(Vector2 p) => MathF.Min(MathF.Min(Finger(p), Palm(p)), Thumb(p));
        c.Fill(p => Hand(p) - 3f, ink);
        c.Fill(Hand, skin);
        return c;
    }
}
