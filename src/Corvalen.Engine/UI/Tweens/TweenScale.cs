using System.Numerics;

namespace Corvalen.Engine.UI.Tweens;

/// <summary>Scales the object from <see cref="From"/> to <see cref="To"/> (the back eases overshoot for a pop).</summary>
public sealed class TweenScale : UITweener
{
    public Vector3 From { get; set; } = Vector3.One;

    public Vector3 To { get; set; } = Vector3.One;

    protected override void OnUpdate(float eased) => Transform.LocalScale = Vector3.Lerp(From, To, eased);
}
