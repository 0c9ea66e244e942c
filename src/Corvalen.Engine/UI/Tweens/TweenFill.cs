namespace Corvalen.Engine.UI.Tweens;

/// <summary>Changes the fill amount of the sprite on the object from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenFill : UITweener
{
    public float From { get; set; }

    public float To { get; set; } = 1f;

    protected override void OnUpdate(float eased)
    {
        if (GetComponent<Sprite>() is { } s)
        {
            s.FillAmount = From + ((To - From) * eased);
        }
    }
}
