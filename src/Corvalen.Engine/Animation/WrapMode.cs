namespace Corvalen.Engine.Animation;

/// <summary>What a clip does at its end.</summary>
public enum WrapMode
{
    /// <summary>Use the player's default wrap mode.</summary>
    Default = 0,

    /// <summary>Play once, then stop and leave the pose.</summary>
    Once = 1,

    /// <summary>Start over at the end.</summary>
    Loop = 2,

    /// <summary>Play forwards, then backwards, and so on.</summary>
    PingPong = 4,

    /// <summary>Hold the last pose and keep playing (the clip never ends by itself).</summary>
    ClampForever = 8,
}
