/*
 * Builds the HUD parts that show how the run stands against its goals: the target line, the score
 * bar and the split panel. BuildTargets creates the sprites and labels and passes the changing
 * ones to two components, RaceTargetsView for the first two and SplitView for the last. The labels
 * start empty and the bar starts at zero, so nothing meaningful shows until those views are
 * updated.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Game.Presentation;

namespace Corvalen.Game.Scenes;

public static partial class RaceHud
{
    public static readonly Vector2 TargetSize = new(236f, 30f);
    public static readonly Vector2 ScoreBarSize = new(136f, 10f);
    public static readonly Vector2 SplitSize = new(210f, 40f);

    /// <summary>
    /// The live targets under the clock and the score bar under the score, both in the top bar (so
    /// they show and hide with it), and the split display below them, which stays for the finish.
    /// </summary>
    private static void BuildTargets(GameObject ui, GameObject top, FrontEndStyle style)
    {
        var target = UIFactory.Child(top, "Target");
        // The clock's panel ends at y -55. This one covers -59 to -89 and the split panel -96 to
        // -136, so the three stack without touching.
        Anchor(target, Pivot.Top, new Vector2(0f, -74f));
        UIFactory.AddSprite(target, "Back", style.Atlas, "panel_dark", Vector2.Zero, TargetSize, depth: 10, SpriteType.Sliced).Alpha = 0.75f;
        var view = target.AddComponent<RaceTargetsView>();
        // Works out at x -100: the 22-wide star starts 7 units inside the panel's left edge at
        // -118.
        view.targetStar = UIFactory.AddSprite(target, "Star", style.Atlas, RaceTargetsView.StarOn, new Vector2((-TargetSize.X * 0.5f) + 18f, 0f), new Vector2(22f), depth: 12);
        view.targetLabel = WhiteLabel(target, "Text", "", 17f, style, new Vector2(12f, 0f));

        var bar = UIFactory.Child(top, "ScoreBar");
        // Shares the score panel's x of -180, so the bar stays centred under it.
        Anchor(bar, Pivot.TopRight, new Vector2(-180f, -66f));
        UIFactory.AddSprite(bar, "Back", style.HudAtlas, HudArt.EnergyBack, Vector2.Zero, ScoreBarSize + new Vector2(10f, 8f), depth: 11, SpriteType.Sliced);
        var fill = UIFactory.AddSprite(bar, "Fill", style.Atlas, "white", Vector2.Zero, ScoreBarSize, depth: 12, SpriteType.Filled);
        fill.FillDirection = FillDirection.Horizontal;
        fill.Color = Color.FromHex("FFC933");
        fill.FillAmount = 0f;
        // The score star's threshold sits halfway along the bar.
        UIFactory.AddSprite(bar, "Mark", style.Atlas, "white", Vector2.Zero, new Vector2(2f, ScoreBarSize.Y + 6f), depth: 13).Color = Color.FromHex("1E2F57");
        view.scoreStar = UIFactory.AddSprite(bar, "Star", style.Atlas, RaceTargetsView.StarOff, new Vector2(0f, -12f), new Vector2(18f), depth: 14);
        view.scoreFill = fill;
        // The view sits on the target object, not on the bar, so it needs this reference to act on
        // the bar as a whole.
        view.scoreBar = bar;

        var split = UIFactory.Child(ui, "Split");
        Anchor(split, Pivot.Top, new Vector2(0f, -116f));
        var splitView = split.AddComponent<SplitView>();
        // The visuals hang on a child so that the panel can be hidden while the object that
        // carries SplitView stays active.
        var panel = UIFactory.Child(split, "Panel");
        UIFactory.AddSprite(panel, "Back", style.Atlas, "panel_dark", Vector2.Zero, SplitSize, depth: 10, SpriteType.Sliced).Alpha = 0.85f;
        splitView.captionLabel = WhiteLabel(panel, "Caption", "", 15f, style, new Vector2(-58f, 0f));
        splitView.deltaLabel = WhiteLabel(panel, "Delta", "", 26f, style, new Vector2(44f, 0f));
        splitView.panel = panel;
    }
}
