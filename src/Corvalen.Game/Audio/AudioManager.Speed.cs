namespace Corvalen.Game.Audio;

public sealed partial class AudioManager
{
    /// <summary>Speed (units per second) at or below which the skiing noise is at its softest and lowest.</summary>
    public float hissSlowSpeed = 5f;

    /// <summary>Speed at or above which the skiing noise is at its loudest and highest.</summary>
    public float hissFastSpeed = 40f;

    public float hissSlowPitch = 0.85f;
    public float hissFastPitch = 1.25f;

    /// <summary>The looping channel's volume at the two speeds, as a share of the volume it was made with.</summary>
    public float hissSlowLevel = 0.6f;
    public float hissFastLevel = 1.4f;

    /// <summary>
    /// Lets the player's speed drive the skiing noise: faster is louder and brighter. Cheap enough
    /// to call every physics step; does nothing before the looping channel exists.
    /// </summary>
    public void UpdateSkiSpeed(float speed)
    {
        if (loopSound is not { } channel || !float.IsFinite(speed))
        {
            return;
        }

        var span = hissFastSpeed - hissSlowSpeed;
        var t = span > 0f ? Math.Clamp((speed - hissSlowSpeed) / span, 0f, 1f) : 1f;
        channel.Source.Pitch = hissSlowPitch + ((hissFastPitch - hissSlowPitch) * t);
        channel.SetLevel(hissSlowLevel + ((hissFastLevel - hissSlowLevel) * t));
    }
}
