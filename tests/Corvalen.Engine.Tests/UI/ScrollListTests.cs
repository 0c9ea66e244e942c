/*
 * Drives a clipped horizontal card list with a scripted pointer and checks where it comes to rest.
 * Build makes the panel, scroll view, grid and cards, optionally with centring, and lets them
 * settle; Flick or direct pointer calls then drag the list, and further steps let it coast, snap
 * or spring back. The record from Build hands over a live fixture, which each test must dispose.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;

namespace Corvalen.Engine.Tests.UI;

public class ScrollListTests
{
    private sealed record List(UIFixture F, ScrollView View, Panel Panel, Grid Grid, CenterOnChild? Centre);

    /// <summary>A horizontal list 400 units wide with cards 100 apart, the first at the centre.</summary>
    private static List Build(bool centre, float threshold = 0f)
    {
        var f = new UIFixture();
        var go = UIFactory.Child(f.Root.GameObject, "List");
        var panel = go.AddComponent<Panel>();
        panel.Clipping = true;
        panel.ClipSize = new Vector2(400f, 150f);
        var view = go.AddComponent<ScrollView>();
        var gridGo = UIFactory.Child(go, "Grid");
        var grid = gridGo.AddComponent<Grid>();
        grid.CellWidth = 100f;
        CenterOnChild? c = null;
        if (centre)
        {
            c = gridGo.AddComponent<CenterOnChild>();
            c.NextPageThreshold = threshold;
        }

        for (var i = 0; i < 8; i++)
        {
            var card = f.Box("Card" + i, Vector2.Zero, new Vector2(90f, 120f), 0, gridGo);
            card.GameObject.AddComponent<DragScrollView>();
        }

        // The cards are all created at zero, so frames must pass for the grid to place them and
        // for any first centring to end before a test acts.
        f.Runtime.Step(60);
        return new List(f, view, panel, grid, c);
    }

    /// <summary>
    /// Presses at the centre, where the first card lies, and moves by a fixed amount per frame.
    /// Each pointer call steps one frame, and Up follows the last move directly, so the release
    /// happens in motion.
    /// </summary>
    private static void Flick(UIFixture f, float unitsPerFrame, int frames)
    {
        var at = new Vector2(0f, 0f);
        f.Down(at);
        for (var i = 1; i <= frames; i++)
        {
            f.MoveTo(at + new Vector2(unitsPerFrame * i, 0f));
        }

        f.Up();
    }

    [Fact]
    public void A_released_flick_keeps_moving_slower_and_slower_and_stops()
    {
        var l = Build(centre: false);
        using var f = l.F;
        Flick(f, -12f, 5);
        var x0 = l.View.Transform.LocalPosition.X;
        f.Runtime.Step(1);
        var x1 = l.View.Transform.LocalPosition.X;
        f.Runtime.Step(1);
        var x2 = l.View.Transform.LocalPosition.X;

        Assert.True(x1 < x0 && x2 < x1, $"still moving left: {x0} {x1} {x2}");
        Assert.True(x1 - x2 < x0 - x1, "and slowing down");
        f.Runtime.Step(240);
        var rest = l.View.Transform.LocalPosition.X;
        f.Runtime.Step(10);
        Assert.Equal(rest, l.View.Transform.LocalPosition.X, 2);
        // The clip moves back as the panel moves, so the window stays where it was on screen.
        Assert.Equal(-rest, l.Panel.ClipOffset.X, 2);
    }

    [Fact]
    public void The_list_snaps_to_the_card_nearest_the_centre_and_reports_it_once()
    {
        var l = Build(centre: true);
        using var f = l.F;
        var centred = new List<string>();
        var finished = 0;
        // Subscribed after Build has already centred Card0, so only the later snap is counted.
        l.Centre!.Centered += go => centred.Add(go.Name);
        l.Centre.OnFinished = () => finished++;
        Assert.Equal("Card0", l.Centre.CenteredObject?.Name);

        f.Down(Vector2.Zero);
        f.MoveTo(new Vector2(-30f, 0f));
        f.MoveTo(new Vector2(-140f, 0f));
        // The pointer rests for five frames at −140 before the release, so this is a slow drop and
        // not a flick.
        f.Runtime.Step(5);
        f.Up();
        f.Runtime.Step(120);

        Assert.NotEqual("Card0", l.Centre.CenteredObject?.Name);
        Assert.Single(centred);
        Assert.Equal(1, finished);
        var card = l.Centre.CenteredObject!.Transform;
        // Both points are taken in panel space, so the panel's own movement cancels out and only
        // the distance from the window centre remains.
        var onScreen = l.Panel.Transform.InverseTransformPoint(card.Position) - l.Panel.Transform.InverseTransformPoint(l.Panel.WorldViewCenter);
        Assert.Equal(0f, onScreen.X, 2);
        Assert.Equal(Vector3.Zero, l.View.CurrentMomentum);
    }

    [Theory]
    [InlineData(20f, "Card1")]
    [InlineData(0f, "Card0")]  // without a threshold the short flick falls back to the nearest card
    public void A_flick_past_the_page_threshold_moves_exactly_one_card(float threshold, string expected)
    {
        var l = Build(centre: true, threshold: threshold);
        using var f = l.F;
        // The pointer travels 16 units, far less than half the card spacing of 100, so Card0 stays
        // the nearest and only the threshold can turn the page.
        Flick(f, -8f, 2);
        f.Runtime.Step(120);
        Assert.Equal(expected, l.Centre!.CenteredObject?.Name);

        Flick(f, 8f, 2);
        f.Runtime.Step(120);
        Assert.Equal("Card0", l.Centre.CenteredObject?.Name);
    }

    [Fact]
    public void Without_centring_the_content_springs_back_inside_the_window()
    {
        var l = Build(centre: false);
        using var f = l.F;
        // Pulls the content 200 units to the right, past its left end; it must return until its
        // left edge meets the window's.
        Flick(f, 40f, 5);
        f.Runtime.Step(300);

        var b = l.View.ContentBounds();
        var v = l.Panel.LocalView;
        Assert.Equal(v.XMin, b.XMin, 1);
    }
}
