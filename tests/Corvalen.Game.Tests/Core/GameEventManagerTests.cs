/*
 * Checks the static events of GameEventManager: who is called, in what order, and what happens
 * when a callback raises, adds or removes while a raise is running. The subscriber lists are
 * static and outlive a test, so the constructor and Dispose both call Clear; otherwise callbacks
 * left by one test would run in the next. Callbacks write labels to journal, which is compared
 * after the trigger. The last test uses StartListener in an engine runtime, where enabling,
 * disabling and scene loading drive the subscription.
 */
using Corvalen.Engine.Core;
using Corvalen.Game.Core;

namespace Corvalen.Game.Tests.Core;

public sealed class GameEventManagerTests : IDisposable
{
    private readonly List<string> journal = [];

    public GameEventManagerTests() => GameEventManager.Clear();

    public void Dispose() => GameEventManager.Clear();

    /// <summary>
    /// Each call makes its own Receiver. Delegates are equal when target and method are equal, so
    /// two results with the same label are still different subscribers.
    /// </summary>
    private GameEvent Note(string label) => new Receiver(label, journal).Call;

    private sealed class Receiver(string label, List<string> journal)
    {
        public void Call() => journal.Add(label);
    }

    [Fact]
    public void RaisingWithNoSubscribersDoesNothing()
    {
        GameEventManager.TriggerGameOpenningStart();
        GameEventManager.TriggerGameOpenningOver();
        GameEventManager.TriggerGameStart();
        GameEventManager.TriggerLevelFinished();

        Assert.Equal((0, 0, 0, 0), GameEventManager.SubscriberCounts);
    }

    [Fact]
    public void CallbacksRunInAddingOrderAndATwiceAddedOneRunsTwice()
    {
        var a = Note("a");
        GameEventManager.GameStart += a;
        GameEventManager.GameStart += Note("b");
        GameEventManager.GameStart += a;

        GameEventManager.TriggerGameStart();

        Assert.Equal(["a", "b", "a"], journal);
    }

    [Fact]
    public void RemovingTakesTheLastEqualCallbackAndIgnoresStrangers()
    {
        var receiver = new Receiver("a", journal);
        GameEventManager.LevelFinished += receiver.Call;
        GameEventManager.LevelFinished += Note("b");
        GameEventManager.LevelFinished += receiver.Call;

        // A new delegate on the same receiver equals both added ones, and the later one is taken:
        // a, b, a becomes a, b. Taking the earlier would leave b, a.
        GameEventManager.LevelFinished -= new GameEvent(receiver.Call);
        GameEventManager.LevelFinished -= Note("never added");
        GameEventManager.TriggerLevelFinished();

        Assert.Equal(["a", "b"], journal);
    }

    [Fact]
    public void NestedRaiseCompletesBeforeTheOuterRaiseGoesOn()
    {
        GameEventManager.GameOpenningOver += Note("container");
        GameEventManager.GameOpenningOver += () =>
        {
            journal.Add("driver");
            // Raised from inside a running callback, so machine and hud are called before this
            // callback returns and the outer raise moves on.
            GameEventManager.TriggerGameStart();
        };
        GameEventManager.GameOpenningOver += Note("added after driver");
        GameEventManager.GameStart += Note("machine");
        GameEventManager.GameStart += Note("hud");

        GameEventManager.TriggerGameOpenningOver();

        Assert.Equal(["container", "driver", "machine", "hud", "added after driver"], journal);
    }

    [Fact]
    public void ARaiseCallsTheListAsItStoodWhenItBegan()
    {
        var late = Note("late");
        var second = Note("second");
        // The first raise still calls second, although it was just removed, and does not call
        // late. The next raise finds this callback and late; the further late added during it is
        // too new to run.
        GameEventManager.GameOpenningStart += () =>
        {
            journal.Add("first");
            GameEventManager.GameOpenningStart += late;
            GameEventManager.GameOpenningStart -= second;
        };
        GameEventManager.GameOpenningStart += second;

        GameEventManager.TriggerGameOpenningStart();
        GameEventManager.TriggerGameOpenningStart();

        Assert.Equal(["first", "second", "first", "late"], journal);
    }

    private sealed class StartListener : Behaviour
    {
        /// <summary>
        /// Static so that the count spans the listeners of both scene loads; the test must set it
        /// to zero before loading.
        /// </summary>
        public static int Calls;

        protected override void OnEnable() => GameEventManager.GameStart += OnGameStart;

        protected override void OnDisable() => GameEventManager.GameStart -= OnGameStart;

        private void OnGameStart() => Calls++;
    }

    [Fact]
    public void ADisabledSubscriberHearsNothingAndAReloadedSceneReachesOnlyItsNewObjects()
    {
        using var runtime = new EngineRuntime();
        runtime.SceneLoader.Registry.Register("Race", scene => scene.CreateObject("Hud").AddComponent<StartListener>());
        StartListener.Calls = 0;
        runtime.SceneLoader.LoadScene("Race");
        runtime.Step(1);
        var listener = runtime.Find("Hud")!.GetComponent<StartListener>()!;

        listener.Enabled = false;
        GameEventManager.TriggerGameStart();
        Assert.Equal(0, StartListener.Calls);
        listener.Enabled = true;
        GameEventManager.TriggerGameStart();
        Assert.Equal(1, StartListener.Calls);

        runtime.SceneLoader.LoadScene("Race");
        runtime.Step(1);
        GameEventManager.TriggerGameStart();
        // A listener surviving from the first load would make this 3 and the subscriber count 2.
        Assert.Equal(2, StartListener.Calls);
        Assert.Equal(1, GameEventManager.SubscriberCounts.Start);
    }
}
