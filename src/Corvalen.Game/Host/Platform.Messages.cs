using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Game.Data;

namespace Corvalen.Game.Host;

public sealed partial class Platform
{
    /// <summary>Delivers a host message (by method name, no payload) to the bridge.</summary>
    public static void ReceiveHostMessage(string message)
    {
        switch (message)
        {
            case nameof(VideoReceiveSuccess): _instance?.VideoReceiveSuccess(); break;
            case nameof(VideoReceiveFailed): _instance?.VideoReceiveFailed(); break;
            case nameof(VideoClosed): _instance?.VideoClosed(); break;
            case nameof(HideFullScreenSmallFromAndroid): _instance?.HideFullScreenSmallFromAndroid(); break;
            default: Log.Warning($"Platform: unknown host message '{message}'."); break;
        }
    }

    public void VideoReceiveSuccess() => canPlayVideoAd = true;

    public void VideoReceiveFailed() => canPlayVideoAd = false;

    public void VideoClosed()
    {
    }

    public void HideFullScreenSmallFromAndroid() => onFullScreenExitClosed?.Invoke();

    /// <summary>Leaving: focus lost then paused; returning: resumed then focus gained.</summary>
    protected override void OnApplicationPause(bool paused) => SetAllNotifications();

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            CancleAllNotification();
        }
        else
        {
            GameData.Save();
        }
    }

    /// <summary>Forgets the bridge at quit; its object is destroyed with it.</summary>
    protected override void OnApplicationQuit()
    {
        GameObject.Destroy(GameObject);
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }
}
