/*
 * Runs one racer's glide as a state of the character machine, with a second machine inside it for
 * the direction of flight. Enter takes the controllers from the container, swaps the board for the
 * glider and starts the inner machine flying straight. Each Execute updates the inner machine
 * first, then the score and energy, and last decides whether to ski again. Exit reverses the
 * glider, board, camera and isGliding changes, so such a change added to Enter needs its
 * counterpart there.
 */
using Corvalen.Engine.Diagnostics;
using Corvalen.Game.Core.MStateMachine;
using Corvalen.Game.Input;
using Corvalen.Game.Race;
using Command = Corvalen.Game.Input.InputController.OnGroundInputting;

namespace Corvalen.Game.Racer;

/// <summary>Gliding: the glider is out and the board hidden; out of energy, or released near the ground, it skis again.</summary>
//
// state        Left        Right       None        SlowDown, Moveforward
// GlideIdle    GlideLeft   GlideRight  -           -                       the first on each entry
// GlideLeft    -           GlideRight  GlideIdle   -
// GlideRight   GlideLeft   -           GlideIdle   -
public sealed class GlideState : State<CharacterMachine>
{
    public readonly GlideIdle glideIdleState = new();
    public readonly GlideLeft glideLeftState = new();
    public readonly GlideRight glideRightState = new();
    public readonly StateMachine<GlideState> stateMachine = new();
    public readonly CharacterContainer charContainer;
    public readonly string charName;
    public MCharacterController? charCtrl;
    public InputController? inputCtrl;
    public ScoreManager? scoreCtrl;

    /// <summary>
    /// Only the name and container are kept here; the controllers stay null until Enter reads them,
    /// so Execute must not run before it.
    /// </summary>
    public GlideState(string charName, CharacterContainer charContainer)
    {
        this.charName = charName;
        this.charContainer = charContainer;
        stateMachine.Init(this, null, null, null);
    }

    public override void Enter(CharacterMachine owner)
    {
        charCtrl = charContainer.charCtrl;
        inputCtrl = charContainer.inputCtrl;
        scoreCtrl = charContainer.scoreCtrl;
        charContainer.glideCtrl?.ShowGlider();
        charContainer.glideCtrl?.HideBoard();
        charContainer.CurrMainState = CharacterContainer.MainState.None;
        stateMachine.ChangeState(glideIdleState);
        SetCameraGliding(true);
        if (charContainer.glideCtrl is not null)
        {
            charContainer.glideCtrl.isGliding = true;
        }
    }

    public override void Execute(CharacterMachine owner)
    {
        stateMachine.Update();
        // Unlike the input and character controllers, which may be missing, the score controller
        // is required: Enter must have found one.
        var score = scoreCtrl!;
        var climbing = inputCtrl?.glideUpPressing ?? false;
        score.KeepAddingGlideScore();
        if (climbing)
        {
            // Called before the energy test below, so a step that uses up the last energy also
            // ends the glide.
            score.UsingGlideEnergy();
        }

        // A finished racer still scores and can use energy above, but does not reach the switch to
        // skiing.
        if (charContainer.IsFinished)
        {
            return;
        }

        // Lack of energy ends the glide at any height; the height limit counts only while the
        // climb button is up. With energy left, a racer at 0.8 skis again if released but flies on
        // while climbing, and at exactly 1 it flies on either way. Without a character controller
        // only the energy can end the glide.
        if (!score.HasGlideEnergy() || (!climbing && charCtrl is not null && charCtrl.heightFromGround < 1f))
        {
            owner.StateMachine.ChangeState(owner.skiState);
        }
    }

    public override void Exit(CharacterMachine owner)
    {
        Log.Warning($"Glide over: {charContainer}");
        charContainer.glideCtrl?.ShowBoard();
        charContainer.glideCtrl?.HideGlider();
        charContainer.charAnimCtrl?.GlideLanding();
        scoreCtrl?.ResetTempGlideScore();
        SetCameraGliding(false);
        if (charContainer.glideCtrl is not null)
        {
            charContainer.glideCtrl.isGliding = false;
        }
    }

    private static void SetCameraGliding(bool gliding)
    {
        if (MainSceneContainer.Instance.cameraCtrl is { } camera)
        {
            camera.IsGliding = gliding;
        }
    }

    /// <summary>What the three glide states share: their controllers, taken on entry, and the climb.</summary>
    public abstract class GlideLeaf : State<GlideState>
    {
        public GlideController? glideCtrl;
        public InputController? inputCtrl;
        public CharacterAnimController? charAnimCtrl;

        /// <summary>
        /// Controllers are read again on each entry, so one replaced in the container is picked up
        /// at the next change of direction, not during the current one.
        /// </summary>
        public override void Enter(GlideState owner)
        {
            glideCtrl = owner.charContainer.glideCtrl;
            inputCtrl = owner.charContainer.inputCtrl;
            charAnimCtrl = owner.charContainer.charAnimCtrl;
        }

        /// <summary>
        /// Without an input controller this reads None, which sends a bank back to straight flight.
        /// In the switches below, Command alone is this property, while Command.Left names the enum
        /// through the file's alias; C# accepts both because they share one type.
        /// </summary>
        protected InputController.OnGroundInputting Command =>
            inputCtrl?.CurrOnGroundInputting ?? InputController.OnGroundInputting.None;

        protected void ClimbIfHeld()
        {
            if (inputCtrl is { glideUpPressing: true })
            {
                glideCtrl?.GlideUp();
            }
        }
    }

    /// <summary>Flying straight.</summary>
    public sealed class GlideIdle : GlideLeaf
    {
        public override void Execute(GlideState owner)
        {
            charAnimCtrl?.GlideIdle();
            glideCtrl?.GlideIdle();
            ClimbIfHeld();
            switch (Command)
            {
                case Command.Right: owner.stateMachine.ChangeState(owner.glideRightState); break;
                case Command.Left: owner.stateMachine.ChangeState(owner.glideLeftState); break;
            }
        }
    }

    /// <summary>Banking to the left.</summary>
    public sealed class GlideLeft : GlideLeaf
    {
        public override void Execute(GlideState owner)
        {
            // The bank comes before the input is read, so the step that sees the stick released
            // still banks left once.
            glideCtrl?.GlideLeft();
            ClimbIfHeld();
            switch (Command)
            {
                case Command.None: owner.stateMachine.ChangeState(owner.glideIdleState); break;
                case Command.Right: owner.stateMachine.ChangeState(owner.glideRightState); break;
            }
        }
    }

    /// <summary>Banking to the right.</summary>
    public sealed class GlideRight : GlideLeaf
    {
        public override void Execute(GlideState owner)
        {
            glideCtrl?.GlideRight();
            ClimbIfHeld();
            switch (Command)
            {
                case Command.None: owner.stateMachine.ChangeState(owner.glideIdleState); break;
                case Command.Left: owner.stateMachine.ChangeState(owner.glideLeftState); break;
            }
        }
    }
}
