namespace Corvalen.Game.Content.Rig;

/// <summary>Body measures of a character (units; about 1.7 tall standing).</summary>
public sealed record RigProportions
{
    public float PelvisHeight { get; init; } = 0.93f;

    public float TorsoScale { get; init; } = 1f;

    public float ShoulderHalfWidth { get; init; } = 0.15f;

    public float HipHalfWidth { get; init; } = 0.095f;

    public float UpperArmLength { get; init; } = 0.27f;

    public float ForearmLength { get; init; } = 0.25f;

    public float ThighLength { get; init; } = 0.42f;

    public float CalfLength { get; init; } = 0.40f;

    /// <summary>Ankle height above the sole.</summary>
    public float AnkleHeight { get; init; } = 0.075f;

    /// <summary>Top of the board deck above the board's origin.</summary>
    public float DeckTop { get; init; } = 0.04f;

    /// <summary>Half the distance between the bindings along the board.</summary>
    public float StanceHalfWidth { get; init; } = 0.25f;
}
