using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Game.Core;
using Corvalen.Game.Core.MStateMachine;
using Corvalen.Game.Input;
using Command = Corvalen.Game.Input.InputController.OnGroundInputting;

namespace Corvalen.Game.Racer;

/// <summary>
/// On the ground: the skiing states below, one per steering command; leaving the ground (except
/// while landing) goes to the air. Entered from the air it lands, else it runs straight on.
/// </summary>
//
// state        Left       Right      SlowDown   Moveforward   None         also
// Idle         TurnLeft   TurnRight  SlowDown   MoveForward   -            the start, never entered again
// MoveForward  TurnLeft   TurnRight  SlowDown   -             -
// TurnLeft     -          TurnRight  SlowDown   MoveForward   MoveForward
// TurnRight    TurnLeft   -          SlowDown   MoveForward   MoveForward
// SlowDown     TurnLeft   TurnRight  -          MoveForward   -
// Landing      TurnLeft   TurnRight  SlowDown   MoveForward   -            landed: MoveForward; a player tipped too far: FallOver
// FallOver     TurnLeft   TurnRight  -          MoveForward   -            only once the fall clip has played
public sealed class OnGroundState : State<SkiState>
{
    public readonly IdleState idleState = new();
    public readonly MoveForwardState moveforwardState = new();
    public readonly TurningLeftState turningLeftState = new();
    public readonly TurningRightState turningRightState = new();
    public readonly SlowDownState slowDownState = new();
    public readonly LandingState landingState = new();
    public readonly FallOverState fallOverState = new();
    public readonly StateMachine<OnGroundState> stateMachine = new();
    public readonly string charName;
    public readonly CharacterContainer charContainer;

    public OnGroundState(string charName, CharacterContainer charContainer)
    {
        this.charName = charName;
        this.charContainer = charContainer;
        // Idle is current from the start without its entry having run; the first entry leaves it.
        stateMachine.Init(this, idleState, null, null);
    }

    public override void Enter(SkiState owner)
    {
        charContainer.CurrMainState = CharacterContainer.MainState.OnGround;
        if (owner.stateMachine.PreState == owner.inAirState)
        {
            stateMachine.ChangeState(landingState);
        }
        else
        {
            charContainer.charCtrl?.ResetCharacterRotation(0f);
            stateMachine.ChangeState(moveforwardState);
        }
    }

    public override void Execute(SkiState owner)
    {
        stateMachine.Update();
        var charCtrl = charContainer.charCtrl;
        if (charCtrl is null)
        {
            return;
        }

        var speedUp = charContainer.inputCtrl?.SpeedUpPressing ?? false;
        if (stateMachine.CurState == landingState)
        {
            charCtrl.ShouldSpeedUp = speedUp;
            return;
        }

        if (!charCtrl.IsGrounded())
        {
            owner.stateMachine.ChangeState(owner.inAirState);
        }

        charCtrl.ShouldSpeedUp = speedUp;
    }

    public override void Exit(SkiState owner)
    {
        stateMachine.ChangeState(null);
        if (charContainer.charCtrl is not null)
        {
            charContainer.charCtrl.ShouldSpeedUp = false;
        }
    }

    /// <summary>
    /// What every on-ground leaf shares: it takes its controllers from the racer's container on entry
    /// and sets the container's child state.
    /// </summary>
    public abstract class GroundLeaf : State<OnGroundState>
    {
        public InputController? inputCtrl;
        public CharacterAnimController? charAnimCtrl;
        public MCharacterController? charCtrl;

        protected abstract CharacterContainer.ChildState Child { get; }

        public override void Enter(OnGroundState owner)
        {
            var container = owner.charContainer;
            inputCtrl = container.inputCtrl;
            charAnimCtrl = container.charAnimCtrl;
            charCtrl = container.charCtrl;
            container.CurrChildState = Child;
        }

        protected InputController.OnGroundInputting Command =>
            inputCtrl?.CurrOnGroundInputting ?? InputController.OnGroundInputting.None;
    }

    /// <summary>The ground machine's starting state; the first entry to the ground leaves it for good.</summary>
    public sealed class IdleState : State<OnGroundState>
    {
        public MCharacterController? charCtrl;

        public override void Enter(OnGroundState owner)
        {
            charCtrl = owner.charContainer.charCtrl;
            owner.charContainer.CurrChildState = CharacterContainer.ChildState.Idle;
        }

        public override void Execute(OnGroundState owner)
        {
            charCtrl ??= owner.charContainer.charCtrl;
            charCtrl?.Idle();
            switch (owner.charContainer.inputCtrl?.CurrOnGroundInputting ?? Command.None)
            {
                case Command.Left: owner.stateMachine.ChangeState(owner.turningLeftState); break;
                case Command.Right: owner.stateMachine.ChangeState(owner.turningRightState); break;
                case Command.SlowDown: owner.stateMachine.ChangeState(owner.slowDownState); break;
                case Command.Moveforward: owner.stateMachine.ChangeState(owner.moveforwardState); break;
            }
        }
    }

    /// <summary>Running straight, with the speed-up or super speed-up pose when asked for.</summary>
    public sealed class MoveForwardState : GroundLeaf
    {
        protected override CharacterContainer.ChildState Child => CharacterContainer.ChildState.MoveForward;

        public override void Execute(OnGroundState owner)
        {
            if (charCtrl is { shouldSuperSpeedUp: true } or { shouldBoost: true })
            {
                charAnimCtrl?.SuperSpeedUp();
            }
            else if (inputCtrl is { SpeedUpPressing: true })
            {
                charAnimCtrl?.SpeedUp();
            }
            else
            {
                charAnimCtrl?.MoveForward();
            }

            charCtrl?.MoveForward();
            switch (Command)
            {
                case Command.Left: owner.stateMachine.ChangeState(owner.turningLeftState); break;
                case Command.Right: owner.stateMachine.ChangeState(owner.turningRightState); break;
                case Command.SlowDown: owner.stateMachine.ChangeState(owner.slowDownState); break;
            }
        }
    }

    /// <summary>Carving to the left.</summary>
    public sealed class TurningLeftState : GroundLeaf
    {
        protected override CharacterContainer.ChildState Child => CharacterContainer.ChildState.TurnLeft;

        public override void Execute(OnGroundState owner)
        {
            charAnimCtrl?.TurningLeft();
            charCtrl?.TurningLeft();
            switch (Command)
            {
                case Command.Right: owner.stateMachine.ChangeState(owner.turningRightState); break;
                case Command.None or Command.Moveforward: owner.stateMachine.ChangeState(owner.moveforwardState); break;
                case Command.SlowDown: owner.stateMachine.ChangeState(owner.slowDownState); break;
            }
        }
    }

    /// <summary>Carving to the right.</summary>
    public sealed class TurningRightState : GroundLeaf
    {
        protected override CharacterContainer.ChildState Child => CharacterContainer.ChildState.TurnRight;

        public override void Execute(OnGroundState owner)
        {
            charCtrl?.TurningRight();
            charAnimCtrl?.TurningRight();
            switch (Command)
            {
                case Command.Left: owner.stateMachine.ChangeState(owner.turningLeftState); break;
                case Command.None or Command.Moveforward: owner.stateMachine.ChangeState(owner.moveforwardState); break;
                case Command.SlowDown: owner.stateMachine.ChangeState(owner.slowDownState); break;
            }
        }
    }

    /// <summary>
    /// Braking. The pose follows the side the stick was pulled back to when braking began; once the
    /// braking clip is past its first moments the racer is pinned to the slope without gravity. A
    /// released stick keeps braking until the player steers again.
    /// </summary>
    public sealed class SlowDownState : GroundLeaf
    {
        public float enterSlowDownAngle;

        protected override CharacterContainer.ChildState Child => CharacterContainer.ChildState.SlowDown;

        public override void Enter(OnGroundState owner)
        {
            base.Enter(owner);
            enterSlowDownAngle = inputCtrl?.joystickAngle ?? 0f;
        }

        public override void Execute(OnGroundState owner)
        {
            if (charCtrl is null)
            {
                return;
            }

            charCtrl.SlowDown();
            var maxTurning = inputCtrl?.maxTurningAngle ?? 135f;
            if (enterSlowDownAngle >= maxTurning)
            {
                charAnimCtrl?.LeftSlowDown();
            }
            else if (enterSlowDownAngle <= -maxTurning)
            {
                charAnimCtrl?.RightSlowDown();
            }

            if (charAnimCtrl is null || !charAnimCtrl.isSlowingDown)
            {
                charCtrl.shouldPinDown = true;
                charCtrl.SetGravity(false);
            }

            switch (Command)
            {
                case Command.Left: owner.stateMachine.ChangeState(owner.turningLeftState); break;
                case Command.Right: owner.stateMachine.ChangeState(owner.turningRightState); break;
                case Command.Moveforward: owner.stateMachine.ChangeState(owner.moveforwardState); break;
            }
        }

        public override void Exit(OnGroundState owner)
        {
            if (charCtrl is null)
            {
                return;
            }

            charCtrl.shouldPinDown = false;
            charCtrl.SetGravity(true);
        }
    }

    /// <summary>
    /// Touching down. For the player the landing is judged on entry: nearly level on both tilt axes (a
    /// pure spin) turns the roll container smoothly back to rest; tipped past the fall-over angle the
    /// racer falls; otherwise it snaps upright. Steering ends the landing at once; a released stick
    /// waits for the landing clip.
    /// </summary>
    public sealed class LandingState : GroundLeaf
    {
        /// <summary>Tilt (degrees, on each of x and z) within which a landing counts as level.</summary>
        public const float LevelLandingTolerance = 10f;

        /// <summary>Share of the remaining turn back to rest taken per step after a spin.</summary>
        public const float TurnBackFraction = 0.1f;

        public bool isLanded;
        public Transform? innerObj_;
        public Quaternion toQuat = CommonContainer.Constants.InnerObjInitialRotation;
        public bool shouldAjust180;
        public SkillController? skillCtrl;

        protected override CharacterContainer.ChildState Child => CharacterContainer.ChildState.Landing;

        public override void Enter(OnGroundState owner)
        {
            var container = owner.charContainer;
            inputCtrl = container.inputCtrl;
            charAnimCtrl = container.charAnimCtrl;
            charCtrl = container.charCtrl;
            skillCtrl = container.skillCtrl;
            innerObj_ = charCtrl?.innerObj;
            shouldAjust180 = false;
            isLanded = false;
            container.CurrChildState = CharacterContainer.ChildState.Landing;
            if (!container.isAi && innerObj_ is not null)
            {
                Judge(owner, container);
            }
        }

        public override void Execute(OnGroundState owner)
        {
            if (!isLanded)
            {
                Touchdown();
                if (!shouldAjust180)
                {
                    charCtrl?.ResetCharacterRotation(0f);
                }

                var next = Command switch
                {
                    Command.Left => owner.turningLeftState,
                    Command.Right => owner.turningRightState,
                    Command.SlowDown => owner.slowDownState,
                    Command.Moveforward => (GroundLeaf?)owner.moveforwardState,
                    _ => null,
                };
                if (next is not null)
                {
                    owner.stateMachine.ChangeState(next);
                    charCtrl?.ResetCharacterRotation(0f);
                }

                return;
            }

            if (innerObj_ is not null)
            {
                innerObj_.LocalRotation = toQuat;
            }

            owner.stateMachine.ChangeState(Command switch
            {
                Command.Left => owner.turningLeftState,
                Command.Right => owner.turningRightState,
                Command.SlowDown => owner.slowDownState,
                _ => owner.moveforwardState,
            });
        }

        public override void Exit(OnGroundState owner) => CommonContainer.Constants.CameraRotateAlongCharacter = true;

        private void Judge(OnGroundState owner, CharacterContainer container)
        {
            var e = QuaternionEx.ToEuler(innerObj_!.LocalRotation);
            var r = QuaternionEx.ToEuler(toQuat);
            if (MathF.Abs(MathEx.DeltaAngle(e.X, r.X)) < LevelLandingTolerance && MathF.Abs(MathEx.DeltaAngle(e.Z, r.Z)) < LevelLandingTolerance)
            {
                shouldAjust180 = true;
                skillCtrl?.PostOnRollingSkill(true);
                skillCtrl?.PostOnStuntSkill();
            }
            else if (VectorEx.Angle(innerObj_.Up, container.Transform.Up) > CommonContainer.Constants.minFallOverAngle)
            {
                innerObj_.LocalRotation = toQuat;
                skillCtrl?.PostOnRollingSkill(false);
                skillCtrl?.PostOnStuntSkill();
                owner.stateMachine.ChangeState(owner.fallOverState);
            }
            else
            {
                skillCtrl?.PostOnRollingSkill(true);
                skillCtrl?.PostOnStuntSkill();
            }
        }

        private void Touchdown()
        {
            var clipDone = charAnimCtrl?.Landing() ?? true;
            if (!shouldAjust180)
            {
                isLanded = clipDone;
                return;
            }

            var roll = innerObj_!;
            roll.LocalRotation = RotationEx.Lerp(roll.LocalRotation, toQuat, TurnBackFraction);
            isLanded = clipDone && QuaternionEx.Angle(roll.LocalRotation, toQuat) < 2f;
        }
    }

    /// <summary>A failed landing: the racer brakes until the fall clip has played, then follows the stick.</summary>
    public sealed class FallOverState : GroundLeaf
    {
        protected override CharacterContainer.ChildState Child => CharacterContainer.ChildState.FallOver;

        public override void Execute(OnGroundState owner)
        {
            charCtrl?.SlowDown();
            if (charAnimCtrl is not null && !charAnimCtrl.FallOver())
            {
                return;
            }

            switch (Command)
            {
                case Command.Left: owner.stateMachine.ChangeState(owner.turningLeftState); break;
                case Command.Right: owner.stateMachine.ChangeState(owner.turningRightState); break;
                case Command.Moveforward: owner.stateMachine.ChangeState(owner.moveforwardState); break;
            }
        }
    }
}
