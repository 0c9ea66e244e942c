/*
 * Plays the tutorial end to end in the real scenes, feeding it input or none at all. The main test
 * pairs a simulated Player with the game loop: each frame the Player sets its keys or pointer,
 * then the runtime ticks and the guides shown are recorded. The other tests cover a race without
 * input, a racer set down past the guide volumes, and the guide that follows a first race. Loops
 * have a tick limit, so a stuck tutorial fails on an assertion instead of hanging.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Input;
using Corvalen.Engine.UI;
using Corvalen.Game.Input;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Presentation;
using Corvalen.Game.Race;
using Corvalen.Game.Scenes;
using Corvalen.Game.Tests.Menus;
using Corvalen.Game.Tests.RaceFlow;
using Corvalen.Game.Tutorial;
using CallbackType = Corvalen.Game.Tutorial.GuideButton.CallbackType;

namespace Corvalen.Game.Tests.Tutorial;

/// <summary>The whole tutorial through the real scenes, from the first start of the game to its end.</summary>
public sealed class TutorialRunTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_whole_tutorial_runs_from_the_first_start_to_its_end_by_keys_alone_or_by_the_mouse_alone(bool mouse)
    {
        using var game = new MenuGame(tutorial: true);
        GameBootstrap.Start(game.Runtime);
        var player = new Player(game, mouse);
        var shown = new List<int>();
        // The limit is 36,000 ticks at 60 per second, ten minutes of game time.
        for (var i = 0; i < 60 * 600 && !MenuGame.Settings.isTutorialOver; i++)
        {
            // Input is set before the tick so that the same frame reads it.
            player.Step();
            game.Runtime.Tick(Frame);
            if (GuideManager.Instance is { } manager)
            {
                // Every guide is answered here: none may go on by itself.
                manager.trackGuideSeconds = float.MaxValue;
                // A guide stays up for many frames, so an id is added only when it differs from
                // the last one recorded. A guide that came back after another would appear twice
                // and fail the sequence check.
                if (manager.Shown is { } g && (shown.Count == 0 || shown[^1] != g.id))
                {
                    shown.Add(g.id);
                }
            }
        }

        Assert.True(MenuGame.Settings.isTutorialOver, $"guides shown {string.Join(",", shown)}; on {game.Scene} at guide {GuideManager.Instance?.nextGuideIdx}");
        // Guides 0 to 10 must each appear once and in order.
        Assert.Equal(Enumerable.Range(0, 11), shown);
        // Every answer must have come from the chosen device and none from the other. Steering in
        // the race is not counted, since only Touch raises these numbers.
        Assert.Equal(player.MouseOnly ? 0 : player.Actions, player.KeyActions);
        Assert.Equal(player.MouseOnly ? player.Actions : 0, player.PointerActions);
    }

    [Fact]
    public void A_tutorial_race_with_no_input_at_all_still_reaches_the_end_of_its_guides()
    {
        using var game = new RaceSceneFixture();
        game.Race(1);
        game.Runtime.Tick(Frame);
        var manager = GuideManager.Instance!;
        // With nobody answering, the index can only grow if the guides move on by themselves, so
        // here trackGuideSeconds keeps its normal value.
        for (var i = 0; i < 60 * 600 && manager.nextGuideIdx < GuideManager.SelectionEntry; i++)
        {
            game.Runtime.Tick(Frame);
        }

        Assert.Equal(GuideManager.SelectionEntry, manager.nextGuideIdx);
        Assert.Null(manager.Shown);
        // The guides must leave nothing behind: time runs at full speed and the energy button can
        // be clicked again.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.True(game.Runtime.FindObjectOfType<EnergySpriteManager>(includeInactive: true)!.CanClick);
    }

    [Fact]
    public void A_racer_set_down_past_two_guide_volumes_without_going_through_them_brings_both_guides_up_in_turn()
    {
        using var game = new RaceSceneFixture();
        game.Race(1);
        game.UntilRacing();
        var manager = GuideManager.Instance!;
        Assert.Null(manager.Shown);
        var volumes = game.Runtime.FindObjectsOfType<GuideTriggerer>();
        var player = game.Driver.GetCharContainer(MainSceneContainer.PlayerName)!;
        var route = game.Driver.racetrackManager!.PlayerTrackPointGroups[0];
        // One point beyond the further of the two earliest volumes: if their PointBeyond values
        // are 12 and 30, the racer is set down at point 31.
        var past = volumes.OrderBy(v => v.PointBeyond).Take(2).Max(v => v.PointBeyond) + 1;

        // Forty units to the side of the route, beyond both volumes.
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, route[past + 1] - route[past])) * 40f;
        // The position and the point it faces are shifted by the same sideways offset, so the
        // racer still heads along the route while missing both trigger volumes.
        RacerRecovery.SetDown(player.Transform, player.charCtrl!.Body!, route[past] + side, route[past + 1] + side, 1f, 0f);
        game.Seconds(0.2f);
        Assert.Equal(manager.guideList[manager.nextGuideIdx], manager.Shown);
        var first = manager.Shown!.id;

        manager.MoveNext();
        game.Seconds(0.5f);
        // The second guide must follow although the racer never touched its volume; passing its
        // point on the route is enough.
        Assert.Equal(first + 1, manager.Shown?.id);
    }

    [Fact]
    public void A_first_race_on_a_new_save_then_the_menu_shows_the_level_screen_its_own_guide()
    {
        using var game = new RaceSceneFixture(autoplay: true);
        game.Race(2);
        var input = (ScriptedInputBackend)game.Runtime.InputHook.Backend;
        ClearingPopup? result = null;
        // The pattern also holds for null, so the loop goes on both before the popup exists and
        // while its sequence is still playing.
        for (var i = 0; i < 60 * 300 && result is not { SequenceDone: true }; i++)
        {
            game.Runtime.Tick(Frame);
            result = game.Runtime.FindObjectOfType<ClearingPopup>();
        }

        // The result's Menu button, touched.
        var menu = result!.backButton!.GameObject;
        // The widget's position is turned into screen coordinates, and a tick separates press from
        // release so that the interface sees a touch that lasts a frame.
        input.PointerDown(0, menu.GetComponentInParent<UIRoot>()!.WorldToScreen(menu.Transform.Position));
        game.Runtime.Tick(Frame);
        input.PointerUp(0);
        for (var i = 0; i < 60 * 10 && game.Runtime.SceneLoader.ActiveSceneName != SelectingScene.SceneName; i++)
        {
            game.Runtime.Tick(Frame);
        }

        game.Seconds(0.5f);
        var guide = GuideManager.Instance!.Shown;
        Assert.NotNull(guide);
        Assert.Equal(1, guide.id);
        Assert.True(guide.srcButton!.ActiveInHierarchy);
        // Time must stand still, which shows that the guide is really holding the level screen and
        // not merely marked as shown.
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// A person at the keyboard or with only the mouse: it answers each guide on the widget the guide
    /// lifts, rides the tutorial race with the arrows or by dragging the stick, and leaves the
    /// result. Only what it holds is pressed; nothing is called on the game directly.
    /// </summary>
    private sealed class Player(MenuGame game, bool mouse)
    {
        private Key[] heldKeys = [];
        private bool pointerDown;
        /// <summary>
        /// Frame at which the current press ends, or -1 when no timed press is running. Riding also
        /// holds keys or the pointer but leaves this at -1, so Step goes on steering.
        /// </summary>
        private int releaseAt = -1;
        private int frame;
        /// <summary>
        /// No new action starts before this frame, which gives the interface time to respond to the
        /// last one.
        /// </summary>
        private int busyUntil;
        private Vector2 dragFrom;
        private Vector2 dragTo;
        private RouteSteering? route;

        public bool MouseOnly => mouse;

        public int Actions { get; private set; }

        public int KeyActions { get; private set; }

        public int PointerActions { get; private set; }

        private ScriptedInputBackend Input => game.Input;

        /// <summary>
        /// Picks one thing to do per frame, in order of priority: finish a running press, wait out
        /// the pause after it, answer a guide, close a popup, and otherwise ride. A guide therefore
        /// interrupts the ride, but a press under way is never cut short.
        /// </summary>
        public void Step()
        {
            frame++;
            if (releaseAt >= 0)
            {
                if (pointerDown && frame < releaseAt)
                {
                    // A drag moves a little further each frame.
                    Input.PointerMove(0, Vector2.Lerp(dragFrom, dragTo, MathF.Min(1f, (frame - (releaseAt - 20)) / 10f)));
                }

                // At the release frame everything is let go and a pause of 20 frames begins: a
                // press ending at frame 100 allows the next action at frame 120.
                if (frame >= releaseAt)
                {
                    LetGo();
                    busyUntil = frame + 20;
                }

                return;
            }

            if (frame < busyUntil)
            {
                return;
            }

            if (GuideManager.Instance?.Shown is { srcButton: { } button } guide && guide.srcWidget is not null)
            {
                // Keys or the stick may still be held from the ride; they are released first so
                // that the answer begins as a fresh press.
                LetGo();
                Answer(guide, button);
                return;
            }

            // After the race: the rating prompt (no thanks, or the back key) and the result (on to the levels).
            switch (game.Runtime.FindObjectOfType<ClearingTutorialPopup>()?.Manager?.Top)
            {
                case RatingPopup rating:
                    Touch(rating.noButton!.GameObject, Key.Escape, CallbackType.Click);
                    return;
                case ClearingTutorialPopup result:
                    Touch(result.backButton!.GameObject, Key.Enter, CallbackType.Click);
                    return;
            }

            Ride();
        }

        private void Answer(GuideManager.Guide guide, GameObject button)
        {
            // Length of the press in frames. A Press guide is held 0.2 s longer than it asks, so a
            // TouchDuration of 1 s gives about 72 frames; a drag takes 20, and anything else is a
            // tap.
            var hold = guide.callbackType switch
            {
                CallbackType.Press => (int)((guide.TouchDuration + 0.2f) / Frame),
                CallbackType.Drag => 20,
                _ => 1,
            };
            Touch(button, GuideKeys.KeysOf(button).Keys[0], guide.callbackType, hold);
        }

        /// <summary>
        /// Starts a timed press and returns at once; later calls to Step move and release it.
        /// Exactly one of the two device counters goes up with Actions, which the main test relies
        /// on.
        /// </summary>
        private void Touch(GameObject widget, Key key, CallbackType type, int hold = 1)
        {
            Actions++;
            if (mouse)
            {
                PointerActions++;
                var root = widget.GetComponentInParent<UIRoot>()!;
                dragFrom = root.WorldToScreen(widget.Transform.Position);
                // A drag goes 40 to the right. Step covers the distance in the first 10 of its 20
                // frames and holds the end point for the rest.
                dragTo = type == CallbackType.Drag ? dragFrom + new Vector2(40f, 0f) : dragFrom;
                Input.PointerDown(0, dragFrom);
                pointerDown = true;
                // At least two frames, so the press is down for two ticks before it is released.
                releaseAt = frame + Math.Max(2, type == CallbackType.Drag ? 20 : hold);
            }
            else
            {
                KeyActions++;
                heldKeys = [key];
                Input.Hold(key);
                releaseAt = frame + Math.Max(2, hold);
            }
        }

        // Down the run: the arrows, or the stick dragged the way the route goes.
        private void Ride()
        {
            var driver = game.Runtime.FindObjectOfType<MainSceneContainer>();
            var racer = driver?.GetCharContainer(MainSceneContainer.PlayerName);
            var joystick = game.Runtime.FindObjectOfType<TouchJoystick>();
            // Outside the running race, or while the stick is hidden, nothing may stay pressed, or
            // the input would carry over into the next screen.
            if (driver is not { isGaming: true } || racer is null || joystick is null || !joystick.GameObject.ActiveInHierarchy)
            {
                LetGo();
                return;
            }

            // Created once and kept, so that it can carry on along the route from frame to frame.
            route ??= new RouteSteering(driver.racetrackManager!.PlayerTrackPointGroups[0]);
            var speed = racer.charCtrl?.Body?.Velocity.Length() ?? 0f;
            var angle = route.Follow(racer.Transform.Position, racer.Transform.Forward, speed);
            if (mouse)
            {
                var root = joystick.GetComponentInParent<UIRoot>()!;
                var centre = root.WorldToScreen(joystick.Transform.Position);
                var push = AutoPlayer.AxisOf(angle) * joystick.Radius * root.PixelsPerUnit;
                // The first frame only puts the pointer down at the stick's centre. The push
                // follows from the next frame on, so the stick sees a drag that began on it.
                if (!pointerDown)
                {
                    Input.PointerDown(0, centre);
                    pointerDown = true;
                    return;
                }

                Input.PointerMove(0, centre + push);
                return;
            }

            // Between -12 and 12 the racer goes straight on. An angle of 20 adds Left and -20 adds
            // Right, while Up is held in all cases.
            Key[] keys = angle > 12f ? [Key.Up, Key.Left] : angle < -12f ? [Key.Up, Key.Right] : [Key.Up];
            // Only keys no longer wanted are released, so Up stays down without a break when the
            // direction changes.
            foreach (var k in heldKeys.Except(keys))
            {
                Input.Release(k);
            }

            foreach (var k in keys)
            {
                Input.Hold(k);
            }

            heldKeys = keys;
        }

        /// <summary>
        /// Releases whatever is held on either device and clears the timer, so the next Step is
        /// free to act. With nothing held it sends no input, which lets callers use it without
        /// checking first.
        /// </summary>
        private void LetGo()
        {
            foreach (var k in heldKeys)
            {
                Input.Release(k);
            }

            heldKeys = [];
            if (pointerDown)
            {
                Input.PointerUp(0);
                pointerDown = false;
            }

            releaseAt = -1;
        }
    }
}
