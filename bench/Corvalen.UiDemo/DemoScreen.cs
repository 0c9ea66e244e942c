/*
 * Builds the whole menu in its constructor and then exposes the controls that a caller drives or
 * reads. The root and the atlas come first, because the build methods take their sprites from
 * Atlas and their sizes from Root. Top bar, list and bottom row follow, and the dialog comes last,
 * in a panel of its own. Later behaviour runs through the event handlers attached on the way: the
 * slider rewrites its percentage, the buttons show or hide the dialog or set the status line.
 * Positions are written for one design width, and Anchor turns those of the corner items into
 * offsets from a screen edge.
 */
using System.Globalization;
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Tweening;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Atlas;
using Corvalen.Engine.UI.Controls;
using Corvalen.Engine.UI.Fonts;
using Corvalen.Engine.UI.Tweens;

namespace Corvalen.UiDemo;

/// <summary>A level-select screen built from the toolkit: top bar, title, a centring card list, a slider, buttons and an options dialog.</summary>
internal sealed class DemoScreen
{
    private static readonly Color Navy = Color.FromHex("1E2F57");
    /// <summary>
    /// Card picks an entry by level number, so the order here decides which level gets which
    /// colours.
    /// </summary>
    private static readonly (string Name, Color Sky, Color Far, Color Near)[] Themes =
    [
        ("Alpine", Color.FromHex("4B8FE0"), Color.FromHex("7E97C2"), Color.FromHex("41578A")),
        ("Sunset", Color.FromHex("F08A4B"), Color.FromHex("B8728F"), Color.FromHex("6A4A7A")),
        ("Glacier", Color.FromHex("5CC6D8"), Color.FromHex("8FB6C9"), Color.FromHex("3F7290")),
        ("Night", Color.FromHex("2A3470"), Color.FromHex("4B4F8A"), Color.FromHex("2A2C55")),
        ("Forest", Color.FromHex("6FBF73"), Color.FromHex("6E9B78"), Color.FromHex("2F5D45")),
    ];

    public DemoScreen(Scene scene, UIFont bold, UIFont black)
    {
        Root = UIRoot.Create(scene);
        Root.DefaultFont = bold;
        // The two titles are baked into the atlas as sprites under these names; the constructor
        // and BuildPopup look them up by the same strings, so a rename must be made in both
        // places.
        Atlas = DefaultUIAtlas.Build(black, [("title_levels", "SELECT LEVEL"), ("title_options", "OPTIONS")]);
        Root.DefaultAtlas = Atlas;
        var ui = Root.GameObject;

        var bg = UIFactory.Child(ui, "Backdrop").AddComponent<UITexture>();
        bg.Texture = Backdrop.Mountains(640, 360, Color.FromHex("3A78D6"), Color.FromHex("BFE3FF"), Color.FromHex("8AA3CF"), Color.FromHex("4A6299"), 3);
        // Four units larger than the UI in each direction, so that no gap shows along the edges.
        bg.Size = new Vector2(Root.UIWidth + 4f, Root.UIHeight + 4f);
        bg.Depth = -100;

        BuildTopBar(ui, black);
        var title = UIFactory.AddSprite(ui, "Title", Atlas, "title_levels", new Vector2(0f, 150f), depth: 2);
        // No size was passed for this sprite, so the size it was given on creation is scaled down
        // and its proportions are kept.
        title.Size *= 0.78f;
        BuildList(ui, bold);
        BuildBottom(ui, bold, black);
        // The handler on the Options button reads this property only when clicked, which is why
        // the dialog can be built after the button.
        Popup = BuildPopup(ui, bold, black);
    }

    public UIRoot Root { get; }

    public UIAtlas Atlas { get; }

    /// <summary>
    /// Null only while the constructor runs: BuildList fills it. The other properties marked this
    /// way are filled by BuildList, BuildBottom or BuildPopup in the same manner.
    /// </summary>
    public ScrollView List { get; private set; } = null!;

    public CenterOnChild Centre { get; private set; } = null!;

    public Slider Volume { get; private set; } = null!;

    public Button Options { get; private set; } = null!;

    public OptionsPopup Popup { get; }

    public TextInput NameInput { get; private set; } = null!;

    public Button Close { get; private set; } = null!;

    public Label Status { get; private set; } = null!;

    /// <summary>Opens the list on a level, as the game does with the highest unlocked one.</summary>
    public void CentreOn(int level)
    {
        // Depends on the names that Card gives its objects; BuildList makes levels 1 to 8, so only
        // those numbers have a card to find.
        var card = Centre.Transform.Find("LevelItem" + level.ToString(CultureInfo.InvariantCulture));
        Centre.CenterOn(card);
    }

    /// <summary>Pins an object to a screen edge where it was laid out on the 1280 × 720 design.</summary>
    private void Anchor(GameObject go, Pivot side)
    {
        var f = side.Fraction();
        // The design's width in UI units follows from the current UI height and not from the
        // current UI width. A wider or narrower window therefore leaves the offset as it is and
        // only moves the edge it is measured from.
        var designWidth = 1280f / 720f * Root.UIHeight;
        // The edge point is relative to the screen centre. With a UI height of 480 the design is
        // 853.3 wide, so a side with fraction (0, 1) lies at (-426.7, 240).
        var edge = new Vector2((f.X - 0.5f) * designWidth, (f.Y - 0.5f) * Root.UIHeight);
        var a = go.AddComponent<UIAnchor>();
        a.Side = side;
        // The local position is taken as a distance from the screen centre, so the object must be
        // a direct child of the root and already in its design place. With the edge at (-426.7,
        // 240), a pill at (-300, 205) gets the offset (126.7, -35).
        a.Offset = new Vector2(go.Transform.LocalPosition.X, go.Transform.LocalPosition.Y) - edge;
        a.Apply();
    }

    private void BuildTopBar(GameObject ui, UIFont black)
    {
        Anchor(Pill(ui, "Coins", new Vector2(-300f, 205f), "icon_coin", "12,450", black), Pivot.TopLeft);
        var energy = Pill(ui, "Energy", new Vector2(-105f, 205f), "icon_energy", "5/5", black);
        // Pill names its icon child "Icon"; the lookup relies on that name, and the null-forgiving
        // operator hides a mismatch from the compiler.
        EnergyRing(energy.Transform.Find("Icon")!.GameObject);
        Anchor(energy, Pivot.TopLeft);
        var pause = UIFactory.AddButton(ui, "BtnPause", Atlas, "btn_round_orange", new Vector2(375f, 203f), new Vector2(58f, 58f), depth: 3);
        UIFactory.AddSprite(pause.GameObject, "Icon", Atlas, "icon_pause", new Vector2(0f, 2f), new Vector2(30f, 30f), depth: 4);
        Anchor(pause.GameObject, Pivot.TopRight);
    }

    /// <summary>A radial gauge round the energy icon that fills and empties, to show the radial fill.</summary>
    private void EnergyRing(GameObject icon)
    {
        // Both rings share one place and size. The dark one stays whole as the track, while the
        // yellow one above it shows only its filled part. Their depth of 4 keeps them under the
        // icon, which has 5.
        var back = UIFactory.AddSprite(icon, "RingBack", Atlas, "ring", Vector2.Zero, new Vector2(58f, 58f), depth: 4);
        back.Color = Color.FromHex("1A2238");
        var ring = UIFactory.AddSprite(icon, "Ring", Atlas, "ring", Vector2.Zero, new Vector2(58f, 58f), depth: 4);
        ring.Type = SpriteType.Filled;
        ring.FillDirection = FillDirection.Radial360;
        ring.Color = Color.FromHex("FFD23A");
        // Set before the tween is made, since this is the value it starts from and returns to.
        ring.FillAmount = 0.15f;
        // Runs from 0.15 to 1 in 2.5 seconds and back again, so a full cycle takes 5 seconds; -1
        // repeats it without end. Unscaled time keeps it moving when the game's time scale is
        // changed.
        ring.Runtime.Tweens.To(() => ring.FillAmount, v => ring.FillAmount = v, 1f, 2.5f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(unscaled: true).SetOwner(ring);
    }

    private GameObject Pill(GameObject ui, string name, Vector2 at, string icon, string text, UIFont font)
    {
        var bar = UIFactory.AddSprite(ui, name, Atlas, "slider_track", at, new Vector2(160f, 40f), depth: 3, type: SpriteType.Sliced);
        // The icon is 46 wide and centred at -72, so it reaches to -95 while the bar ends at -80:
        // it sticks out 15 units on the left on purpose. The label is moved 12 to the right to
        // balance that.
        UIFactory.AddSprite(bar.GameObject, "Icon", Atlas, icon, new Vector2(-72f, 0f), new Vector2(46f, 46f), depth: 5);
        var label = UIFactory.AddLabel(bar.GameObject, "Value", text, 22f, new Vector2(12f, 1f), depth: 5, font: font);
        label.Effect = LabelEffect.Shadow;
        label.EffectDistance = new Vector2(0f, 2f);
        label.EffectColor = new Color(0f, 0f, 0f, 0.5f);
        return bar.GameObject;
    }

    private void BuildList(GameObject ui, UIFont bold)
    {
        var panelGo = UIFactory.Child(ui, "LevelList", new Vector2(0f, 8f));
        var panel = panelGo.AddComponent<Panel>();
        panel.Depth = 5;
        panel.Clipping = true;
        // The clip area spans the full UI width, so cards are cut off only at the screen's sides.
        // Its height of 236 leaves 7 units above and below a card of 222.
        panel.ClipSize = new Vector2(Root.UIWidth, 236f);
        List = panelGo.AddComponent<ScrollView>();
        List.Movement = ScrollMovement.Horizontal;
        // The widget has the same size as the clip area; keep the two in step so that the part
        // that can be touched matches the part that can be seen.
        panelGo.AddComponent<Widget>().Size = new Vector2(Root.UIWidth, 236f);
        panelGo.AddComponent<UICollider>();

        var gridGo = UIFactory.Child(panelGo, "Grid");
        var grid = gridGo.AddComponent<Grid>();
        // Cards are 176 wide, so a cell of 200 leaves a gap of 24 between neighbours at full
        // scale.
        grid.CellWidth = 200f;
        Centre = gridGo.AddComponent<CenterOnChild>();
        Centre.NextPageThreshold = 40f;
        Centre.SpringStrength = 9f;
        // CardScaler works on the children of its own object, so it has to sit on the grid, while
        // the panel tells it where the centre of the view is.
        gridGo.AddComponent<CardScaler>().Panel = panel;
        // Levels count from 1, as the card names, captions, themes and star counts all expect.
        for (var i = 1; i <= 8; i++)
        {
            Card(gridGo, i, bold);
        }
    }

    private void Card(GameObject grid, int id, UIFont bold)
    {
        // The themes repeat after the last one: level 1 gives index 0, level 5 gives index 4 and
        // level 6 starts again at 0.
        var theme = Themes[(id - 1) % Themes.Length];
        // The position is left at zero because the Grid on the parent lays the cards out. CentreOn
        // finds cards by this name, so the prefix must stay the same in both.
        var card = UIFactory.AddSprite(grid, "LevelItem" + id, Atlas, "card", Vector2.Zero, new Vector2(176f, 222f), depth: 1, type: SpriteType.Sliced);
        card.GameObject.AddComponent<UICollider>();
        card.GameObject.AddComponent<DragScrollView>();
        var go = card.GameObject;
        var preview = UIFactory.Child(go, "Preview", new Vector2(0f, 38f)).AddComponent<UITexture>();
        // The second colour is the sky moved 60 percent towards white. The id goes in as the last
        // argument, so cards that share a theme, such as 1 and 6, still differ in it.
        preview.Texture = Backdrop.Mountains(160, 104, theme.Sky, Color.Lerp(theme.Sky, Color.White, 0.6f), theme.Far, theme.Near, id);
        preview.Size = new Vector2(152f, 112f);
        preview.Depth = 2;
        var label = UIFactory.AddLabel(go, "Name", "LEVEL " + id.ToString(CultureInfo.InvariantCulture), 22f, new Vector2(0f, -40f), depth: 4, font: bold);
        label.Color = Navy;
        // Sample progress: levels 1, 2 and 3 show 3, 2 and 1 filled stars, and later ones show
        // none.
        var stars = id <= 3 ? 4 - id : 0;
        for (var s = 0; s < 3; s++)
        {
            // The stars stand at x = -42, 0 and 42, with the middle one raised by 6, from -78 to
            // -72.
            var star = UIFactory.AddSprite(go, "Star" + s, Atlas, s < stars ? "icon_star" : "icon_star_empty", new Vector2(-42f + (42f * s), -78f + (s == 1 ? 6f : 0f)), new Vector2(40f, 40f), depth: 4);
            // Gives 12, 0 and -12 degrees, so the outer stars lean away from the middle one.
            star.Transform.LocalEulerAngles = new Vector3(0f, 0f, (1 - s) * 12f);
        }

        // Levels 5 to 8 look locked. The veil has the place and size of the preview and lies over
        // it (depth 5 over 2), with the lock on top at 6. This changes only the look: the card
        // keeps its collider and can still be dragged and centred.
        if (id > 4)
        {
            var veil = UIFactory.AddSprite(go, "Veil", Atlas, "white", new Vector2(0f, 38f), new Vector2(152f, 112f), depth: 5);
            veil.Color = new Color(0.05f, 0.08f, 0.16f, 0.55f);
            UIFactory.AddSprite(go, "Lock", Atlas, "icon_lock", new Vector2(0f, 40f), new Vector2(64f, 64f), depth: 6);
        }
    }

    private void BuildBottom(GameObject ui, UIFont bold, UIFont black)
    {
        var caption = UIFactory.AddLabel(ui, "MusicCaption", "MUSIC", 18f, new Vector2(-335f, -150f), depth: 3, font: black);
        // With the pivot on the left, the x position is where the text begins, so the caption
        // lines up with the left end of the track below it (-225 - 112 = -337).
        caption.Pivot = Pivot.Left;
        caption.Effect = LabelEffect.Outline;
        caption.EffectColor = Navy;
        caption.EffectDistance = new Vector2(1.5f, 1.5f);

        var track = UIFactory.AddSprite(ui, "Volume", Atlas, "slider_track", new Vector2(-225f, -182f), new Vector2(224f, 28f), depth: 3, type: SpriteType.Sliced);
        // The touch area is set by hand and is larger than the drawn track of 224 by 28: 13 units
        // more at each end and 11 more above and below, which makes the slider easier to grab.
        track.GameObject.AddComponent<UICollider>().UseBox = true;
        track.GameObject.GetComponent<UICollider>()!.Size = new Vector2(250f, 50f);
        // Starts at the track's left end (half of 224 is 112) and has its pivot there, so a change
        // of width moves only the right end.
        var fill = UIFactory.AddSprite(track.GameObject, "Fill", Atlas, "slider_fill", new Vector2(-112f, 0f), new Vector2(224f, 28f), depth: 4, type: SpriteType.Sliced);
        fill.Pivot = Pivot.Left;
        fill.Color = Color.FromHex("FFB23E");
        var thumb = UIFactory.AddSprite(track.GameObject, "Thumb", Atlas, "slider_thumb", Vector2.Zero, new Vector2(40f, 40f), depth: 6);
        // The text is written out here because the first Set below does not notify; change it
        // together with the 0.7.
        var value = UIFactory.AddLabel(ui, "VolumeValue", "70%", 20f, new Vector2(-78f, -182f), depth: 3, font: black);
        value.Effect = LabelEffect.Outline;
        value.EffectColor = Navy;
        value.EffectDistance = new Vector2(1.5f, 1.5f);
        Volume = track.GameObject.AddComponent<Slider>();
        Volume.Foreground = fill;
        Volume.Thumb = thumb;
        // Rounded to a whole percentage, so 0.704 shows as "70%". The invariant culture keeps the
        // digits the same on every machine.
        Volume.ValueChanged += v => value.Text = MathF.Round(v * 100f).ToString(CultureInfo.InvariantCulture) + "%";
        // Comes after Foreground and Thumb are assigned, so that the slider already has the parts
        // that show its value.
        Volume.Set(0.7f, notify: false);
        Anchor(caption.GameObject, Pivot.BottomLeft);
        Anchor(track.GameObject, Pivot.BottomLeft);
        Anchor(value.GameObject, Pivot.BottomLeft);

        Options = UIFactory.AddButton(ui, "BtnOptions", Atlas, "btn_blue", new Vector2(110f, -180f), new Vector2(176f, 64f), depth: 3, caption: "OPTIONS", captionSize: 24f, font: black);
        // Popup is still null at this point. The lambda reads the property at the click, whereas
        // passing Popup.Show directly would fail here.
        Options.Clicked += () => Popup.Show();
        var play = UIFactory.AddButton(ui, "BtnPlay", Atlas, "btn_green", new Vector2(318f, -178f), new Vector2(196f, 74f), depth: 3, caption: "PLAY", captionSize: 32f, font: black);
        // Status is created on the next line, and the lambda reads it only when clicked. With no
        // centred card the text ends in "?".
        play.Clicked += () => Status.Text = "Level " + (Centre.CenteredObject?.Name ?? "?");
        Status = UIFactory.AddLabel(ui, "Status", "", 16f, new Vector2(0f, -228f), depth: 3, font: bold);
        Anchor(Options.GameObject, Pivot.BottomRight);
        Anchor(play.GameObject, Pivot.BottomRight);
    }

    private OptionsPopup BuildPopup(GameObject ui, UIFont bold, UIFont black)
    {
        var go = UIFactory.Child(ui, "OptionsPopup");
        // Far above the list panel's depth of 5, so the dialog is drawn over the menu.
        go.AddComponent<Panel>().Depth = 100;
        var popup = go.AddComponent<OptionsPopup>();
        popup.Player = go.AddComponent<UITweenGroupPlayer>();

        var dimmer = UIFactory.AddSprite(go, "Dimmer", Atlas, "white", Vector2.Zero, new Vector2(Root.UIWidth + 20f, Root.UIHeight + 20f));
        dimmer.Color = new Color(0.02f, 0.04f, 0.1f, 0.62f);
        // The collider makes the dimmer a pointer target over the whole screen and not just a
        // tint.
        dimmer.GameObject.AddComponent<UICollider>();
        // The end value repeats the alpha of the colour above, and the Hide tween starts from it;
        // change all three together, or the dimmer jumps in brightness.
        Tween<TweenAlpha>(dimmer.GameObject, UITweenGroups.Show, 0.25f, UIEase.EaseOut, t => (t.From, t.To) = (0f, 0.62f));
        Tween<TweenAlpha>(dimmer.GameObject, UITweenGroups.Hide, 0.25f, UIEase.EaseIn, t => (t.From, t.To) = (0.62f, 0f));
        popup.Dimmer = dimmer.GameObject;

        var window = UIFactory.AddSprite(go, "Window", Atlas, "panel", new Vector2(0f, -6f), new Vector2(470f, 330f), depth: 1, type: SpriteType.Sliced);
        var w = window.GameObject;
        // BackOut runs a little past full size and then settles. The alpha tween below takes 0.18
        // of these 0.4 seconds, so the window is opaque well before it comes to rest.
        Tween<TweenScale>(w, UITweenGroups.Show, 0.4f, UIEase.BackOut, t => (t.From, t.To) = (new Vector3(0.55f), Vector3.One));
        Tween<TweenAlpha>(w, UITweenGroups.Show, 0.18f, UIEase.Linear, t => (t.From, t.To) = (0f, 1f));
        // Both window tweens end after 0.22 seconds, just before the dimmer's 0.25, so the dimmer
        // sets the length of the whole Hide group.
        Tween<TweenScale>(w, UITweenGroups.Hide, 0.22f, UIEase.BackIn, t => (t.From, t.To) = (Vector3.One, new Vector3(0.6f)));
        Tween<TweenAlpha>(w, UITweenGroups.Hide, 0.22f, UIEase.EaseIn, t => (t.From, t.To) = (1f, 0f));

        var ribbon = UIFactory.AddSprite(w, "Header", Atlas, "btn_purple", new Vector2(0f, 160f), new Vector2(300f, 68f), depth: 3, type: SpriteType.Sliced);
        var header = UIFactory.AddSprite(ribbon.GameObject, "Title", Atlas, "title_options", new Vector2(0f, 5f), depth: 4);
        header.Size *= 0.72f;
        Close = UIFactory.AddButton(w, "BtnClose", Atlas, "btn_round_red", new Vector2(222f, 152f), new Vector2(56f, 56f), depth: 5);
        UIFactory.AddSprite(Close.GameObject, "Icon", Atlas, "icon_close", new Vector2(0f, 2f), new Vector2(30f, 30f), depth: 6);
        Close.Clicked += popup.Hide;

        Row(w, "Music", 80f, true, bold, black);
        Row(w, "Sound", 20f, false, bold, black);
        var name = UIFactory.AddLabel(w, "NameCaption", "Name", 22f, new Vector2(-190f, -42f), depth: 3, font: bold);
        name.Pivot = Pivot.Left;
        name.Color = Navy;
        var field = UIFactory.AddSprite(w, "NameField", Atlas, "slider_track", new Vector2(60f, -42f), new Vector2(230f, 46f), depth: 3, type: SpriteType.Sliced);
        field.GameObject.AddComponent<UICollider>();
        var text = UIFactory.AddLabel(field.GameObject, "Text", "", 22f, new Vector2(-100f, 0f), depth: 4, font: bold);
        text.Pivot = Pivot.Left;
        NameInput = field.GameObject.AddComponent<TextInput>();
        // The input shows its text through this label, whose left pivot keeps the first character
        // in place as the text grows.
        NameInput.Label = text;
        NameInput.Placeholder = "Your name";
        NameInput.MaxLength = 12;
        var save = UIFactory.AddButton(w, "BtnSave", Atlas, "btn_green", new Vector2(0f, -118f), new Vector2(190f, 64f), depth: 3, caption: "SAVE", captionSize: 26f, font: black);
        save.Clicked += popup.Hide;
        // Done last, once all parts are added and wired, so the dialog starts hidden and first
        // appears through Show.
        go.SetActive(false);
        return popup;
    }

    private void Row(GameObject window, string caption, float y, bool on, UIFont bold, UIFont black)
    {
        var label = UIFactory.AddLabel(window, caption + "Caption", caption, 22f, new Vector2(-190f, y), depth: 3, font: bold);
        label.Pivot = Pivot.Left;
        label.Color = Navy;
        // The grey button is the off look and the green sprite of the same size covers it when on.
        // The OFF label has depth 5, above the green sprite's 4, so covering is not enough: the
        // toggle has to switch the two widgets it is given below.
        var btn = UIFactory.AddButton(window, caption + "Toggle", Atlas, "btn_gray", new Vector2(118f, y), new Vector2(116f, 50f), depth: 3);
        var onLook = UIFactory.AddSprite(btn.GameObject, "On", Atlas, "btn_green", Vector2.Zero, new Vector2(116f, 50f), depth: 4, type: SpriteType.Sliced);
        // A child of the green sprite, like the check mark, so both come and go with it.
        var onText = UIFactory.AddLabel(onLook.GameObject, "Label", "ON", 20f, new Vector2(14f, 3f), depth: 6, font: black);
        onText.Effect = LabelEffect.Shadow;
        onText.EffectColor = new Color(0f, 0f, 0f, 0.35f);
        UIFactory.AddSprite(onLook.GameObject, "Check", Atlas, "icon_check", new Vector2(-28f, 3f), new Vector2(28f, 28f), depth: 6);
        var offText = UIFactory.AddLabel(btn.GameObject, "OffLabel", "OFF", 20f, new Vector2(0f, 3f), depth: 5, font: black);
        offText.Effect = LabelEffect.Shadow;
        offText.EffectColor = new Color(0f, 0f, 0f, 0.35f);
        var toggle = btn.GameObject.AddComponent<Toggle>();
        toggle.OnWidget = onLook;
        toggle.OffWidget = offText;
        // Must follow the two widget assignments, since it puts them in their starting state.
        toggle.Set(on, notify: false);
    }

    /// <summary>
    /// Adds one more tweener to the object, so a window can carry several, told apart by group. The
    /// start and end values differ in type between tweeners, so the caller sets them in the
    /// callback, which runs last and could also override the shared settings.
    /// </summary>
    private static void Tween<T>(GameObject go, int group, float duration, UIEase ease, Action<T> setup)
        where T : UITweener, new()
    {
        var t = go.AddComponent<T>();
        t.TweenGroup = group;
        t.Duration = duration;
        t.Ease = ease;
        setup(t);
    }
}
