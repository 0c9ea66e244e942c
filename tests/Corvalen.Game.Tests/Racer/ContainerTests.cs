/*
 * Checks the container that ties a racer's parts together: finishing, the sounds that follow its
 * states, the opening poses and the release of event handlers. Tests call the container or set its
 * published states directly, then watch the driver's counts, the audio manager's requests and the
 * static game events. Finishing takes two stages: the count and the state change happen within the
 * call, while the LevelFinished event waits for the end of the frame, so a step must run before it
 * can be observed.
 */
using System.Numerics;
using Corvalen.Game.Audio;
using Corvalen.Game.Core;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Tests.Racer;

public sealed class ContainerTests
{
    [Fact]
    public void Crossing_the_finish_twice_counts_once_and_the_event_follows_the_count_at_the_end_of_the_frame()
    {
        using var rig = new RaceRig();
        rig.StartRace();
        rig.RunSeconds(1f);
        var raised = 0;
        // Starts at -1, a value that differs from the rank 0 of a player who has not finished, so
        // the assertion also fails if the handler reads the rank too early.
        var rankWhenRaised = -1;
        GameEventManager.LevelFinished += () =>
        {
            raised++;
            rankWhenRaised = rig.Driver.PlayerRank;
        };

        rig.Container.TriggerLevelFinish();
        rig.Container.TriggerLevelFinish();
        // Nothing is raised yet, but the finisher is already counted, so listeners that ask for
        // the rank find it settled.
        Assert.Equal(0, raised);
        Assert.Equal(1, rig.Driver.finishedCharNum);
        Assert.Same(rig.Machine.finishState, rig.Machine.StateMachine.CurState);

        rig.Run(1);
        Assert.Equal(1, raised);
        Assert.Equal(1, rankWhenRaised);
        Assert.True(rig.Container.playerNavi!.isFinished);
    }

    [Fact]
    public void A_finished_racer_brakes_to_a_stop_and_cheers_in_the_finish_state()
    {
        using var rig = new RaceRig(slope: 8f);
        rig.StartRace();
        rig.RunSeconds(3f);
        Assert.True(rig.Body.Velocity.Length() > 5f);

        rig.Container.TriggerLevelFinish();
        rig.RunSeconds(0.5f);
        // Cheering and braking play together because the cheer clip sits on layer 10 and the brake
        // pose on layer 2.
        Assert.True(rig.Anim.Clips!.IsPlaying(CharacterAnimEnum.CHEER));
        Assert.True(rig.Anim.Clips.IsPlaying(CharacterAnimEnum.SLOW_DOWN_LEFT));
        rig.RunSeconds(3f);
        Assert.Same(rig.Machine.finishState, rig.Machine.StateMachine.CurState);
        Assert.True(rig.Body.Velocity.Length() < 0.5f, $"speed {rig.Body.Velocity.Length()}");
    }

    [Fact]
    public void An_ai_racers_finish_raises_no_event_and_plays_no_sound()
    {
        using var rig = new RaceRig(isAi: true);
        var sounds = new List<string>();
        // Recording begins before the race starts, so the empty list covers the start sounds as
        // well as those of the finish.
        AudioManager.Instance.SoundRequested += sounds.Add;
        var raised = 0;
        GameEventManager.LevelFinished += () => raised++;
        rig.StartRace();
        rig.Run(5);

        rig.Container.TriggerLevelFinish();
        rig.Run(2);
        Assert.Equal(0, raised);
        Assert.Equal(1, rig.Driver.finishedCharNum);
        // The finisher count rises for an AI racer too, but the player's rank remains 0 until the
        // player finishes.
        Assert.Equal(0, rig.Driver.PlayerRank);
        Assert.True(rig.Container.aiNavi!.isFinished);
        Assert.Empty(sounds);
    }

    [Fact]
    public void The_skiing_sound_follows_the_states()
    {
        using var rig = new RaceRig();
        var audio = AudioManager.Instance;
        var sounds = new List<string>();
        audio.SoundRequested += sounds.Add;
        rig.StartRace();
        Assert.Equal(audio.ski_moveforward, audio.CurrentLoop);

        rig.Body.Position += new Vector3(0f, 4f, 0f);
        rig.Run(1);
        Assert.Null(audio.CurrentLoop);

        for (var i = 0; i < 200 && rig.Container.CurrMainState != CharacterContainer.MainState.OnGround; i++)
        {
            rig.Run(1);
        }

        Assert.Contains(audio.ski_landing, sounds);
        // Assigning the child state is what requests the sound, so no step is needed before the
        // check.
        rig.Container.CurrChildState = CharacterContainer.ChildState.FallOver;
        Assert.Equal(audio.falldown, sounds[^1]);
        rig.Container.CurrChildState = CharacterContainer.ChildState.MoveForward;
        Assert.Equal(audio.ski_moveforward, audio.CurrentLoop);
    }

    [Fact]
    public void A_state_change_within_a_running_super_speed_up_does_not_restart_its_sound()
    {
        using var rig = new RaceRig();
        var audio = AudioManager.Instance;
        var sounds = new List<string>();
        rig.StartRace();
        // Recording starts after the race has begun, which keeps the first skiing sound out of the
        // list.
        audio.SoundRequested += sounds.Add;
        rig.Container.scoreCtrl.energy = 100f;
        rig.Motion.OnSuperSpeedUp();

        rig.Container.CurrChildState = CharacterContainer.ChildState.TurnLeft;
        // With 100 energy the speed-up lasts 5 s, so both state changes fall inside it. Its sound
        // must be requested once, and the last change still brings the skiing sound.
        rig.RunSeconds(1f);
        rig.Container.CurrChildState = CharacterContainer.ChildState.MoveForward;

        Assert.Equal(1, sounds.Count(s => s == audio.ski_speedup));
        Assert.Equal(audio.ski_moveforward, sounds[^1]);
    }

    [Fact]
    public void The_opening_plays_the_preparation_pose_within_one_and_a_half_seconds_and_skiing_when_it_is_over()
    {
        using var rig = new RaceRig();
        Assert.False(rig.Container.prepareJiquan);

        GameEventManager.TriggerGameOpenningStart();
        // The pose may begin at any moment up to 1.5 s, so the check waits slightly longer than
        // that limit.
        rig.RunSeconds(1.55f);
        Assert.True(rig.Anim.Clips!.IsPlaying(CharacterAnimEnum.PREPARE_BAISHOU));

        GameEventManager.TriggerGameOpenningOver();
        Assert.False(rig.Anim.Clips.IsPlaying(CharacterAnimEnum.PREPARE_BAISHOU));
        Assert.True(rig.Anim.Clips.IsPlaying(CharacterAnimEnum.MOVE_FORWARD));
    }

    [Fact]
    public void A_destroyed_racer_no_longer_listens_to_the_race_events()
    {
        using var rig = new RaceRig();
        var before = GameEventManager.SubscriberCounts;

        Corvalen.Engine.Core.GameObject.Destroy(rig.Racer);
        rig.Run(1);
        var after = GameEventManager.SubscriberCounts;
        // Differences are compared because other objects may listen to the same static events. A
        // racer component that gains or loses a subscription changes these numbers, and they must
        // be updated with it.
        Assert.Equal(before.OpenningStart - 2, after.OpenningStart);
        Assert.Equal(before.OpenningOver - 1, after.OpenningOver);
        Assert.Equal(before.Start - 4, after.Start);
        Assert.Equal(before.LevelFinished - 1, after.LevelFinished);
    }
}
