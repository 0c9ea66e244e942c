using System.Diagnostics;
using Corvalen.Engine.Physics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Resources;
using Corvalen.Engine.Scenes;
using Corvalen.Engine.Storage;
using Corvalen.Engine.Timing;

namespace Corvalen.Engine.Core;

/// <summary>
/// One running engine: the clock, scenes, behaviours, timed sequences, resources, preferences and
/// the drawing backend. <see cref="Tick"/> runs one frame in this order: frame-start hooks (input),
/// first activations, physics steps (per step: first activations, physics-step callbacks, scene
/// systems such as physics and triggers, physics waits), first activations, frame callbacks,
/// schedules, timed sequences, frame-start-phase tweens, after-frame callbacks, drawing, end-of-frame
/// waits, destruction, scene switches, frame-end hooks.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    [ThreadStatic]
    private static EngineRuntime? current;

    private readonly List<IFrameHook> hooks = [];

    public EngineRuntime(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Time = new Time();
        Lifecycle = new Lifecycle(this);
        Coroutines = new CoroutineScheduler(Time);
        Schedules = new ScheduleRunner(Time);
        SceneLoader = new SceneLoader(this);
        Resources = new ResourceRegistry();
        Assets = options.Assets ?? AssetFiles.Default();
        Preferences = options.Preferences ?? PreferenceStore.InMemory();
        Random = new RandomSource(options.Seed);
        Renderer = options.Renderer ?? new NullRenderBackend();
        Input = new Input.InputState();
        InputHook = new Input.InputHook(Input, options.Input ?? new Input.ScriptedInputBackend());
        AddHook(InputHook);
        current = this;
    }

    /// <summary>The runtime running on this thread (the one made or ticked last).</summary>
    public static EngineRuntime? Current => current;

    public Time Time { get; }

    public Lifecycle Lifecycle { get; }

    public CoroutineScheduler Coroutines { get; }

    public ScheduleRunner Schedules { get; }

    public SceneLoader SceneLoader { get; }

    public ResourceRegistry Resources { get; }

    public AssetFiles Assets { get; }

    public PreferenceStore Preferences { get; }

    public RandomSource Random { get; }

    public IRenderBackend Renderer { get; set; }

    /// <summary>This frame's keys, pointers, gamepad and tilt.</summary>
    public Input.InputState Input { get; }

    public Input.InputHook InputHook { get; }

    /// <summary>
    /// The state the program running on this engine keeps for the whole run (the game's session).
    /// The engine only holds it, so every runtime, and every test on its own thread, has its own.
    /// </summary>
    public object? Session { get; set; }

    /// <summary>Drawn over the 3D picture by the window backend (the UI registers here).</summary>
    public List<IOverlayDrawer> Overlays { get; } = [];

    public Scene ActiveScene => SceneLoader.ActiveScene;

    /// <summary>True between the start and the end of <see cref="Tick"/>.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Set to stop the application's loop after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Tweens, advanced after each frame's timed sequences on scaled and unscaled time.</summary>
    public Tweening.TweenRunner Tweens { get; } = new();

    /// <summary>How long the last <see cref="Tick"/> took, and how much of it was drawing.</summary>
    public FrameTimings LastFrameTimings { get; private set; }

    /// <summary>Called when a scene was unloaded, before the next one goes live.</summary>
    public event Action<Scene>? SceneUnloaded;

    public void MakeCurrent() => current = this;

    public void AddHook(IFrameHook hook)
    {
        hooks.Add(hook);
        hooks.Sort(static (a, b) => a.HookOrder.CompareTo(b.HookOrder));
    }

    public void RemoveHook(IFrameHook hook) => hooks.Remove(hook);

    public T? GetHook<T>()
        where T : class, IFrameHook
    {
        for (var i = 0; i < hooks.Count; i++)
        {
            if (hooks[i] is T found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Runs one frame that took <paramref name="realDelta"/> real seconds.</summary>
    public void Tick(float realDelta)
    {
        current = this;
        InFrame = true;
        var start = Stopwatch.GetTimestamp();
        long renderTicks = 0;
        string? drawn = null;
        try
        {
            var steps = Time.BeginFrame(realDelta);
            for (var i = 0; i < hooks.Count; i++)
            {
                hooks[i].OnFrameStart(this);
            }

            Lifecycle.FlushStarts();
            for (var s = 0; s < steps; s++)
            {
                Time.EnterFixedStep();
                try
                {
                    Lifecycle.FlushStarts();
                    Lifecycle.InvokeFixedUpdate();
                    SceneLoader.ActiveScene.StepSystems(Time.FixedDeltaTime);
                    SceneLoader.PersistentScene.StepSystems(Time.FixedDeltaTime);
                }
                finally
                {
                    Time.ExitFixedStep();
                }
            }

            Lifecycle.FlushStarts();
            Lifecycle.InvokeUpdate();
            Schedules.Run();
            Coroutines.RunPhase(WaitPhase.AfterUpdate);
            Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
            Lifecycle.InvokeLateUpdate();
            drawn = SceneLoader.ActiveScene.Name;
            var renderStart = Stopwatch.GetTimestamp();
            Renderer.Render(this);
            renderTicks = Stopwatch.GetTimestamp() - renderStart;
            Coroutines.RunPhase(WaitPhase.EndOfFrame);
            Lifecycle.ProcessDestroys();
            SceneLoader.Pump();
            for (var i = 0; i < hooks.Count; i++)
            {
                hooks[i].OnFrameEnd(this);
            }
        }
        finally
        {
            Time.EndFrame();
            InFrame = false;
            LastFrameTimings = new FrameTimings(
                Stopwatch.GetElapsedTime(start).TotalMilliseconds,
                renderTicks * 1000.0 / Stopwatch.Frequency,
                drawn,
                PhysicsWorld.TakeLibraryAllocatedBytes());
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="delta"/> seconds each (tests and headless runs).</summary>
    public void Step(int frames, float delta = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            Tick(delta);
        }
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Finds an active object by name or path in the active and the persistent scene.</summary>
    public GameObject? Find(string nameOrPath) =>
        SceneLoader.ActiveScene.Find(nameOrPath) ?? SceneLoader.PersistentScene.Find(nameOrPath);

    /// <summary>The first component of the type in the active, then the persistent scene; allocates nothing (singleton look-ups run every frame).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class =>
        SceneLoader.ActiveScene.FindObjectOfType<T>(includeInactive) ?? SceneLoader.PersistentScene.FindObjectOfType<T>(includeInactive);

    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive)
        where T : class
    {
        SceneLoader.ActiveScene.FindObjectsOfType(results, includeInactive);
        SceneLoader.PersistentScene.FindObjectsOfType(results, includeInactive);
    }

    /// <summary>Adds a new root object to the scene being built, else the active scene.</summary>
    public GameObject CreateObject(string name) => SceneLoader.TargetScene.Add(new GameObject(name));

    /// <summary>Tells every live behaviour that the application paused or resumed.</summary>
    public void NotifyApplicationPause(bool paused) => ForEachLiveBehaviour(b => b.CallApplicationPause(paused));

    public void NotifyApplicationFocus(bool focused) => ForEachLiveBehaviour(b => b.CallApplicationFocus(focused));

    public void NotifyApplicationQuit() => ForEachLiveBehaviour(b => b.CallApplicationQuit());

    /// <summary>
    /// The window went to the background or came back, told in the order phones tell it: leaving,
    /// focus is lost and then the application pauses; returning, it resumes and then gains focus.
    /// </summary>
    public void NotifyFocusChanged(bool focused)
    {
        if (focused)
        {
            NotifyApplicationPause(false);
            NotifyApplicationFocus(true);
        }
        else
        {
            NotifyApplicationFocus(false);
            NotifyApplicationPause(true);
        }
    }

    public void Dispose()
    {
        NotifyApplicationQuit();
        // Scene systems hold native memory (the physics world).
        SceneLoader.ActiveScene.DisposeSystems();
        SceneLoader.PersistentScene.DisposeSystems();
        Renderer.Dispose();
        if (current == this)
        {
            current = null;
        }
    }

    internal void KeepAcrossLoads(GameObject obj) => SceneLoader.KeepAcrossLoads(obj);

    internal void OnSceneUnloaded(Scene scene)
    {
        // Tweens owned by the scene or by its objects' components end with it.
        Tweens.KillOwnedBy(scene);
        SceneUnloaded?.Invoke(scene);
    }

    private void ForEachLiveBehaviour(Action<Behaviour> call)
    {
        foreach (var b in FindObjectsOfType<Behaviour>())
        {
            if (!b.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                call(b);
            }
            catch (Exception e)
            {
                Diagnostics.Log.Exception(e);
            }
        }
    }
}
