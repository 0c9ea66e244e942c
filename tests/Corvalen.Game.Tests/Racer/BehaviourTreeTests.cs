/*
 * Drives the racer's nested state machines through whole race steps and checks which state they
 * settle in. The outer machine holds skiing or gliding; skiing has its own machine for ground and
 * air, and those two hold the pose states such as landing, falling over or stunts. Tests move the
 * rigid body, the stick or the glide control, run a few steps, and compare CurState at each level
 * with the states that the container publishes. LandWithRoll supplies the landing cases: it puts a
 * flying racer back on the snow with a chosen tilt, and that tilt decides between landing and
 * falling over.
 */
using System.Numerics;
using Corvalen.Engine.Mathematics;
using Corvalen.Game.Core;
using Corvalen.Game.Presentation;
using Corvalen.Game.Racer;
using MainState = Corvalen.Game.Racer.CharacterContainer.MainState;

namespace Corvalen.Game.Tests.Racer;

public sealed class BehaviourTreeTests
{
    /// <summary>
    /// The roll container's resting rotation, which need not be the identity. Tilts are multiplied
    /// onto it from the left, so they turn about the parent's axes, and the angle to it measures
    /// how upright the racer is.
    /// </summary>
    private static readonly Quaternion Rest = CommonContainer.Constants.InnerObjInitialRotation;

    [Fact]
    public void At_the_start_a_racer_skis_forward_on_the_ground_with_the_roll_container_reset()
    {
        using var rig = new RaceRig();
        // The container is tipped before the start so that finding it at rest afterwards proves a
        // reset.
        rig.Roll.LocalRotation = QuaternionEx.Euler(30f, 0f, 0f);
        Assert.Null(rig.Machine.StateMachine.CurState);

        rig.StartRace();

        var ski = rig.Machine.skiState;
        Assert.Same(ski, rig.Machine.StateMachine.CurState);
        Assert.Same(ski.onGroundState, ski.stateMachine.CurState);
        Assert.Same(ski.onGroundState.moveforwardState, ski.onGroundState.stateMachine.CurState);
        Assert.Equal(MainState.OnGround, rig.Container.CurrMainState);
        Assert.Equal(CharacterContainer.ChildState.MoveForward, rig.Container.CurrChildState);
        Assert.True(QuaternionEx.Angle(Rest, rig.Roll.LocalRotation) < 0.01f);
    }

    [Fact]
    public void Leaving_the_ground_flies_and_touching_down_lands_then_skis_on()
    {
        using var rig = new RaceRig();
        rig.StartRace();
        rig.Run(5);
        var ski = rig.Machine.skiState;

        // One step after the lift is enough for the ground check to fail and for the air state to
        // enter its stunt state.
        Lift(rig, 4f);
        rig.Run(1);
        Assert.Same(ski.inAirState, ski.stateMachine.CurState);
        Assert.Same(ski.inAirState.stuntSkillingState, ski.inAirState.stateMachine.CurState);
        Assert.Equal(MainState.InAir, rig.Container.CurrMainState);
        Assert.Equal(CharacterContainer.ChildState.StuntSkill, rig.Container.CurrChildState);

        // Waits for the touchdown itself, since the landing state is entered in that step and
        // would be gone if a fixed time overshot it. The cap of 200 steps, or 4 s, is ample for a
        // drop of 4 units.
        for (var i = 0; i < 200 && ski.stateMachine.CurState != ski.onGroundState; i++)
        {
            rig.Run(1);
        }

        var ground = ski.onGroundState;
        Assert.Same(ground.landingState, ground.stateMachine.CurState);
        // A released stick waits for the landing clip, then runs straight on.
        rig.RunSeconds(StandInModels.LandingLength + 0.1f);
        Assert.Same(ground.moveforwardState, ground.stateMachine.CurState);
        Assert.True(CommonContainer.Constants.CameraRotateAlongCharacter);
    }

    [Fact]
    public void A_landing_tipped_170_degrees_falls_over_with_the_roll_container_snapped_upright()
    {
        using var rig = new RaceRig();
        var ground = LandWithRoll(rig, QuaternionEx.AngleAxis(170f, Vector3.UnitX) * Rest);

        // The fall is decided in the touchdown step, and the container is already back at rest in
        // that same step, so the fall clip plays on an upright racer.
        Assert.Same(ground.fallOverState, ground.stateMachine.CurState);
        Assert.False(rig.Container.skillCtrl!.lastLandingSucceeded);
        Assert.True(QuaternionEx.Angle(Rest, rig.Roll.LocalRotation) < 0.01f);
        Assert.Equal(CharacterContainer.ChildState.FallOver, rig.Container.CurrChildState);
    }

    [Fact]
    public void A_landing_tipped_45_degrees_lands_and_snaps_upright()
    {
        using var rig = new RaceRig();
        var ground = LandWithRoll(rig, QuaternionEx.AngleAxis(45f, Vector3.UnitX) * Rest);

        Assert.Same(ground.landingState, ground.stateMachine.CurState);
        // A tilt of 45 degrees about x is a good landing but not a level one, so the smooth turn
        // is off and the container snaps to rest within the next step.
        Assert.False(ground.landingState.shouldAjust180);
        Assert.True(rig.Container.skillCtrl!.lastLandingSucceeded);
        rig.Run(1);
        Assert.True(QuaternionEx.Angle(Rest, rig.Roll.LocalRotation) < 0.01f);
    }

    [Fact]
    public void A_level_landing_after_a_spin_turns_back_to_rest_smoothly()
    {
        using var rig = new RaceRig();
        // A spin about the vertical axis leaves the racer level, so even 120 degrees counts as a
        // success and only the heading has to be turned back.
        var ground = LandWithRoll(rig, QuaternionEx.AngleAxis(120f, Vector3.UnitY) * Rest);
        var landing = ground.landingState;

        Assert.True(landing.shouldAjust180);
        Assert.True(rig.Container.skillCtrl!.lastLandingSucceeded);
        // The angle is measured here rather than taken as 120, because the touchdown step has
        // already run. One more step must remove between 5 and 20 percent of it: from 120 degrees,
        // that would leave 96 to 114.
        var before = QuaternionEx.Angle(Rest, rig.Roll.LocalRotation);
        rig.Run(1);
        var after = QuaternionEx.Angle(Rest, rig.Roll.LocalRotation);
        Assert.InRange(after, 0.8f * before, 0.95f * before);
        rig.RunSeconds(1.5f);
        Assert.Same(ground.moveforwardState, ground.stateMachine.CurState);
        Assert.True(QuaternionEx.Angle(Rest, rig.Roll.LocalRotation) < 0.01f);
    }

    [Fact]
    public void A_fallen_racer_brakes_until_the_fall_clip_ends_and_keeps_lying_while_the_stick_is_free()
    {
        using var rig = new RaceRig();
        var ground = LandWithRoll(rig, QuaternionEx.AngleAxis(170f, Vector3.UnitX) * Rest);

        // Steering forward during the fall has no effect until the clip ends: half a second in,
        // the racer still brakes toward a zero target velocity.
        rig.Stick(0f);
        rig.RunSeconds(0.5f);
        Assert.Same(ground.fallOverState, ground.stateMachine.CurState);
        Assert.Equal(MCharacterController.Status.SLOW_DOWN, rig.Motion.currStatus);
        Assert.Equal(Vector3.Zero, rig.Motion.targetVelocity);

        // By now 1.5 s have passed and the fall clip is over, but with the stick free nothing
        // tells the racer to get up.
        rig.ReleaseStick();
        rig.RunSeconds(1f);
        Assert.Same(ground.fallOverState, ground.stateMachine.CurState);

        // The input is read after the motion in a step, so the command acts one step later.
        rig.Stick(0f);
        rig.Run(2);
        Assert.Same(ground.moveforwardState, ground.stateMachine.CurState);
    }

    [Fact]
    public void Holding_the_glide_control_with_energy_takes_off_and_releasing_it_near_the_ground_skis_straight_on()
    {
        using var rig = new RaceRig();
        // The driver gets its camera before the race starts, so that the glide state has one whose
        // IsGliding flag can be checked.
        var camera = rig.Scene.CreateObject("Camera").AddComponent<MainCameraController>();
        rig.Driver.cameraCtrl = camera;
        rig.StartRace();
        rig.Run(3);
        rig.Container.scoreCtrl.SetFullGlideEnergy();
        rig.InputCtrl.GlideUpPressing = true;

        rig.Run(1);
        Assert.Same(rig.Machine.glideState, rig.Machine.StateMachine.CurState);
        // Gliding is neither on the ground nor in the air for the container, so code that tests
        // CurrMainState for either value does not match during a glide.
        Assert.Equal(MainState.None, rig.Container.CurrMainState);
        Assert.True(camera.IsGliding);
        Assert.True(rig.Container.glideCtrl!.IsGliding);
        Assert.True(rig.Racer.Transform.Find("RollContainer/Glider")!.GameObject.ActiveSelf);
        Assert.False(rig.Container.glideCtrl.boardObj!.ActiveSelf);

        // The racer has glided for a single step and is still close to the snow, so letting go
        // leads directly to straight running, without a landing state.
        rig.InputCtrl.GlideUpPressing = false;
        rig.Run(1);
        var ski = rig.Machine.skiState;
        Assert.Same(ski, rig.Machine.StateMachine.CurState);
        Assert.Same(ski.onGroundState.moveforwardState, ski.onGroundState.stateMachine.CurState);
        Assert.False(camera.IsGliding);
        Assert.True(rig.Container.glideCtrl.boardObj.ActiveSelf);
        Assert.False(rig.Racer.Transform.Find("RollContainer/Glider")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Running_out_of_glider_energy_ends_the_glide_at_any_height_then_the_racer_flies()
    {
        using var rig = new RaceRig();
        rig.StartRace();
        rig.Run(3);
        rig.Container.scoreCtrl.glideEnergy = 0.05f;
        rig.InputCtrl.GlideUpPressing = true;
        rig.Run(1);
        // At this height, releasing the control would not put the racer on the snow, so the end of
        // the glide must come from the empty gauge, and the air state must follow.
        Lift(rig, 10f);
        var ski = rig.Machine.skiState;

        // 0.2 per second of climbing empties 0.05 in a quarter of a second.
        rig.RunSeconds(0.3f);
        Assert.Same(ski, rig.Machine.StateMachine.CurState);
        Assert.Same(ski.inAirState, ski.stateMachine.CurState);
    }

    [Fact]
    public void A_finished_racer_keeps_gliding_without_energy()
    {
        using var rig = new RaceRig();
        rig.StartRace();
        rig.Run(3);
        rig.Container.scoreCtrl.SetFullGlideEnergy();
        rig.InputCtrl.GlideUpPressing = true;
        rig.Run(1);
        rig.Container.IsFinished = true;
        rig.Container.scoreCtrl.glideEnergy = 0f;
        // For an unfinished racer, an empty gauge or a released control ends the glide. Both hold
        // here, and IsFinished overrides them.
        rig.InputCtrl.GlideUpPressing = false;

        rig.Run(5);
        Assert.Same(rig.Machine.glideState, rig.Machine.StateMachine.CurState);
    }

    private static void Lift(RaceRig rig, float height)
    {
        rig.Body.Position += new Vector3(0f, height, 0f);
        // Clearing the velocity makes the racer drop from rest, so earlier skiing speed does not
        // affect the flight.
        rig.Body.Velocity = Vector3.Zero;
    }

    /// <summary>Flies the racer, tips its roll container, puts it back on the snow and steps once.</summary>
    private static OnGroundState LandWithRoll(RaceRig rig, Quaternion roll)
    {
        rig.StartRace();
        rig.Run(3);
        var start = rig.Body.Position;
        Lift(rig, 4f);
        rig.Run(2);
        Assert.Same(rig.Machine.skiState.inAirState, rig.Machine.skiState.stateMachine.CurState);
        // The tilt is set after the flight steps and just before the touchdown, so that one step
        // at most can alter it before the landing is judged.
        rig.Roll.LocalRotation = roll;
        rig.Body.Position = start;
        rig.Body.Velocity = Vector3.Zero;
        rig.Run(1);
        var ground = rig.Machine.skiState.onGroundState;
        Assert.Same(ground, rig.Machine.skiState.stateMachine.CurState);
        return ground;
    }
}
