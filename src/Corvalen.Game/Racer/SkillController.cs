using Corvalen.Engine.Core;
using Corvalen.Game.Core;

namespace Corvalen.Game.Racer;

/// <summary>
/// The stunt controller in its minimal form: the joystick direction, the roll direction read from
/// it, and the take-off and landing calls of the air and landing states. Grabs, rolls, their
/// timing and scoring come with the full stunt controller.
/// </summary>
public sealed partial class SkillController : Behaviour
{
    public CharacterContainer? charContainer;

    /// <summary>Written by the steering input each physics step; −200 when the stick is free.</summary>
    public float JoystickAngle;

    public bool CanRoll;

    public bool IsRolling;

    public RollingState prevRollState = RollingState.None;

    /// <summary>How the last landing was judged (null before the first).</summary>
    public bool? lastLandingSucceeded;

    /// <summary>The roll direction the joystick asks for; the first matching range wins.</summary>
    public RollingState GetRollingState()
    {
        var a = JoystickAngle;
        if (a >= -45f && a <= 45f)
        {
            return RollingState.Front;
        }

        if ((a >= -180f && a <= -135f) || (a >= 135f && a <= 180f))
        {
            return RollingState.Back;
        }

        if (a >= 45f && a <= 135f)
        {
            return RollingState.Left;
        }

        return a >= -135f && a <= -45f ? RollingState.Right : RollingState.DeRolling;
    }

    public void PreOnStuntSkill()
    {
    }

    public void PreOnRollingSkill() => prevRollState = RollingState.None;

    public void OnStuntSkill()
    {
    }

    public void OnRollingSkill() => prevRollState = GetRollingState();

    public void PostOnRollingSkill(bool succeededLanding)
    {
        IsRolling = false;
        lastLandingSucceeded = succeededLanding;
    }

    public void PostOnStuntSkill()
    {
    }

    protected override void Awake() => JoystickAngle = 0f;
}
