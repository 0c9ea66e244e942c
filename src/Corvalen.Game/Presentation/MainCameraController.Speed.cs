using Corvalen.Engine.Mathematics;
using Corvalen.Game.Menus.Options;

namespace Corvalen.Game.Presentation;

public sealed partial class MainCameraController
{
    /// <summary>Degrees the view widens by at full speed: the run ahead streams past faster at the edges.</summary>
    public float speedWidening = 8f;

    /// <summary>The widening starts at this speed and is full at the second (metres per second; boosts and the super speed-up reach it).</summary>
    public float wideningFromSpeed = 14f;
    public float wideningFullSpeed = 38f;

    /// <summary>How fast the widening follows the speed, per second, so bumps in the speed do not make the view breathe.</summary>
    public float wideningRate = 2.5f;

    /// <summary>The widening of the last frame, degrees.</summary>
    public float widening;

    private bool isRacing;
    private float sceneFieldOfView;
    private float? ownFieldOfView;

    /// <summary>The view's angle on top of the race's own: wider the faster the player goes, from the start on (never with reduced motion).</summary>
    private void WidenWithSpeed()
    {
        var speed = charContainer?.charCtrl?.Body?.Velocity.Length() ?? 0f;
        var wanted = isRacing && !GameOptions.ReducedMotion ? speedWidening * MathEx.Clamp01((speed - wideningFromSpeed) / (wideningFullSpeed - wideningFromSpeed)) : 0f;
        widening = MathEx.Lerp(widening, wanted, MathEx.Clamp01(wideningRate * Time.DeltaTime));
        if (highSetUp && sceneCamera is { } scene)
        {
            if (isRacing)
            {
                scene.FieldOfView = sceneFieldOfView + widening;
            }
        }
        else if (ownCamera is not null)
        {
            ownFieldOfView ??= ownCamera.FieldOfView;
            ownCamera.FieldOfView = ownFieldOfView.Value + widening;
        }
    }
}
