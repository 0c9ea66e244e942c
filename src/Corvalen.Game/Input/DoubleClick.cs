using System.Collections;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Timing;

namespace Corvalen.Game.Input;

/// <summary>A tap-twice detector bound to a button's click.</summary>
public sealed class DoubleClick : Behaviour
{
    public float delayBetween2Clicks = 0.3f;
    public Action? doubleClickCallback;

    /// <summary>Time of the last click; starts far in the past so a first tap is never a double tap.</summary>
    public float lastClickTime = float.NegativeInfinity;

    public void OnClickCallBack()
    {
        var now = Time.ScaledTime;
        if (now - lastClickTime < delayBetween2Clicks)
        {
            doubleClickCallback?.Invoke();
        }
        else
        {
            StartCoroutine(WaitForSecondClick(now));
        }

        lastClickTime = now;
    }

    private IEnumerator WaitForSecondClick(float clickTime)
    {
        yield return new WaitForSeconds(delayBetween2Clicks);
        if (lastClickTime == clickTime)
        {
            Log.Info("Simple click");
        }
    }
}
