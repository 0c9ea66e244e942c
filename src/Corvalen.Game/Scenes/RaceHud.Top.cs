/*
 * Builds the top of the race HUD, with clock, speed, score, energy gauge and glide bar, and apart
 * from it the animated display for trick titles. BuildTopPanel hangs its parts under one object,
 * stored as hud.topPanel, so they can be shown or hidden together; the labels that change go into
 * fields of the UIController. BuildTitles makes the title, number and badge, gives each its tweens
 * in a show or a hide group, and returns the manager that holds their players. The small helpers
 * at the end keep the sprites and texts uniform, and the button and target builders use some of
 * them too.
 */
using Corvalen.Game.Data;
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Tweens;
using Corvalen.Game.Input;
using Corvalen.Game.Presentation;

namespace Corvalen.Game.Scenes;

public static partial class RaceHud
{
    /// <summary>
    /// The gauge's back, glows, icon, key hint and touch area are all derived from this size, at
    /// least in part, so changing it moves them along.
    /// </summary>
    public static readonly Vector2 EnergySize = new(220f, 22f);
    public static readonly Vector2 GlideBarSize = new(180f, 13f);

    /// <summary>Where the speed readout sits from the top centre: right of the clock, clear of the score in the 800-wide design.</summary>
    public static readonly Vector2 SpeedOffset = new(112f, -33f);

    /// <summary>Where the title display sits; titles open to its left, badges at its centre.</summary>
    public static readonly Vector2 TitlesPosition = new(110f, 95f);

    private static void BuildTopPanel(GameObject ui, UIController hud, FrontEndStyle style)
    {
        // At the root's origin, so its anchored children can find the screen's edges.
        var top = UIFactory.Child(ui, "TopPanel");
        hud.topPanel = top;

        var clock = UIFactory.Child(top, "Clock");
        Anchor(clock, Pivot.Top, new Vector2(0f, -32f));
        var clockBack = UIFactory.AddSprite(clock, "ClockBack", style.Atlas, "panel_dark", Vector2.Zero, new Vector2(150f, 46f), depth: 10, SpriteType.Sliced);
        clockBack.Alpha = 0.85f;
        // Uses the clock's own formatter, so the starting text has the same form as the later
        // ones.
        hud.timingLable = WhiteLabel(clock, "Timing", UIController.FormatTime(0), 30f, style);
        // The speed beside the clock, in the gap before the score.
        var speedometer = UIFactory.Child(top, "Speed");
        // The clock's right edge is at x 75. In an 800-wide design the score panel starts at 400 -
        // 180 - 75 = 145, so a centre of 112 falls near the middle of that gap.
        Anchor(speedometer, Pivot.Top, SpeedOffset);
        var speed = WhiteLabel(speedometer, "Text", "0 km/h", 18f, style);
        // This label has no dark panel behind it, so the outline keeps it legible against the
        // scene.
        speed.Effect = LabelEffect.Outline;
        speed.EffectColor = new Color(0f, 0f, 0f, 0.55f);
        hud.speedLabel = speed;

        var score = UIFactory.Child(top, "Score");
        Anchor(score, Pivot.TopRight, new Vector2(-180f, -32f));
        var scoreBack = UIFactory.AddSprite(score, "ScoreBack", style.Atlas, "panel_dark", Vector2.Zero, new Vector2(150f, 46f), depth: 10, SpriteType.Sliced);
        scoreBack.Alpha = 0.85f;
        UIFactory.AddSprite(score, "Star", style.Atlas, "icon_star", new Vector2(-52f, 1f), new Vector2(34f, 34f), depth: 12);
        hud.levelScoreLabel = WhiteLabel(score, "LevelScore", "0", 28f, style, new Vector2(16f, 1f));

        hud.energySpriteManager = BuildEnergyGauge(top, style);
        BuildGlideBar(top, style);
    }

    /// <summary>
    /// The fill sprite is itself the parent of the other gauge parts, so anchoring it places them
    /// all. Their depths run from the back at 11, the outer glow at 12 and the fill at 13 to the
    /// inner glow at 14 and the icon at 16.
    /// </summary>
    private static EnergySpriteManager BuildEnergyGauge(GameObject top, FrontEndStyle style)
    {
        var gauge = FilledSprite(top, "sptEnergy", style, HudArt.EnergyFill, EnergySize, depth: 13);
        Anchor(gauge.GameObject, Pivot.TopLeft, new Vector2(170f, -32f));
        UIFactory.AddSprite(gauge.GameObject, "Back", style.HudAtlas, HudArt.EnergyBack, Vector2.Zero, EnergySize + new Vector2(16f, 14f), depth: 11, SpriteType.Sliced);
        FilledSprite(gauge.GameObject, "sptGlowOut", style, HudArt.EnergyGlowOut, new Vector2(EnergySize.X + 28f, 56f), depth: 12);
        var inner = FilledSprite(gauge.GameObject, "sptGlowIn", style, HudArt.EnergyGlowIn, new Vector2(EnergySize.X, 8f), depth: 14);
        // FilledSprite puts everything at the origin, so the glow is raised afterwards. It then
        // covers y 1 to 9, within the upper half of a bar that reaches 11.
        inner.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        GaugeShine.Attach(gauge, EnergySize);
        // Centred at x -128 and 46 wide, the icon reaches -105 and so overlaps the bar's left end
        // at -110 by 5.
        UIFactory.AddSprite(gauge.GameObject, "sptLightning", style.HudAtlas, HudArt.Lightning, new Vector2(-(EnergySize.X * 0.5f) - 18f, 0f), new Vector2(46f, 46f), depth: 16);
        KeyHint(gauge.GameObject, MenuKeys.Bindings.Hint(ControlAction.Energy), new Vector2(EnergySize.X * 0.5f + 16f, 0f), style);
        var collider = gauge.GameObject.AddComponent<UICollider>();
        collider.UseBox = true;
        // The touch area is larger than the bar: 290 wide around x -14, it runs from -159 to 131.
        // That takes in the icon on the left, which starts at -151, and the centre of the key hint
        // at 126.
        collider.Size = EnergySize + new Vector2(70f, 40f);
        collider.Center = new Vector2(-14f, 0f);
        // Added last, when the child sprites and the collider are already in place.
        return gauge.GameObject.AddComponent<EnergySpriteManager>();
    }

    /// <summary>
    /// No reference to this bar is returned or stored, so other code can reach it only through the
    /// object tree; the sprite's name matters for that.
    /// </summary>
    private static void BuildGlideBar(GameObject top, FrontEndStyle style)
    {
        var bar = FilledSprite(top, "sptGlideEnergy", style, HudArt.GlideFill, GlideBarSize, depth: 13);
        // Both bars begin 60 units from the screen's left edge: 150 less half of 180 here, 170
        // less half of 220 for the energy gauge. A new width needs a new x to keep them aligned.
        Anchor(bar.GameObject, Pivot.TopLeft, new Vector2(150f, -66f));
        UIFactory.AddSprite(bar.GameObject, "Back", style.HudAtlas, HudArt.EnergyBack, Vector2.Zero, GlideBarSize + new Vector2(12f, 10f), depth: 11, SpriteType.Sliced);
        var caption = WhiteLabel(bar.GameObject, "Caption", "GLIDER", 14f, style, new Vector2(-(GlideBarSize.X * 0.5f) - 30f, 0f));
        // WhiteLabel sets depth 12, which would put the caption under the fill at 13.
        caption.Depth = 15;
    }

    private static SkillLevelManager BuildTitles(GameObject ui, FrontEndStyle style)
    {
        // The object's name is the path constant of UIController, so renaming one without the
        // other would break a lookup by that path.
        var obj = UIFactory.Child(ui, UIController.SkillLevelManagerPath, TitlesPosition);
        var manager = obj.AddComponent<SkillLevelManager>();
        var atlas = style.HudAtlas;
        var title = UIFactory.AddSprite(obj, "Title", atlas, "SkillLevel_BigAir", Vector2.Zero, depth: 30);
        manager.skillLevelSprite = title;
        manager.skillLevelSpriteTweener = Player(title.GameObject);
        // The title shrinks from 1.7 to its normal size, and BackOut carries it slightly past 1
        // before it settles. The fade-in takes half as long, so the title is opaque while it is
        // still shrinking.
        Tween<TweenScale>(title.GameObject, SkillLevelManager.ShowGroup, 0.3f, UIEase.BackOut, t => (t.From, t.To) = (new Vector3(1.7f), Vector3.One));
        Tween<TweenAlpha>(title.GameObject, SkillLevelManager.ShowGroup, 0.15f, UIEase.EaseOut, t => (t.From, t.To) = (0f, 1f));
        Tween<TweenAlpha>(title.GameObject, SkillLevelManager.HideGroup, 0.15f, UIEase.EaseIn, t => (t.From, t.To) = (1f, 0f));

        var number = UIFactory.Child(obj, "Number");
        // An empty widget that carries the tweens for the whole number, so the four digits need
        // none of their own.
        number.AddComponent<Widget>().Size = Vector2.Zero;
        manager.numberSpriteTweener = Player(number);
        Tween<TweenAlpha>(number, SkillLevelManager.ShowGroup, 0.15f, UIEase.EaseOut, t => (t.From, t.To) = (0f, 1f));
        Tween<TweenAlpha>(number, SkillLevelManager.HideGroup, 0.15f, UIEase.EaseIn, t => (t.From, t.To) = (1f, 0f));
        // The four digits start as zeros on the same spot; nothing here spaces them out.
        manager.thousandSprite = UIFactory.AddSprite(number, "Thousand", atlas, "SkillLevel_0", Vector2.Zero, depth: 31);
        manager.hundredSprite = UIFactory.AddSprite(number, "Hundred", atlas, "SkillLevel_0", Vector2.Zero, depth: 31);
        manager.decadeSprite = UIFactory.AddSprite(number, "Decade", atlas, "SkillLevel_0", Vector2.Zero, depth: 31);
        manager.unitSprite = UIFactory.AddSprite(number, "Unit", atlas, "SkillLevel_0", Vector2.Zero, depth: 31);

        var badge = UIFactory.AddSprite(obj, "PerfectOrPity", atlas, "SkillLevel_Perfect", Vector2.Zero, depth: 32);
        manager.perfectOrPitySprite = badge;
        manager.perfectOrPitySpriteTweener = Player(badge.GameObject);
        Tween<TweenScale>(badge.GameObject, SkillLevelManager.ShowGroup, 0.35f, UIEase.BackOut, t => (t.From, t.To) = (new Vector3(2f), Vector3.One));
        // The badge has no hide group: its fade-out belongs to the show group and waits 1.4
        // seconds. Once started, it shrinks for 0.35 seconds, stands still until 1.4 and is gone
        // at 1.8.
        Tween<TweenAlpha>(badge.GameObject, SkillLevelManager.ShowGroup, 0.4f, UIEase.EaseIn, t =>
        {
            (t.From, t.To) = (1f, 0f);
            t.Delay = 1.4f;
        });
        return manager;
    }

    private static UITweenGroupPlayer Player(GameObject target)
    {
        var player = target.AddComponent<UITweenGroupPlayer>();
        player.Target = target;
        // Keeps each player to the tweens on its own object, so title, number and badge can be
        // played separately.
        player.IncludeChildren = false;
        return player;
    }

    private static void Tween<T>(GameObject obj, int group, float seconds, UIEase ease, Action<T> setUp)
        where T : UITweener, new()
    {
        var tween = obj.AddComponent<T>();
        tween.TweenGroup = group;
        tween.Duration = seconds;
        tween.Ease = ease;
        // Runs after the common values are set, so a caller can add to them, as the badge does
        // with its delay, or override them.
        setUp(tween);
    }

    /// <summary>
    /// Takes its image from the HUD atlas, not the general one. The fill runs horizontally, and its
    /// amount is left for others to set.
    /// </summary>
    private static Sprite FilledSprite(GameObject parent, string name, FrontEndStyle style, string image, Vector2 size, int depth)
    {
        var sprite = UIFactory.AddSprite(parent, name, style.HudAtlas, image, Vector2.Zero, size, depth, SpriteType.Filled);
        sprite.FillDirection = FillDirection.Horizontal;
        return sprite;
    }

    private static Label WhiteLabel(GameObject parent, string name, string text, float size, FrontEndStyle style, Vector2 at = default)
    {
        // Raises each text by one unit, on top of the offset the caller gives: the score's (16, 1)
        // ends up at (16, 2). Depth 12 keeps it over the dark panels at 10.
        var label = UIFactory.AddLabel(parent, name, text, size, at + new Vector2(0f, 1f), depth: 12, font: style.Heavy);
        label.Color = Color.White;
        return label;
    }

    private static void KeyHint(GameObject parent, string key, Vector2 at, FrontEndStyle style)
    {
        // Depth 26 keeps the hint above a button's press image at 24, so the key stays readable
        // while the button is held.
        var hint = UIFactory.AddLabel(parent, "Key", key, 15f, at, depth: 26, font: style.Heavy);
        hint.Color = new Color(1f, 1f, 1f, 0.8f);
        hint.Effect = LabelEffect.Outline;
        hint.EffectColor = new Color(0f, 0f, 0f, 0.6f);
    }
}
