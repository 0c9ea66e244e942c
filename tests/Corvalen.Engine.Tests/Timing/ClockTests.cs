/*
 * Checks how the engine clock turns raw frame lengths into scaled time, unscaled time and fixed
 * physics steps. Most cases build a fresh runtime, set the time scale and push frames of a known
 * length through Step. StepCounter is the probe for physics: it counts its FixedUpdate calls and
 * records the delta seen in them.
 */
using Corvalen.Engine.Core;
using Corvalen.Engine.Tweening;

namespace Corvalen.Engine.Tests.Timing;

public class ClockTests
{
    /// <summary>
    /// Two frames of 0.01 s add up to one 0.02 s step, so leftover time must carry over between
    /// frames; six of 1/60 s make 0.1 s, hence five steps.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1, 1)]
    [InlineData(0.01f, 2, 1)]
    [InlineData(1f / 60f, 6, 5)]
    [InlineData(0.5f, 1, 5)] // a stalled frame is cut to 0.1 s: five steps, the rest dropped
    public void Physics_steps_follow_scaled_time_in_fixed_steps(float frame, int frames, int expectedSteps)
    {
        var runtime = new EngineRuntime();
        var counter = runtime.CreateObject("c").AddComponent<StepCounter>();
        runtime.Step(frames, frame);
        Assert.Equal(expectedSteps, counter.Steps);
        Assert.All(counter.Deltas, d => Assert.Equal(0.02f, d));
    }

    [Fact]
    public void Unscaled_and_real_time_go_on_when_paused()
    {
        var runtime = new EngineRuntime();
        runtime.Time.TimeScale = 0f;
        runtime.Step(10, 0.05f);
        Assert.Equal(0f, runtime.Time.ScaledTime);
        Assert.Equal(0.5f, runtime.Time.UnscaledTime, 4);
        Assert.Equal(0.5f, runtime.Time.RealtimeSinceStartup, 4);
        Assert.Equal(10, runtime.Time.FrameCount);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_and_physics_while_unscaled_tweens_go_on()
    {
        var runtime = new EngineRuntime();
        var counter = runtime.CreateObject("c").AddComponent<StepCounter>();
        float scaled = 0f, unscaled = 0f;
        runtime.Tweens.To(() => scaled, v => scaled = v, 1f, 1f);
        runtime.Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetUpdate(unscaled: true);
        runtime.Time.TimeScale = 0f;
        // 30 frames of 0.02 s are 0.6 s, part of the way through the one-second tween; the next 30
        // pass its end.
        runtime.Step(30, 0.02f);
        Assert.Equal(0f, scaled);
        Assert.Equal(0, counter.Steps);
        Assert.InRange(unscaled, 0.5f, 1f);
        runtime.Step(30, 0.02f);
        Assert.Equal(1f, unscaled);
        runtime.Time.TimeScale = 1f;
        runtime.Step(60, 0.02f);
        Assert.Equal(1f, scaled);
        Assert.Equal(60, counter.Steps);
    }

    private sealed class StepCounter : Behaviour
    {
        public int Steps { get; private set; }

        public List<float> Deltas { get; } = [];

        protected override void FixedUpdate()
        {
            Steps++;
            // Inside FixedUpdate the delta is the 0.02 s step, whatever the frame length was.
            Deltas.Add(Time.DeltaTime);
        }
    }
}
