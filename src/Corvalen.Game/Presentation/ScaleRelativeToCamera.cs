using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;

namespace Corvalen.Game.Presentation;

/// <summary>Keeps its object readable at any range: scaled by its distance from the camera's forward plane.</summary>
public sealed class ScaleRelativeToCamera : Behaviour
{
    public float minScale = 1f;
    public float maxScale = 5f;
    public float distCOE = 1f;

    /// <summary>The uniform scale at a distance from the camera's plane.</summary>
    public float ScaleAt(float distance) => Math.Clamp(distance * distCOE, minScale, maxScale);

    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }

        var t = camera.Transform;
        var distance = Vector3.Dot(Transform.Position - t.Position, t.Forward);
        Transform.LocalScale = new Vector3(ScaleAt(distance));
    }
}
