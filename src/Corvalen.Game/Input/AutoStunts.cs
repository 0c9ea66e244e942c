using System.Numerics;
using Corvalen.Game.Core;
using Corvalen.Game.Racer;
using MainState = Corvalen.Game.Racer.CharacterContainer.MainState;
using SkillType = Corvalen.Game.Input.SkillInputManager.SkillType;

namespace Corvalen.Game.Input;

/// <summary>
/// What the autoplay does in the air, pressing the same buttons a player would.
/// On each jump it spins (left and right in turn, so the landing is always clean) while holding one
/// of the three stunt buttons in turn, lets the stick go shortly before the predicted touch-down so
/// the racer comes back upright, and lets go of the button just before it.
/// </summary>
public sealed class AutoStunts
{
    /// <summary>Seconds after take-off before the stunt button goes down.</summary>
    public float pressDelay = 0.06f;

    /// <summary>The stick is let go this long before the predicted touch-down.</summary>
    public float deRollLead = 0.3f;

    /// <summary>The stunt button is let go this long before the predicted touch-down.</summary>
    public float releaseLead = 0.08f;

    private static readonly SkillType[] Order = [SkillType.GrabLeft, SkillType.Dance, SkillType.GrabRight];
    private static readonly Vector2 SpinLeft = AutoPlayer.AxisOf(90f);
    private static readonly Vector2 SpinRight = AutoPlayer.AxisOf(-90f);

    private int jumps;
    private int airSteps;
    private bool held;
    private SkillType current;

    /// <summary>Air phases in which a stunt was started.</summary>
    public int Stunts { get; private set; }

    /// <summary>
    /// One physics step. Returns the stick to hold (a push of 1 toward the spin, zero to let go),
    /// or null when the racer is not in the air and the autoplay should steer as usual.
    /// </summary>
    public Vector2? Step(CharacterContainer player, SkillInputManager buttons, float dt)
    {
        if (player.CurrMainState != MainState.InAir || player.IsFinished)
        {
            LetGo(buttons);
            airSteps = 0;
            return null;
        }

        if (airSteps++ == 0)
        {
            jumps++;
            current = Order[jumps % Order.Length];
        }

        var left = TimeToLand(player);
        if (!held && airSteps * dt >= pressDelay && left > releaseLead + dt)
        {
            held = true;
            Stunts++;
            buttons.PressSkill(current, true);
        }
        else if (held && left <= releaseLead)
        {
            LetGo(buttons);
        }

        var spin = jumps % 2 == 0 ? SpinLeft : SpinRight;
        return left > deRollLead ? spin : Vector2.Zero;
    }

    /// <summary>Lets go of a held stunt button.</summary>
    public void LetGo(SkillInputManager buttons)
    {
        if (held)
        {
            held = false;
            buttons.PressSkill(current, false);
        }
    }

    // Time until the board is back within grounding height, from the height, the climb and the air gravity.
    private static float TimeToLand(CharacterContainer player)
    {
        var motion = player.charCtrl;
        if (motion?.Body is not { } body)
        {
            return 0f;
        }

        var drop = motion.heightFromGround - CommonContainer.Constants.ground2AirHeight;
        var g = MathF.Max(0.1f, -motion.inAirGravAcc);
        var vy = body.Velocity.Y;
        var d = (vy * vy) + (2f * g * MathF.Max(0f, drop));
        return (vy + MathF.Sqrt(d)) / g;
    }
}
