using System.Numerics;
using Corvalen.Engine.Diagnostics;

namespace Corvalen.Game.Input;

public sealed partial class InputController
{
    /// <summary>Tilt steering: the filtered device tilt becomes an angle; speed-up and braking still come from the stick.</summary>
    private void TiltStep()
    {
        var t = SampleTilt();
        float angle;
        if (slowDownPressing)
        {
            angle = 179f;
        }
        else if (speedUpPressing)
        {
            angle = MathF.Abs(t) <= minYaw ? 1f : TiltAngle(t, maxSpeedUpWhileTurningAngle);
        }
        else
        {
            if (currOnGroundInputting == OnGroundInputting.SlowDown)
            {
                Log.Warning("slowdown???");
                return;
            }

            if (MathF.Abs(t) <= minYaw)
            {
                speedUpPressing = false;
                slowDownPressing = false;
                currOnGroundInputting = OnGroundInputting.None;
                currInAirInputting = InAirInputting.None;
                return;
            }

            angle = TiltAngle(t, maxTurningAngle);
        }

        SetInputStatus(angle, 1f);
    }

    /// <summary>One filtered sample of the device tilt, in units of gravity within ±<see cref="maxYaw"/>.</summary>
    private float SampleTilt()
    {
        LowPassFilterFactor = AccelerometerUpdateInterval / LowPassKernelWidthInSeconds;
        var a = Input.Acceleration;
        lowPassValue = Vector3.Lerp(lowPassValue, new Vector3(a.Y, -a.X, a.Z), Corvalen.Engine.Mathematics.MathEx.Clamp01(LowPassFilterFactor));
        return Corvalen.Engine.Mathematics.MathEx.Clamp(lowPassValue.Y + compensate, -maxYaw, maxYaw);
    }

    // From just past the straight-ahead range up to just short of the limit, signed like the tilt.
    private float TiltAngle(float t, float limit)
    {
        var angle = maxSpeedUpAngle + ((MathF.Abs(t) - minYaw) / (maxYaw - minYaw) * (limit - maxSpeedUpAngle)) - 1f;
        return t > minYaw ? angle : -angle;
    }
}
