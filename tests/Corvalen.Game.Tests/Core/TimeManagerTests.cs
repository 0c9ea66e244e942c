/*
 * Checks TimeManager, which asks the platform host for the server time until it gets a positive
 * answer and from then on adds elapsed real time to it. RecordingHost supplies the answers and
 * records the calls, and the realTime field replaces the real clock. The fixture is disposed after
 * each test. Further tests cover the day difference and the rule that one clock survives in a
 * scene.
 */
using Corvalen.Engine.Core;
using Corvalen.Game.Core;
using Corvalen.Game.Host;
using Corvalen.Game.Tests.Host;

namespace Corvalen.Game.Tests.Core;

public sealed class TimeManagerTests : IDisposable
{
    private readonly GameFixture fixture = new();
    private readonly RecordingHost host = new();
    private double realTime = 10.7;

    public TimeManagerTests() => GameServices.RealtimeSinceStartup = () => realTime;

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Counts how often the clock has asked the host, which shows when it stops asking.
    /// </summary>
    private int ServerTimeQuestions => host.Calls.Count(c => c.Method == "internalGetServerTime");

    /// <summary>
    /// Each time is divided by 86400 before subtracting: 86400 and 86399 are one second apart but
    /// give 1 - 0 = 1. Truncation puts -1 in day 0, so 172800 against -1 gives 2 and not 3.
    /// </summary>
    [Theory]
    [InlineData(86399L, 0L, 0L)]
    [InlineData(86400L, 86399L, 1L)]
    [InlineData(0L, 86400L, -1L)]
    [InlineData(-1L, 0L, 0L)]
    [InlineData(172800L, -1L, 2L)]
    [InlineData(1_700_006_400L, 1_699_999_999L, 1L)]
    public void DiffDayOfTimeCountsUtcDayBoundariesWithTruncatingDivision(long t1, long t2, long days)
    {
        Assert.Equal(days, TimeManager.DiffDayOfTime(t1, t2));
    }

    [Fact]
    public void WithoutAHostTheClockAnswersMinusOne()
    {
        Assert.Equal(-1, TimeManager.Instance.GetServerTime());
        Assert.False(TimeManager.Instance.serverTimeInited);
        Assert.Equal(-1, TimeManager.Instance.serverInitTime);
    }

    [Fact]
    public void ItKeepsAskingUntilAPositiveAnswerThenRunsOnRealTime()
    {
        host.Answers["internalGetServerTime"] = 0L;
        Platform.UseHost(host);
        _ = Platform.Instance;
        var clock = TimeManager.Instance;
        Assert.Equal(-1, clock.GetServerTime());
        // One question came from creating the clock and one from GetServerTime; an answer of 0
        // does not count as a time.
        Assert.Equal(2, ServerTimeQuestions);

        host.Answers["internalGetServerTime"] = 1000L;
        Assert.Equal(1000, clock.GetServerTime());
        realTime = 25.2;
        // A later answer must not matter: the clock is set by now and no longer asks, so the count
        // stays at 3.
        host.Answers["internalGetServerTime"] = 99999L;

        // Real time is cut to whole seconds before subtracting: 25 - 10 = 15, added to 1000.
        // Cutting the difference of 14.5 instead would give 1014.
        Assert.Equal(1015, clock.GetServerTime());
        Assert.Equal(3, ServerTimeQuestions);
        Assert.Equal(10, clock.appStart2ServerTimeDiff);
    }

    [Fact]
    public void ThePositiveFirstAnswerIsTakenOnCreation()
    {
        host.Answers["internalGetServerTime"] = 5000L;
        Platform.UseHost(host);
        _ = Platform.Instance;

        var clock = TimeManager.Instance;

        Assert.True(clock.serverTimeInited);
        Assert.Equal(5000, clock.serverInitTime);
        Assert.Equal(5000, clock.GetServerTime());
        Assert.Equal(1, ServerTimeQuestions);
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(-7L)]
    public void SetServerInitTimeIgnoresTimesThatAreNotPositive(long time)
    {
        var clock = TimeManager.Instance;

        clock.SetServerInitTime(time);

        Assert.False(clock.serverTimeInited);
        Assert.Equal(-1, clock.serverInitTime);
    }

    [Fact]
    public void ASecondClockInTheSceneDestroysItsOwnObject()
    {
        using var runtime = new EngineRuntime();
        var first = runtime.CreateObject("Clock A").AddComponent<TimeManager>();
        var second = runtime.CreateObject("Clock B").AddComponent<TimeManager>();
        runtime.Step(1);

        Assert.True(second.GameObject.IsDestroyed);
        Assert.False(first.GameObject.IsDestroyed);
        // The earlier clock stays the instance and is moved to the persistent scene, so loading
        // another scene does not take it away.
        Assert.Same(first, TimeManager.Instance);
        Assert.Same(runtime.SceneLoader.PersistentScene, first.GameObject.Scene);
    }

    [Fact]
    public void InstanceMakesAnObjectNamedTimeManager()
    {
        using var runtime = new EngineRuntime();

        Assert.Equal("TimeManager", TimeManager.Instance.GameObject.Name);
    }
}
