using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Tweens;

namespace Corvalen.Game.Menus.Popups;

/// <summary>
/// Fits a dialog to the window: its body (<see cref="size"/>, in UI units) stays on screen and, in a
/// scene whose stack raises a top panel, below that panel's row (the back button and the coins),
/// moving down from the centre when it must and shrinking evenly when the window is too short or
/// narrow for it. Its show and hide animations pop around the fitted size.
/// </summary>
public sealed class PopupFit : Behaviour
{
    /// <summary>Height of the top panel's row, measured from the screen's top edge.</summary>
    public const float TopRow = 80f;

    public Vector2 size;
    public float margin = 8f;

    private TweenScale? show;
    private TweenScale? hide;
    private Vector3 showFrom;
    private Vector3 showTo;
    private Vector3 hideTo;
    private float fitted = -1f;
    private float fittedY;

    /// <summary>The scale the dialog has now because of the window (1 when it fits as designed).</summary>
    public float Scale => fitted < 0f ? 1f : fitted;

    /// <summary>The scale and height of centre that keep a body of <paramref name="body"/> within a screen of the given size.</summary>
    public static (float Scale, float Y) Fit(Vector2 body, float screenWidth, float screenHeight, float topReserve, float margin)
    {
        var roomW = screenWidth - (2f * margin);
        var roomH = screenHeight - topReserve - (2f * margin);
        var k = MathF.Min(1f, MathF.Min(roomW / MathF.Max(1f, body.X), roomH / MathF.Max(1f, body.Y)));
        var top = (screenHeight * 0.5f) - topReserve - margin;
        var y = MathF.Min(0f, top - (k * body.Y * 0.5f));
        return (k, y);
    }

    protected override void Awake()
    {
        foreach (var tween in GameObject.GetComponents<TweenScale>())
        {
            if (tween.TweenGroup == UITweenGroups.Show)
            {
                show = tween;
                (showFrom, showTo) = (tween.From, tween.To);
            }
            else if (tween.TweenGroup == UITweenGroups.Hide)
            {
                hide = tween;
                hideTo = tween.To;
            }
        }
    }

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var root = GetComponentInParent<UIRoot>();
        if (root is null || size == Vector2.Zero)
        {
            return;
        }

        var reserve = GetComponentInParent<PopupManager>()?.TopPanel is not null ? TopRow : 0f;
        var (k, y) = Fit(size, root.UIWidth, root.UIHeight, reserve, margin);
        if (k == fitted && y == fittedY)
        {
            return;
        }

        var was = Scale;
        fitted = k;
        fittedY = y;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, y, p.Z);
        if (show is not null)
        {
            show.From = showFrom * k;
            show.To = showTo * k;
        }

        if (hide is not null)
        {
            hide.From = Vector3.One * k;
            hide.To = hideTo * k;
        }

        // Between animations the dialog stands at its fitted size.
        if (show is not { IsPlaying: true } && hide is not { IsPlaying: true })
        {
            Transform.LocalScale = was > 0f ? Transform.LocalScale / was * k : Vector3.One * k;
        }
    }
}
