using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Rendering;

namespace Corvalen.Game.Presentation;

/// <summary>A billboard: each frame, after whatever moved or spun it, its object turns to look at the main camera, world up kept up.</summary>
public sealed class FacingCamera : Behaviour
{
    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }

        var toCamera = camera.Transform.Position - Transform.Position;
        if (toCamera.LengthSquared() > 1e-10f)
        {
            Transform.Rotation = QuaternionEx.LookRotation(toCamera, System.Numerics.Vector3.UnitY);
        }
    }
}
