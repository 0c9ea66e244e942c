namespace Corvalen.Engine.Animation;

/// <summary>Which local value of a bone a track animates.</summary>
public enum BoneProperty
{
    LocalRotation,
    LocalPosition,
    LocalScale,
}
