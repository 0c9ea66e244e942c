using System.Numerics;
using Corvalen.Engine.Mathematics;

namespace Corvalen.Engine.UI.Tweens;

/// <summary>Turns the object between two sets of Euler angles in degrees (about z for a flat widget).</summary>
public sealed class TweenRotation : UITweener
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    protected override void OnUpdate(float eased) => Transform.LocalRotation = QuaternionEx.Euler(Vector3.Lerp(From, To, eased));
}
