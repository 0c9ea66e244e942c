/*
 * Checks the helpers that keep a layout sound on different screens: the audit that reports cut or
 * overlapping widgets, and the components that move, space, stretch or shrink objects. The tests
 * build a small scene from the Square and Text helpers, add the component under test and step the
 * runtime so that it can act. They then compare positions, sizes and scales with values worked out
 * from the screen. The sprites come from one atlas that is built once and shared by the tests.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Atlas;

namespace Corvalen.Engine.Tests.UI;

public class LayoutHelperTests
{
    private static readonly UIAtlas Atlas = BuildAtlas();

    [Fact]
    public void The_audit_reports_a_widget_cut_by_the_edge_and_two_texts_on_each_other_and_lets_the_intended_cases_pass()
    {
        // The screen size is chosen for the audit: the button spans x 340 to 420 and is cut by the
        // edge, and the two texts lie 10 units across and 4 up from each other.
        using var f = new UIFixture(1024, 768);
        Square(f.Root.GameObject, "CutButton", new Vector2(380f, 0f), new Vector2(80f));
        Text(f.Root.GameObject, "Subtitle", "Six riders", new Vector2(0f, 100f));
        Text(f.Root.GameObject, "Hint", "Tap PLAY", new Vector2(10f, 104f));
        f.Runtime.Step(1);

        var problems = UILayoutAudit.Check(f.Root);
        // The exact count matters, as it shows that nothing else in the scene is reported.
        Assert.Equal(2, problems.Count);
        Assert.Contains(problems, p => p.Contains("CutButton runs off"));
        Assert.Contains(problems, p => p.Contains("\"Six riders\"") && p.Contains("\"Tap PLAY\""));

        // A shade made to run off, a caption that belongs to its label, text hidden under a body, a panel parked aside.
        var shade = Square(f.Root.GameObject, "Shade", Vector2.Zero, new Vector2(4000f));
        shade.ReachesPastScreen = true;
        var field = Text(f.Root.GameObject, "Field", "Name", new Vector2(0f, -100f));
        Text(field.GameObject, "Caption", "Your name", Vector2.Zero);
        Text(f.Root.GameObject, "Beneath", "Menu", new Vector2(0f, -180f));
        var dialog = UIFactory.Child(f.Root.GameObject, "Dialog");
        dialog.AddComponent<Panel>().Depth = 10;
        // Body lies between two texts at the same spot, Beneath below it and Title above it. It
        // hides the lower one, so they do not count as overlapping.
        Square(dialog, "Body", new Vector2(0f, -180f), new Vector2(200f, 60f));
        Text(dialog, "Title", "Leave?", new Vector2(0f, -180f));
        // This one is wholly outside the screen, unlike the cut button, so it counts as put aside
        // on purpose.
        Square(f.Root.GameObject, "Parked", new Vector2(5000f, 0f), new Vector2(80f));
        // The two real faults are removed, so whatever the audit still reports would come from the
        // intended cases.
        GameObject.Destroy(GameObjectNamed(f, "CutButton"));
        GameObject.Destroy(GameObjectNamed(f, "Hint"));
        f.Runtime.Step(1);

        Assert.Empty(UILayoutAudit.Check(f.Root));
    }

    [Fact]
    public void A_kept_clear_label_moves_off_other_text_and_what_lies_over_its_floor_and_stays_on_screen()
    {
        using var f = new UIFixture(1280, 720);
        Text(f.Root.GameObject, "Subtitle", "Six riders. Five mountains.", new Vector2(0f, 110f));
        var dimmer = Square(f.Root.GameObject, "Dimmer", Vector2.Zero, new Vector2(4000f));
        // The shade is half transparent, so the subtitle under it can still be read and the hint
        // must avoid it as well.
        dimmer.Color = new Color(0f, 0f, 0f, 0.5f);
        dimmer.ReachesPastScreen = true;
        var lifted = Square(f.Root.GameObject, "Lifted", new Vector2(0f, -20f), new Vector2(240f, 70f));
        lifted.Depth = 1;
        // The wanted place is 10 units below the subtitle's, so the two texts collide and the hint
        // has to move.
        var hint = Text(f.Root.GameObject, "Hint", "Welcome to the slopes!\nTap PLAY to race.", new Vector2(0f, 100f));
        hint.Depth = 2;
        // The floor tells the hint what it may cover: the dimmer is allowed, but Lifted, one depth
        // higher, is not.
        hint.GameObject.AddComponent<UIKeepClear>().Floor = dimmer;
        f.Runtime.Step(2);

        Assert.NotEqual(new Vector3(0f, 100f, 0f), hint.Transform.LocalPosition);
        Assert.Empty(UILayoutAudit.Check(f.Root));
        var shown = UILayoutAudit.Shown(f.Root);
        var hintRect = shown.Single(e => e.Widget == hint).Rect;
        // The audit above is about texts and edges, so overlap with the lifted square needs its
        // own check.
        Assert.False(hintRect.Overlaps(shown.Single(e => e.Widget == lifted).Rect));

        // Put back where it was wanted by its owner, it finds the same place again.
        var placed = hint.Transform.LocalPosition;
        // An owner may set the wanted position again at a later time. The label must then land on
        // the same spot and not wander from where it was last placed.
        hint.Transform.LocalPosition = new Vector3(0f, 100f, 0f);
        f.Runtime.Step(1);
        Assert.Equal(placed, hint.Transform.LocalPosition);
    }

    [Fact]
    public void A_row_closes_up_around_its_centre_when_an_item_hides()
    {
        using var f = new UIFixture();
        var items = new[] { "Back", "Retry", "Next" }.Select(n => Square(f.Root.GameObject, n, Vector2.Zero, new Vector2(100f)).GameObject).ToArray();
        var row = f.Root.GameObject.AddComponent<UIRow>();
        row.Items.AddRange(items);
        row.Spacing = 160f;
        row.Center = new Vector2(0f, -150f);
        f.Runtime.Step(1);
        // Three items at a spacing of 160 take up 320 between the outer centres, so they start at
        // -160.
        Assert.Equal([-160f, 0f, 160f], items.Select(i => i.Transform.LocalPosition.X));

        items[2].SetActive(false);
        f.Runtime.Step(1);
        // The hidden item stays in the list but takes no place. Two items span 160, so they sit at
        // -80 and 80 around the same centre.
        Assert.Equal([-80f, 80f], items.Take(2).Select(i => i.Transform.LocalPosition.X));
        Assert.All(items.Take(2), i => Assert.Equal(-150f, i.Transform.LocalPosition.Y));
    }

    [Theory]
    [InlineData("9")]
    [InlineData("14998")]
    public void A_marker_beside_a_number_keeps_its_gap_however_many_digits_the_number_has(string number)
    {
        using var f = new UIFixture();
        var value = Text(f.Root.GameObject, "Value", number, Vector2.Zero);
        // With the pivot on the left, the number starts at its own x 0 and grows to the right, so
        // its printed width is also where it ends.
        value.Pivot = Pivot.Left;
        // The start of 70 is a fixed offset that would suit only one length of number, and the
        // component must replace it.
        var marker = Text(value.GameObject, "New", "NEW!", new Vector2(70f, 0f));
        marker.Pivot = Pivot.Left;
        var beside = marker.GameObject.AddComponent<UIBeside>();
        beside.Target = value;
        beside.Gap = 10f;
        f.Runtime.Step(1);

        // The marker is a child of the number and also starts at its left edge, so its local x is
        // the number's printed width plus the gap of 10.
        Assert.Equal(value.PrintedSize.X + 10f, marker.Transform.LocalPosition.X, 2);
    }

    /// <summary>
    /// One screen is narrower than the backdrop's 5:3 shape and the other much wider, so height
    /// decides the covering scale in the first case and width in the second.
    /// </summary>
    [Theory]
    [InlineData(800, 600)]
    [InlineData(3840, 1080)]
    public void Stretched_lists_span_the_screen_and_a_covering_backdrop_covers_it(int w, int h)
    {
        using var f = new UIFixture(w, h);
        var list = UIFactory.Child(f.Root.GameObject, "List");
        var clip = list.AddComponent<Panel>();
        clip.Clipping = true;
        clip.ClipSize = new Vector2(1100f, 300f);
        list.AddComponent<Widget>().Size = clip.ClipSize;
        var touch = list.AddComponent<UICollider>();
        var scroll = list.AddComponent<Corvalen.Engine.UI.Controls.ScrollView>();
        list.AddComponent<UIStretch>().Margin = 8f;
        var backdrop = Square(f.Root.GameObject, "Backdrop", Vector2.Zero, new Vector2(800f, 480f));
        backdrop.GameObject.AddComponent<UIStretch>().Mode = UIStretchMode.Cover;
        f.Runtime.Step(2);

        // The margin of 8 comes off both sides, which makes 16. Only the width is stretched; the
        // height of 300 stays.
        Assert.Equal(f.Root.UIWidth - 16f, clip.ClipSize.X, 2);
        Assert.Equal(300f, clip.ClipSize.Y);

        // Scrolled two cards on, the list still takes a finger anywhere on what it shows, and only there.
        scroll.MoveRelative(new Vector3(-472f, 0f, 0f));
        f.Runtime.Step(1);
        var events = UIEventSystem.For(f.Runtime);
        // The list ends 8 units from the screen's edge, so a point 12 units in lies 4 units inside
        // the list.
        var edge = (f.Root.UIWidth / 2f) - 12f;
        Assert.Same(list, events.HitTest(f.Root.UIToScreen(new Vector2(-edge, 0f))));
        Assert.Same(list, events.HitTest(f.Root.UIToScreen(new Vector2(edge, 0f))));
        // This point is 4 units from the screen's edge, in the margin, and the next is 200 up,
        // past the list's half height of 150. The backdrop is there too, but it has no collider
        // and is not hit.
        Assert.Null(events.HitTest(f.Root.UIToScreen(new Vector2(-edge - 8f, 0f))));
        Assert.Null(events.HitTest(f.Root.UIToScreen(new Vector2(0f, 200f))));
        Assert.True(touch.UseBox);
        var k = backdrop.Transform.LocalScale.X;
        Assert.True(800f * k >= f.Root.UIWidth - 0.01f && 480f * k >= f.Root.UIHeight - 0.01f);
        // Both axes must be covered, and at least one must fit exactly. Together that means the
        // scale is the larger of width / 800 and height / 480.
        Assert.True(800f * k <= f.Root.UIWidth + 0.01f || 480f * k <= f.Root.UIHeight + 0.01f, "covers no more than it must");
    }

    [Fact]
    public void An_object_that_must_stay_inside_shrinks_near_the_edge_and_never_grows()
    {
        using var f = new UIFixture(800, 480);
        var ring = UIFactory.Child(f.Root.GameObject, "Ring", new Vector2(0f, 210f));
        var inside = ring.AddComponent<UIStretch>();
        inside.Mode = UIStretchMode.Inside;
        inside.Reach = 60f;
        f.Runtime.Step(1);
        // The screen reaches 240 units up and the ring sits at 210, which leaves 30 for a reach of
        // 60, so the scale is 30 / 60 = 0.5.
        Assert.Equal(0.5f, ring.Transform.LocalScale.X, 3);

        ring.Transform.LocalPosition = Vector3.Zero;
        f.Runtime.Step(1);
        // At the centre there is room for four times the reach, but the scale stops at 1. It also
        // shows that the earlier shrinking is undone when the room returns.
        Assert.Equal(1f, ring.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Looks the object up by name from the root and expects it to exist; a wrong name fails the
    /// test here.
    /// </summary>
    private static GameObject GameObjectNamed(UIFixture f, string name) => f.Root.Transform.Find(name)!.GameObject;

    private static Sprite Square(GameObject parent, string name, Vector2 at, Vector2 size) => UIFactory.AddSprite(parent, name, Atlas, "dot", at, size);

    private static Label Text(GameObject parent, string name, string text, Vector2 at) =>
        UIFactory.AddLabel(parent, name, text, 24f, at, font: UIFixture.Font);

    /// <summary>
    /// Makes a single white 8 by 8 image named "dot", which Square stretches to the size it is
    /// given.
    /// </summary>
    private static UIAtlas BuildAtlas()
    {
        var b = new UIAtlasBuilder(density: 1f);
        b.Add("dot", PanelArt.Solid(8, Color.White));
        return b.Build();
    }
}
