using System.Numerics;
using Corvalen.Engine.Input;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Physics;
using Corvalen.Game.Core;
using Corvalen.Game.Race;
using Corvalen.Game.Racer;
using Corvalen.Game.Tests.RaceFlow;
using ChildState = Corvalen.Game.Racer.CharacterContainer.ChildState;
using MainState = Corvalen.Game.Racer.CharacterContainer.MainState;

namespace Corvalen.Game.Tests.Stunts;

/// <summary>Landings and falls one after another in a real race, each held until its clip has played, a landing crouching on touch-down.</summary>
public sealed class RaceLandingTests : IDisposable
{
    private readonly RaceSceneFixture game = new();

    public void Dispose() => game.Dispose();

    private ScriptedInputBackend Keys => (ScriptedInputBackend)game.Runtime.InputHook.Backend;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_landing_and_every_fall_of_a_race_waits_for_its_clip(bool fall)
    {
        game.Race(2);
        game.UntilRacing();
        var player = game.Driver.GetCharContainer(MainSceneContainer.PlayerName)!;
        var anim = player.charAnimCtrl!;
        var clip = fall ? anim.fallOverAnim! : anim.landingAnim!;
        var pelvis = player.charObj!.Transform.Find("Bip001/Bip001 Pelvis")!;
        for (var drop = 1; drop <= 2; drop++)
        {
            game.Seconds(1.5f);
            var riding = HipHeight(player, pelvis);
            DropAndLand(player, tipped: fall);
            var waited = player.CurrChildState;
            Assert.Equal(fall ? ChildState.FallOver : ChildState.Landing, waited);
            if (fall)
            {
                // Pushed on at once: a fall still lasts until its clip has played.
                Keys.Hold(Key.Up);
            }

            var start = game.Runtime.Time.ScaledTime;
            var lowest = float.MaxValue;
            for (var i = 0; i < 600 && player.CurrChildState == waited; i++)
            {
                game.Runtime.Tick(RaceSceneFixture.Frame);
                lowest = MathF.Min(lowest, HipHeight(player, pelvis));
            }

            if (!fall)
            {
                // The crouch on touch-down: the hips sink well below their riding height.
                Assert.True(riding - lowest > 0.15f, $"landing {drop}: hips {riding:0.00} riding, lowest {lowest:0.00}");
            }

            Keys.Release(Key.Up);
            var held = game.Runtime.Time.ScaledTime - start;
            var what = $"{(fall ? "fall" : "landing")} {drop} lasted {held:0.000} s, its clip {clip.Length:0.00} s";
            Assert.True(held >= clip.Length - 0.03f && held < clip.Length + 0.2f, what);
            Assert.Equal(MainState.OnGround, player.CurrMainState);
        }
    }

    private static float HipHeight(CharacterContainer player, Engine.Core.Transform pelvis) => player.Transform.InverseTransformPoint(pelvis.Position).Y;

    /// <summary>
    /// Over a drop, as off a ledge: no button is pressed, so nothing on the snow fades the last
    /// landing's clip out, and the air pose is asked for every step of the flight.
    /// </summary>
    private void DropAndLand(CharacterContainer player, bool tipped)
    {
        var body = player.GetComponent<Rigidbody>()!;
        player.Transform.Position += new Vector3(0f, 4f, 0f);
        body.Position = player.Transform.Position;
        var roll = player.charCtrl!.innerObj!;
        var rolled = false;
        for (var i = 0; i < 600 && (player.CurrMainState != MainState.OnGround || !rolled); i++)
        {
            rolled |= player.CurrMainState == MainState.InAir;
            if (tipped && rolled)
            {
                // A side roll held too long: upside down when the board meets the snow.
                Keys.Hold(Key.Left);
                roll.LocalRotation = CommonContainer.Constants.InnerObjInitialRotation * QuaternionEx.AngleAxis(170f, Vector3.UnitZ);
            }

            game.Runtime.Tick(RaceSceneFixture.Frame);
        }

        Keys.Release(Key.Left);
        Assert.True(rolled, "the racer flew");
    }
}
