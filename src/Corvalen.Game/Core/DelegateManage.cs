namespace Corvalen.Game.Core;

/// <summary>Holder of the message box's callback type.</summary>
public static class DelegateManage
{
    /// <summary>Runs when a box closes after the user pressed yes/OK.</summary>
    public delegate void NotificationDel();
}
