using Corvalen.Game.Menus.Options;

namespace Corvalen.Game.Presentation;

public sealed partial class MainCameraController
{
    /// <summary>Seconds over which the reduced-motion camera lets the speed's pull on its distance and height settle.</summary>
    public const float SteadySeconds = 1.5f;

    private float steadySpeedRatio;
    private bool steadyStarted;

    /// <summary>
    /// The speed share the follow uses. With reduced motion it follows the real one slowly, so a boost
    /// or a jump's landing no longer pumps the camera in and out; otherwise it is the real one.
    /// </summary>
    private float SteadySpeedRatio(float raw, float dt)
    {
        if (!GameOptions.ReducedMotion)
        {
            steadyStarted = false;
            return raw;
        }

        if (!steadyStarted)
        {
            steadyStarted = true;
            steadySpeedRatio = raw;
        }

        var follow = dt > 0f ? 1f - MathF.Exp(-dt / SteadySeconds) : 0f;
        steadySpeedRatio += (raw - steadySpeedRatio) * follow;
        return steadySpeedRatio;
    }
}
