using Corvalen.Engine.Timing;

namespace Corvalen.Game.Tutorial;

/// <summary>
/// The autoplay's finger on a shown guide: after a short look it touches the lifted widget the way
/// the guide asks (a tap, or a press or drag held past the guide's minimum), on real time, since the
/// game stands still while a guide is up.
/// </summary>
public sealed class GuideAutoTouch
{
    /// <summary>Seconds the guide stays up before the touch, as a reader would take.</summary>
    public float readSeconds = 0.8f;

    /// <summary>Extra hold beyond the guide's minimum.</summary>
    public float holdMargin = 0.1f;

    private GuideManager.Guide? seen;
    private float seenAt;
    private GuideButton? holding;
    private float holdUntil;

    /// <summary>Touches performed so far.</summary>
    public int Touches { get; private set; }

    public void Step(Time time)
    {
        var now = time.RealtimeSinceStartup;
        if (holding is not null)
        {
            if (now >= holdUntil || holding.IsDestroyed)
            {
                Release(holding);
                holding = null;
            }

            return;
        }

        // A shown guide stops the game's clock: while it runs there is none to look for, and the
        // look-up walks every object when no manager exists.
        if (seen is null && time.TimeScale > 0f)
        {
            return;
        }

        var shown = GuideManager.Instance?.Shown;
        if (shown != seen)
        {
            seen = shown;
            seenAt = now;
        }

        if (shown?.srcButton?.GetComponent<GuideButton>() is not { } button || now - seenAt < readSeconds)
        {
            return;
        }

        seen = null;
        Touches++;
        switch (button.callbackType)
        {
            case GuideButton.CallbackType.Press:
                button.OnPress(true);
                Hold(button, now);
                break;
            case GuideButton.CallbackType.Drag:
                button.OnDragStart();
                Hold(button, now);
                break;
            default:
                button.OnClick();
                break;
        }
    }

    private void Hold(GuideButton button, float now)
    {
        holding = button;
        holdUntil = now + button.duration + holdMargin;
    }

    private static void Release(GuideButton button)
    {
        if (button.IsDestroyed)
        {
            return;
        }

        if (button.callbackType == GuideButton.CallbackType.Press)
        {
            button.OnPress(false);
        }
        else
        {
            button.OnDragEnd();
        }
    }
}
