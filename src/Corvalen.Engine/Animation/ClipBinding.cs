namespace Corvalen.Engine.Animation;

/// <summary>A clip's tracks resolved once to the player's pose channels (−1 where the bone is missing).</summary>
internal sealed class ClipBinding(AnimationClip clip, int[] channels)
{
    public AnimationClip Clip { get; } = clip;

    /// <summary>Channel of each track of <see cref="Clip"/>, in track order.</summary>
    public int[] Channels { get; } = channels;
}
