/*
 * Carries points and turns between a bone's own axes and the model's, and chains frames from
 * parent to child.
 */
using System.Numerics;

namespace Corvalen.Game.Content.Rig;

/// <summary>A bone's place and turn in the model's frame.</summary>
public readonly record struct BoneFrame(Vector3 Position, Quaternion Rotation)
{
    public static readonly BoneFrame Identity = new(Vector3.Zero, Quaternion.Identity);

    public Vector3 Apply(Vector3 local) => Position + Vector3.Transform(local, Rotation);

    public Vector3 Unapply(Vector3 world) => Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));

    /// <summary>
    /// Normalised so that rounding errors do not build up along a chain of bones.
    /// </summary>
    public BoneFrame Child(Vector3 offset, Quaternion local) => new(Apply(offset), Quaternion.Normalize(Rotation * local));
}
