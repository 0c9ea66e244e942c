namespace Corvalen.Game.Core;

/// <summary>A request to show a message box.</summary>
public sealed class UINotificaionArgs : EventArgs
{
    public NMessageType NMessageType;
    public string Title = "";

    /// <summary>Body text; with sprites, one comma-separated piece per sprite.</summary>
    public string Information = "";

    /// <summary>Empty, or comma-separated sprite names shown in a row above their texts.</summary>
    public string SpriteName = "";

    /// <summary>Seconds a NoAsk box stays open.</summary>
    public float WaitTime;

    public DelegateManage.NotificationDel? del;
}
