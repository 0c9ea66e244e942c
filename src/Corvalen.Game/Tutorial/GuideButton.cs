using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;

namespace Corvalen.Game.Tutorial;

/// <summary>
/// Watches the player's touch on a lifted widget and runs the guide's callback when the touch is
/// the one the guide waits for. A hold or drag shorter than <see cref="duration"/> shows the guide
/// again, until the component has been installed <see cref="maxGuideTimes"/> times.
/// </summary>
public sealed class GuideButton : Behaviour, IClickHandler, IPressHandler, IDragHandler
{
    /// <summary>The touch a guide waits for; stored in the guide data as its number.</summary>
    public enum CallbackType
    {
        None = 0,
        Click = 1,
        Press = 2,
        Drag = 3,
    }

    public int id = -1;
    public Action? onTouch;
    public CallbackType callbackType = CallbackType.None;
    public bool called;
    public float duration;
    public float beginTime;
    public bool beginTimeInited;
    public int guideTimes;
    public int maxGuideTimes = 2;

    /// <summary>Holds shorter than this always count: the guide asked for no real hold.</summary>
    public const float ShortestHold = 0.1f;

    /// <summary>The guide may remove this component when it ends.</summary>
    public bool CanDestroy { get; set; }

    /// <summary>Asks for the guide to be shown again after a too-short touch; the manager by default.</summary>
    public Action<int>? showAgain;

    public void SetCallback(int guideId, Action? callback, CallbackType type, float dragOrPressDuration)
    {
        id = guideId;
        onTouch = callback;
        callbackType = type;
        duration = dragOrPressDuration;
        called = false;
        CanDestroy = false;
        beginTimeInited = false;
        guideTimes++;
    }

    public void OnClick()
    {
        if (!called && callbackType == CallbackType.Click && onTouch is not null)
        {
            Run();
        }
    }

    public void OnPress(bool pressed)
    {
        if (callbackType != CallbackType.Press)
        {
            return;
        }

        if (pressed)
        {
            Begin();
        }
        else if (beginTimeInited)
        {
            End();
        }
    }

    public void OnDragStart()
    {
        if (callbackType == CallbackType.Drag)
        {
            Begin();
        }
    }

    public void OnDrag(Vector2 delta)
    {
    }

    public void OnDragEnd()
    {
        if (callbackType == CallbackType.Drag && beginTimeInited)
        {
            End();
        }
    }

    protected override void OnDestroy() => onTouch = null;

    // The tutorial moves on as the touch begins; its length is judged when it ends.
    private void Begin()
    {
        beginTime = Time.RealtimeSinceStartup;
        beginTimeInited = true;
        CanDestroy = false;
        if (!called)
        {
            Run();
        }
    }

    private void End()
    {
        beginTimeInited = false;
        var held = Time.RealtimeSinceStartup - beginTime;
        if (held < duration && (duration <= ShortestHold || guideTimes < maxGuideTimes))
        {
            CanDestroy = false;
            (showAgain ?? GuideManager.ShowAgainAtFrameEnd)(id);
            return;
        }

        CanDestroy = true;
        GameObject.Destroy(this);
    }

    private void Run()
    {
        called = true;
        onTouch?.Invoke();
    }
}
