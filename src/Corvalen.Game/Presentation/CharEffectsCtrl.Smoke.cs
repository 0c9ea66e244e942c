using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Rendering;
using ChildState = Corvalen.Game.Racer.CharacterContainer.ChildState;
using MainState = Corvalen.Game.Racer.CharacterContainer.MainState;

namespace Corvalen.Game.Presentation;

public sealed partial class CharEffectsCtrl
{
    // How much snow each way of riding throws up, as shares of the full spray.
    public const float GlideSpray = 0.3f;
    public const float CarveSpray = 0.65f;
    public const float BrakeSpray = 1f;

    /// <summary>Spray puff size per unit of <see cref="smokeSizeCurve"/>.</summary>
    public const float SmokeSizeScale = 0.28f;

    /// <summary>Sideways and backward throw of the spray relative to its upward throw <see cref="upVel"/>.</summary>
    public const float SpraySideShare = 0.8f;
    public const float SprayBackShare = 0.4f;

    private void UpdateSmoke()
    {
        var smoke = useLegacyParticalSystem ? skidSmokeLegacy : skidSmoke;
        if (smoke is null || smoke.IsDestroyed || charCtrl is null || charContainer is null)
        {
            return;
        }

        var onGround = IsMainState(MainState.OnGround);
        smoke.Emitting = onGround;
        if (!onGround)
        {
            return;
        }

        var child = charContainer.CurrChildState;
        var braking = child == ChildState.SlowDown;
        var side = child switch
        {
            ChildState.TurnLeft => 1f,
            ChildState.TurnRight => -1f,
            _ => 0f,
        };
        var share = braking ? BrakeSpray : side != 0f ? CarveSpray : GlideSpray;
        var speed = charCtrl.Body?.Velocity.Length() ?? 0f;
        smoke.RateOverTime = ratio * speed * share;
        var size = smokeSizeCurve.Evaluate(speed) * SmokeSizeScale;
        smoke.MinSize = size * 0.5f;
        smoke.MaxSize = size;

        // Carving throws the snow off the outside edge, braking pushes it ahead of the board.
        var root = charContainer.Transform;
        var throwDir = (root.Up * upVel) + (root.Right * (side * upVel * SpraySideShare))
            + (root.Forward * (braking ? upVel * SprayBackShare : -upVel * SprayBackShare));
        smoke.Transform.Rotation = QuaternionEx.LookRotation(throwDir, root.Up);
        var throwSpeed = throwDir.Length();
        smoke.MinSpeed = throwSpeed * 0.5f;
        smoke.MaxSpeed = throwSpeed;
    }
}
