using Corvalen.Engine.Core;
using Corvalen.Engine.Timing;
using Corvalen.Engine.UI;
using Corvalen.Game.Core;

namespace Corvalen.Game.Tutorial;

/// <summary>
/// The autoplay's finger on a shown guide: after a short look it touches the lifted widget the way
/// the guide asks (a tap, or a press or drag held past the guide's minimum), on real time, since the
/// game stands still while a guide is up. The touch reaches the widget as a finger's does, the
/// widget's own handlers included.
/// </summary>
public sealed class GuideAutoTouch
{
    /// <summary>Seconds the guide stays up before the touch, as a reader would take.</summary>
    public float readSeconds = 0.8f;

    /// <summary>Extra hold beyond the guide's minimum.</summary>
    public float holdMargin = 0.1f;

    /// <summary>With no guide manager running, real seconds between looks for one.</summary>
    public float lookSeconds = 0.5f;

    private GuideManager? manager;
    private float lookedAt = float.NegativeInfinity;
    private GuideManager.Guide? seen;
    private float seenAt;
    private GuideButton? holding;
    private GameObject? held;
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
                Release(holding, held);
                holding = null;
                held = null;
            }

            return;
        }

        var shown = Manager(now)?.Shown;
        if (shown != seen)
        {
            seen = shown;
            seenAt = now;
        }

        if (shown?.srcButton is not { IsDestroyed: false } target || target.GetComponent<GuideButton>() is not { } button || now - seenAt < readSeconds)
        {
            return;
        }

        seen = null;
        Touches++;
        switch (button.callbackType)
        {
            case GuideButton.CallbackType.Press:
                UIEventSystem.SendPress(target, true);
                Hold(button, target, now);
                break;
            case GuideButton.CallbackType.Drag:
                UIEventSystem.SendDrag(target, true);
                Hold(button, target, now);
                break;
            default:
                UIEventSystem.SendClick(target);
                break;
        }
    }

    // The manager found last while it runs; none, looked for again now and then, since the tutorial
    // race makes one after the race scene starts.
    private GuideManager? Manager(float now)
    {
        if (SceneSingleton.IsLive(manager))
        {
            return manager;
        }

        if (now - lookedAt < lookSeconds)
        {
            return null;
        }

        // Only a manager that woke can show a guide, and it registers itself then: a search of the
        // scenes (a race's thousands of objects) would find nothing more.
        lookedAt = now;
        manager = GuideManager.Registered;
        return manager;
    }

    private void Hold(GuideButton button, GameObject target, float now)
    {
        holding = button;
        held = target;
        holdUntil = now + button.duration + holdMargin;
    }

    private static void Release(GuideButton button, GameObject? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        if (button.callbackType == GuideButton.CallbackType.Press)
        {
            UIEventSystem.SendPress(target, false);
        }
        else
        {
            UIEventSystem.SendDrag(target, false);
        }
    }
}
