/*
 * Chooses the sound that matches the player's current states; AI racers return at once and make
 * none here. The state setters call PlayAudioByState, which hands the moving child states to
 * PlaySkiingSound. That method uses the two stored start times to avoid restarting a boost sound
 * while it should still be running.
 */
using Corvalen.Game.Audio;
using Corvalen.Game.Race;

namespace Corvalen.Game.Racer;

public sealed partial class CharacterContainer
{
    /// <summary>
    /// Picks the player's skiing sound for the current states. It runs only when a state changes (or
    /// the speed blur switches), so a loop keeps playing across steps in one state.
    /// </summary>
    public void PlayAudioByState()
    {
        if (isAi)
        {
            return;
        }

        var audio = AudioManager.Instance;
        if (IsFinished || currMainState is MainState.InAir or MainState.None)
        {
            audio.StopOnGround();
            return;
        }

        // Idle and StuntSkill match no case, so on the ground they leave the current sound alone.
        switch (currChildState)
        {
            case ChildState.MoveForward or ChildState.SpeedUp or ChildState.TurnLeft or ChildState.TurnRight:
                PlaySkiingSound(audio);
                break;
            case ChildState.SlowDown:
                audio.PlaySlowdown();
                break;
            case ChildState.Landing:
                audio.PlaySound(audio.ski_landing, false, true);
                break;
            case ChildState.FallOver:
                audio.PlaySound(audio.falldown, false, true);
                break;
        }
    }

    private void PlaySkiingSound(AudioManager audio)
    {
        var now = Time.ScaledTime;
        // A boost started at 10 s with a duration of 2 s cannot start again until after 12 s;
        // until then the later branches decide.
        if (charCtrl is { shouldSuperSpeedUp: true } && now - prevSuperSpeedUpTime > charCtrl.prevSuperSpeedUpDuration)
        {
            prevSuperSpeedUpTime = now;
            audio.PlaySuperSpeedUp(charCtrl.superSpeedUpDuration);
        }
        else if (charCtrl is { shouldBoost: true } && now - prevBoostTime > Booster.boostDuration)
        {
            prevBoostTime = now;
            audio.PlayBoost();
        }
        else
        {
            audio.PlaySound(audio.ski_moveforward, true, true);
        }
    }
}
