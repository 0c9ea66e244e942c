namespace Corvalen.Engine.Animation;

/// <summary>
/// A named, keyframed pose sequence for a bone hierarchy: tracks of local rotation, position and
/// scale per bone path, a length in seconds and a wrap mode. Clips are shared data; the clip
/// player keeps each playing clip's time, weight, speed and layer.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, WrapMode wrapMode, IReadOnlyList<BoneTrack> tracks)
    {
        if (!(length >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a length of zero or more.");
        }

        Name = name;
        Length = length;
        WrapMode = wrapMode;
        Tracks = tracks;
    }

    public string Name { get; }

    public float Length { get; }

    public WrapMode WrapMode { get; }

    public IReadOnlyList<BoneTrack> Tracks { get; }

    /// <summary>The layer a clip is placed on when added to a player (the player's state can change it).</summary>
    public int DefaultLayer { get; init; }
}
