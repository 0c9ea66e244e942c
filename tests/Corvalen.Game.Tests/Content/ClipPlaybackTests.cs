/*
 * Plays clamped clips through the engine runtime, ticking at 60 frames a second until the clip's
 * state reaches its length, then checks the time taken and the pose held.
 */
using System.Numerics;
using Corvalen.Engine.Animation;
using Corvalen.Engine.Core;
using Corvalen.Game.Content;

namespace Corvalen.Game.Tests.Content;

/// <summary>The model clips run on the engine's clip player as the racers use them.</summary>
public sealed class ClipPlaybackTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    [Theory]
    [InlineData("landing")]
    [InlineData("stand-up-back")]
    public void A_clamped_clip_reports_its_end_and_holds_the_last_pose(string clipName)
    {
        using var runtime = new EngineRuntime(new EngineOptions());
        var racer = GameObject.Instantiate(content.Prefab(ContentPaths.Character(ModelCatalog.Bruno)));
        var player = racer.GetComponent<Animation>()!;
        runtime.Tick(1f / 60f);

        player.CrossFade(clipName, 0.1f, PlayMode.StopAll);
        var state = player[clipName]!;
        var frames = 0;
        // The limit of 600 frames, ten seconds, ends the loop when the clip never reaches its end;
        // the range check below then fails instead of the test hanging.
        while (state.Time < state.Length && frames < 600)
        {
            runtime.Tick(1f / 60f);
            frames++;
        }

        var mount = racer.Transform.Find("Bip001/Dummy001")!;
        var foot = racer.Transform.FindDeep("Bip001 R Foot")!;
        // The allowed 0.05 seconds is three frames either way. The clip must still count as
        // playing after its end, with the right foot on its binding.
        Assert.InRange(frames / 60f, state.Length - 0.05f, state.Length + 0.05f);
        Assert.True(player.IsPlaying(clipName));
        Assert.True(Vector3.Distance(mount.InverseTransformPoint(foot.Position), new Vector3(0.25f, 0.115f, 0f)) < 0.03f);
    }
}
