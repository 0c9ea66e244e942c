namespace Corvalen.Engine.UI.Tweens;

/// <summary>Fades the widget or panel on the object (and so everything under it) from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenAlpha : UITweener
{
    public float From { get; set; } = 1f;

    public float To { get; set; } = 1f;

    protected override void OnUpdate(float eased)
    {
        var a = From + ((To - From) * eased);
        if (GetComponent<Widget>() is { } w)
        {
            w.Alpha = a;
        }
        else if (GetComponent<Panel>() is { } p)
        {
            p.Alpha = a;
        }
    }
}
