/*
 * Races levels without steering input and measures how long the racer is off the snow or up on a
 * steep side. A finger object stands in for the touches the tutorial guides wait for, and must
 * exist before UntilRacing, which could not get past a guide otherwise. The loop then adds up
 * frame times until the finish or 300 seconds.
 */
using Corvalen.Engine.Core;
using Corvalen.Game.Race;
using Corvalen.Game.Racer;
using Corvalen.Game.Tutorial;
using MainState = Corvalen.Game.Racer.CharacterContainer.MainState;

namespace Corvalen.Game.Tests.RaceFlow;

/// <summary>Each map's first level raced with nobody at the stick: the tracks alone bring the racer down.</summary>
public sealed class HandsOffRaceTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void A_racer_nobody_steers_finishes_and_hardly_leaves_the_snow(int level)
    {
        using var game = new RaceSceneFixture();
        game.Race(level);
        // The tutorial's guides hold the game until touched; a player would touch them and nothing else.
        game.Runtime.ActiveScene.CreateObject("Finger").AddComponent<GuideFinger>();
        game.UntilRacing();
        var player = game.Driver.GetCharContainer(MainSceneContainer.PlayerName)!;
        float seconds = 0f, offSnow = 0f, onWall = 0f, longestOnWall = 0f;
        while (!player.IsFinished && seconds < 300f)
        {
            game.Runtime.Tick(RaceSceneFixture.Frame);
            seconds += RaceSceneFixture.Frame;
            var motion = player.charCtrl!;
            var offTheSnow = player.CurrMainState == MainState.OnGround && motion.isOnMountain;
            offSnow += offTheSnow ? RaceSceneFixture.Frame : 0f;
            // A normal with Y below cos 30° ≈ 0.866 means ground steeper than 30 degrees. Any
            // other frame resets the time to 0, so only unbroken stretches count.
            onWall = offTheSnow && motion.onMountainNormal.Y < MathF.Cos(30f * MathF.PI / 180f) ? onWall + RaceSceneFixture.Frame : 0f;
            longestOnWall = MathF.Max(longestOnWall, onWall);
        }

        Assert.True(player.IsFinished, $"level {level}: not finished after {seconds:F0} s");
        // The limit is a share of the race: 60 seconds allow just under 6 off the snow.
        Assert.True(offSnow / seconds < 0.1f, $"level {level}: {offSnow:F1} of {seconds:F0} s off the snow");
        Assert.True(longestOnWall < 1.5f, $"level {level}: {longestOnWall:F1} s on a wall in one go");
    }

    private sealed class GuideFinger : Behaviour
    {
        private readonly GuideAutoTouch touch = new();

        protected override void Update() => touch.Step(Time);
    }
}
