namespace Corvalen.Game.Core;

/// <summary>The kind of a message box.</summary>
public enum NMessageType
{
    /// <summary>No buttons; the box closes itself after its wait time.</summary>
    NoAsk = 0,

    /// <summary>One yes/OK button.</summary>
    AskForOk = 1,

    /// <summary>Yes/OK and cancel buttons.</summary>
    AskForYesOrCancel = 2,
}
