using Corvalen.Engine.Rendering;

namespace Corvalen.Engine.UI.Tweens;

/// <summary>Changes the colour of the widget on the object from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenColor : UITweener
{
    public Color From { get; set; } = Color.White;

    public Color To { get; set; } = Color.White;

    protected override void OnUpdate(float eased)
    {
        if (GetComponent<Widget>() is { } w)
        {
            w.Color = Color.Lerp(From, To, eased);
        }
    }
}
