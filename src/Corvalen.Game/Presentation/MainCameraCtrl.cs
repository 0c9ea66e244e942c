/*
 * Trails the target from behind its direction of travel. FixedUpdate smooths the velocity of the
 * rigidbody on the target's root, and LateUpdate uses that direction to place the camera, while
 * the body's unsmoothed speed sets the view angle and the distance back. Without a target or a
 * rigidbody both leave the camera as it is.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Engine.Physics;
using Corvalen.Engine.Rendering;

namespace Corvalen.Game.Presentation;

/// <summary>
/// A simpler follow camera that trails the racer along its smoothed ground velocity, widening its
/// view with speed and stopping short of anything between it and the racer.
/// </summary>
public sealed class MainCameraCtrl : Behaviour
{
    public const float FullSpeed = 70f;

    public Transform? target;
    public float height = 1f;
    public float positionDamping = 3f;
    public float velocityDamping = 3f;
    public float distance = 4f;
    public LayerMask ignoreLayers = LayerMask.Everything;
    public RaycastHit hit;
    public Vector3 prevVelocity;
    public Vector3 currentVelocity;
    public LayerMask raycastLayers = LayerMask.Everything;

    private Rigidbody? TargetBody => target?.Root.GameObject.GetComponent<Rigidbody>();

    /// <summary>
    /// Worked out once, so later changes to ignoreLayers have no effect on the ray.
    /// </summary>
    protected override void Start() => raycastLayers = new LayerMask(~ignoreLayers.Value);

    protected override void FixedUpdate()
    {
        if (TargetBody is not { } body)
        {
            return;
        }

        currentVelocity = VectorEx.Lerp(prevVelocity, body.Velocity, velocityDamping * Time.FixedDeltaTime);
        // Dropping the vertical part keeps jumps and slopes from tilting the trailing direction.
        currentVelocity.Y = 0f;
        prevVelocity = currentVelocity;
    }

    protected override void LateUpdate()
    {
        if (target is null || TargetBody is not { } body)
        {
            return;
        }

        // At 35, half of FullSpeed, the view is 63.5 degrees and the camera 7 units back; above
        // FullSpeed both stay at their end values.
        var s = MathEx.Clamp01(body.Velocity.Length() / FullSpeed);
        if (GetComponent<Camera>() is { } camera)
        {
            camera.FieldOfView = MathEx.Lerp(55f, 72f, s);
        }

        var back = MathEx.Lerp(7.5f, 6.5f, s);
        var direction = VectorEx.NormalizeSafe(currentVelocity);
        var look = target.Position + (Vector3.UnitY * height);
        var wanted = look - (direction * back);
        var toWanted = new Vector3(wanted.X - look.X, 0f, wanted.Z - look.Z);
        var world = PhysicsWorld.Of(GameObject.Scene!);
        // The length test skips Normalize for a near-zero offset, which has no usable direction.
        if (toWanted.LengthSquared() > 1e-6f && world.Raycast(look, Vector3.Normalize(toWanted), back, raycastLayers, out hit))
        {
            Transform.Position = hit.Point;
        }
        else
        {
            Transform.Position = new Vector3(wanted.X, look.Y, wanted.Z);
        }

        Transform.LookAt(look);
    }
}
