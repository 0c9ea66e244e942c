using Corvalen.Game.Core;
using Corvalen.Game.Data;

namespace Corvalen.Game.Audio;

public sealed partial class AudioManager
{
    /// <summary>Name of the scheduled cut-off of the super speed-up sound.</summary>
    public const string SpeedUpCutOffName = "CutOffSpeedUp";

    private Action? cutOffSpeedUp;

    /// <summary>
    /// The general effect player. A looping sound goes to the looping channel and continues when it
    /// already plays; a one-shot goes to the one-shot channel, and with <paramref name="replay"/> it
    /// always starts over, without it a repeat of the clip already there does nothing.
    /// </summary>
    public void PlaySound(string sound, bool loopFlag, bool replay)
    {
        if (!Settings.soundOn)
        {
            return;
        }

        SoundRequested?.Invoke(sound);
        var channel = loopFlag ? LoopChannel(LoopOnDemandVolume) : OneShotChannel(OneShotOnDemandPriority);
        if (Hold(channel, sound) || !(loopFlag ? channel.IsPlaying : !replay))
        {
            channel.Play();
        }
    }

    public void PlayBtnSound() => PlaySound(buttonSound, false, true);

    public void PlayCountdown() => PlaySound(countdown, false, true);

    public void PlayCountdownGo() => PlaySound(countdown_go, false, true);

    public void PlayFalldown() => PlaySound(falldown, false, true);

    public void PlayLanding() => PlaySound(ski_landing, false, true);

    public void PlaySkillFinish() => PlaySound(skill_finish, false, true);

    public void PlayCatchCoin() => PlaySound(catch_coin, false, true);

    public void PlayCatchGlider() => PlaySound(catch_glider, false, true);

    /// <summary>The take-off from a jump.</summary>
    public void PlayJump() => PlaySound(ski_jump, false, true);

    /// <summary>The skiing noise, looping.</summary>
    public void PlayMoveforward() => PlaySound(ski_moveforward, true, true);

    /// <summary>Braking: the skiing noise stops and the scrape plays once.</summary>
    public void PlaySlowdown()
    {
        StopOnGround();
        PlaySound(ski_slowdown, false, true);
    }

    /// <summary>Silences the looping channel (in the air, gliding, finished).</summary>
    public void StopOnGround() => loopSound?.Stop();

    /// <summary>The speed-up rush, cut off after <paramref name="time"/> seconds unless another sound took its place.</summary>
    public void PlaySuperSpeedUp(float time)
    {
        PlaySound(ski_speedup, false, true);
        if (!Settings.soundOn || GameObject.Scene is not { IsLive: true })
        {
            return;
        }

        CancelInvoke(SpeedUpCutOffName);
        Invoke(SpeedUpCutOffName, cutOffSpeedUp ??= CutOffSpeedUp, time);
    }

    /// <summary>A booster's push: the speed-up rush for the boost's length.</summary>
    public void PlayBoost() => PlaySuperSpeedUp(CommonContainer.Constants.boostDuration);

    /// <summary>The effect switch of the options and pause popups: stores the setting, then readies or silences the effects.</summary>
    public void UpdateSoundStatus(bool soundOn)
    {
        var settings = Settings;
        settings.soundOn = soundOn;
        settings.Save(SettingData.prefsKey);
        if (soundOn)
        {
            // Every effect, not only the click: on the lower tiers nothing was loaded at start, and
            // with sound switched on and music off the race would otherwise stay silent.
            LoadButtonSound();
            LoadEffectClips();
            LoopChannel(ChannelVolume);
            OneShotChannel(0);
        }
        else
        {
            loopSound?.Stop();
            noLoopSound?.Stop();
        }
    }

    private void CutOffSpeedUp()
    {
        if (noLoopSound is { } channel && channel.Current == ski_speedup)
        {
            channel.Stop();
        }
    }
}
