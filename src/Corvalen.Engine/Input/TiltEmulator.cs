using System.Numerics;

namespace Corvalen.Engine.Input;

/// <summary>
/// Stands in for a phone's accelerometer on the desktop: tilt keys (left and right arrows, A and D)
/// or the gamepad's left stick roll an imaginary device lying face up, and the reading is the
/// gravity in the device's axes in g (x right, y up the screen, z out of it): (0, 0, −1) when flat,
/// x towards +1 as the right edge goes down. The roll follows its target smoothly, like a hand would.
/// </summary>
public sealed class TiltEmulator
{
    /// <summary>Reports the emulated reading as a present accelerometer; off, the reading stays flat.</summary>
    public bool Enabled { get; set; } = true;

    public Key[] LeftKeys { get; set; } = [Key.Left, Key.A];

    public Key[] RightKeys { get; set; } = [Key.Right, Key.D];

    /// <summary>Roll in degrees at a full key press or stick; 90 gives a full 1 g sideways.</summary>
    public float MaxRollDegrees { get; set; } = 90f;

    /// <summary>Time constant of the smoothing in real seconds (0 follows at once).</summary>
    public float SmoothingTime { get; set; } = 0.12f;

    /// <summary>Current roll, −1 (left edge fully down) to 1 (right edge fully down).</summary>
    public float Roll { get; private set; }

    public Vector3 Acceleration { get; private set; } = new(0f, 0f, -1f);

    /// <summary>Moves the roll toward what the keys and stick of <paramref name="state"/> ask for.</summary>
    public void Update(InputState state, float deltaTime)
    {
        if (!Enabled)
        {
            Reset();
            return;
        }

        var target = 0f;
        if (AnyHeld(state, RightKeys))
        {
            target += 1f;
        }

        if (AnyHeld(state, LeftKeys))
        {
            target -= 1f;
        }

        if (state.GamepadConnected)
        {
            target += state.GetAxis(GamepadAxis.LeftX);
        }

        Step(Math.Clamp(target, -1f, 1f), deltaTime);
    }

    /// <summary>Moves the roll toward <paramref name="target"/> (−1 … 1) over <paramref name="deltaTime"/> real seconds.</summary>
    public void Step(float target, float deltaTime)
    {
        var dt = float.IsFinite(deltaTime) && deltaTime > 0f ? deltaTime : 0f;
        var follow = SmoothingTime > 0f ? 1f - MathF.Exp(-dt / SmoothingTime) : 1f;
        Roll += (target - Roll) * follow;
        var angle = Roll * MaxRollDegrees * (MathF.PI / 180f);
        Acceleration = new Vector3(MathF.Sin(angle), 0f, -MathF.Cos(angle));
    }

    /// <summary>Back to flat at once.</summary>
    public void Reset()
    {
        Roll = 0f;
        Acceleration = new Vector3(0f, 0f, -1f);
    }

    private static bool AnyHeld(InputState state, Key[] keys)
    {
        foreach (var k in keys)
        {
            if (state.GetKey(k))
            {
                return true;
            }
        }

        return false;
    }
}
