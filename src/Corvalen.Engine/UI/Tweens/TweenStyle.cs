namespace Corvalen.Engine.UI.Tweens;

public enum TweenStyle
{
    /// <summary>Plays to the end and stops.</summary>
    Once,

    /// <summary>Starts over at every end.</summary>
    Loop,

    /// <summary>Turns round at every end.</summary>
    PingPong,
}
