/*
 * Checks how the group player runs the tweens of one group on a popup and its children. Popup
 * builds an inactive object with a scale tween in the Show group and, on a child, a delayed alpha
 * tween in the Hide group. Each test starts a group with Play, steps frames past or short of its
 * end, and checks the tweened values, the active state and the callback counts.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Tweens;

namespace Corvalen.Engine.Tests.UI;

public class TweenGroupTests
{
    /// <summary>
    /// The caller owns the returned fixture and has to dispose it; the tests do so through a using
    /// variable.
    /// </summary>
    private static (UIFixture F, GameObject Popup, UITweenGroupPlayer Player, TweenScale Show, TweenAlpha Hide) Popup()
    {
        var f = new UIFixture();
        var go = UIFactory.Child(f.Root.GameObject, "Popup");
        go.AddComponent<Widget>();
        var player = go.AddComponent<UITweenGroupPlayer>();
        var show = go.AddComponent<TweenScale>();
        show.TweenGroup = UITweenGroups.Show;
        show.From = new Vector3(0.5f);
        show.To = Vector3.One;
        show.Duration = 0.3f;
        var child = UIFactory.Child(go, "Window");
        child.AddComponent<Widget>();
        var hide = child.AddComponent<TweenAlpha>();
        hide.TweenGroup = UITweenGroups.Hide;
        hide.From = 1f;
        hide.To = 0f;
        hide.Duration = 0.2f;
        hide.Delay = 0.1f;
        // Deactivated before the first step, so no tween has run when a test begins and Play has
        // to activate the popup itself.
        go.SetActive(false);
        f.Runtime.Step(1);
        return (f, go, player, show, hide);
    }

    [Fact]
    public void Show_plays_only_group_0_activates_the_object_and_reports_once()
    {
        var (f, popup, player, show, hide) = Popup();
        using var _ = f;
        var calls = 0;

        player.Play(UITweenGroups.Show, forward: true, restart: true, onFinishedOnce: () => calls++);
        Assert.True(popup.ActiveSelf);
        // A restart applies the start value at once, before any frame runs, so the popup doesn't
        // flash at full size.
        Assert.Equal(new Vector3(0.5f), popup.Transform.LocalScale);
        f.Runtime.Step(10);
        Assert.Equal(0, calls);
        Assert.False(hide.IsPlaying);
        f.Runtime.Step(20);

        Assert.Equal(1, calls);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
        // Stepping on after the end shows that the callback is spent and doesn't fire again.
        f.Runtime.Step(30);
        Assert.Equal(1, calls);
        Assert.True(popup.ActiveSelf);
    }

    [Fact]
    public void Hide_waits_for_its_delayed_tweens_then_deactivates_and_reports_once()
    {
        var (f, popup, player, _, hide) = Popup();
        using var __ = f;
        player.Play(UITweenGroups.Show, restart: true);
        f.Runtime.Step(30);
        var calls = 0;

        player.Play(UITweenGroups.Hide, forward: true, restart: true, deactivateAtEnd: true, onFinishedOnce: () => calls++);
        // The hide takes 0.1 s of delay plus 0.2 s of fading. The popup must still be active after
        // 12 frames and be off after 22.
        f.Runtime.Step(12);
        Assert.True(popup.ActiveSelf);
        f.Runtime.Step(10);

        Assert.False(popup.ActiveSelf);
        Assert.Equal(1, calls);
        Assert.Equal(0f, hide.GetComponent<Widget>()!.Alpha, 3);
    }

    [Fact]
    public void A_play_replaced_before_its_end_reports_nothing()
    {
        var (f, _, player, _, _) = Popup();
        using var __ = f;
        var first = 0;
        var second = 0;
        player.Play(UITweenGroups.Show, restart: true, onFinishedOnce: () => first++);
        f.Runtime.Step(5);
        // Restarting the same group drops the pending callback of the first call, so only the
        // second one is reported.
        player.Play(UITweenGroups.Show, restart: true, onFinishedOnce: () => second++);
        f.Runtime.Step(40);

        Assert.Equal(0, first);
        Assert.Equal(1, second);
    }

    /// <summary>
    /// With the time scale at 0, a tween on game time stays at its start value of 0.5, while one
    /// that ignores the scale reaches 1.
    /// </summary>
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0.5f)]
    public void Real_time_tweens_run_while_the_game_is_paused(bool ignoreTimeScale, float expectedScale)
    {
        var (f, popup, player, show, _) = Popup();
        using var _ = f;
        show.IgnoreTimeScale = ignoreTimeScale;
        f.Runtime.Time.TimeScale = 0f;

        player.Play(UITweenGroups.Show, restart: true);
        f.Runtime.Step(30);

        Assert.Equal(expectedScale, popup.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Backwards_runs_from_the_end_to_the_start()
    {
        var (f, popup, player, _, _) = Popup();
        using var _ = f;
        player.Play(UITweenGroups.Show, forward: false, restart: true);
        // Played backwards, a restart begins at To, so the scale is 1 before the first frame and
        // ends at From.
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
        f.Runtime.Step(30);
        Assert.Equal(new Vector3(0.5f), popup.Transform.LocalScale);
    }
}
