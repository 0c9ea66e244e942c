using Corvalen.Engine.Audio;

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

    /// <summary>The wind starts at the first speed and is loudest at the second (units per second).</summary>
    public float windFromSpeed = 14f;
    public float windFullSpeed = 42f;

    /// <summary>The wind's volume at full speed, and its pitch at the two speeds.</summary>
    public float windLevel = 0.3f;
    public float windSlowPitch = 0.8f;
    public float windFastPitch = 1.3f;

    private SoundChannel? windSound;

    public AudioSource? windSoundSource => windSound?.Source;

    /// <summary>
    /// Lets the player's speed drive the skiing noise (faster is louder and brighter) and the wind,
    /// which rises from nothing as the speed builds, on the ground and in the air. Cheap enough to
    /// call every physics step; the skiing noise waits for its looping channel.
    /// </summary>
    public void UpdateSkiSpeed(float speed)
    {
        if (!float.IsFinite(speed))
        {
            return;
        }

        UpdateWind(speed);
        if (loopSound is not { } channel)
        {
            return;
        }

        var span = hissFastSpeed - hissSlowSpeed;
        var t = span > 0f ? Math.Clamp((speed - hissSlowSpeed) / span, 0f, 1f) : 1f;
        channel.Source.Pitch = hissSlowPitch + ((hissFastPitch - hissSlowPitch) * t);
        channel.SetLevel(hissSlowLevel + ((hissFastLevel - hissSlowLevel) * t));
    }

    /// <summary>Silences the wind (the race paused or over); the next speed brings it back.</summary>
    public void StopWind() => windSound?.Stop();

    // Physics stands still while the game is paused, so nothing else would hush the wind.
    private void QuietWindWhilePaused()
    {
        if (windSound is not null && Time.TimeScale <= 0f)
        {
            windSound.Source.Volume = 0f;
        }
    }

    private void UpdateWind(float speed)
    {
        var span = windFullSpeed - windFromSpeed;
        var t = span > 0f ? Math.Clamp((speed - windFromSpeed) / span, 0f, 1f) : 1f;
        if (windSound is null)
        {
            if (t <= 0f || !Settings.soundOn || GameObject.Scene is not { IsLive: true })
            {
                return;
            }

            windSound = Channel(loop: true, 0f, 1, SoundGain);
        }

        if (!Settings.soundOn || t <= 0f)
        {
            windSound.Source.Volume = 0f;
            return;
        }

        if (Hold(windSound, wind) || !windSound.IsPlaying)
        {
            windSound.Play();
        }

        windSound.Source.Volume = windLevel * t * t * windSound.Gain;
        windSound.Source.Pitch = windSlowPitch + ((windFastPitch - windSlowPitch) * t);
    }
}
