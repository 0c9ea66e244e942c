using System.Numerics;
using BenchmarkDotNet.Attributes;
using Corvalen.Engine.Core;

namespace Corvalen.Bench.Engine;

/// <summary>
/// One engine frame with 1,000 behaviours that each move their transform every frame and every
/// physics step (headless, no drawing). The memory diagnoser shows the steady state allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class EngineLoopBenchmark
{
    private EngineRuntime runtime = null!;

    [Params(1000)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Corvalen.Engine.Diagnostics.Log.SetConsoleOutput(false);
        runtime = new EngineRuntime();
        for (var i = 0; i < Behaviours; i++)
        {
            var go = runtime.CreateObject("mover" + i);
            go.AddComponent<Mover>();
            new GameObject("child").Transform.SetParent(go.Transform);
        }

        runtime.Step(120);
    }

    /// <summary>One 60 fps frame: about one physics step, frame and after-frame callbacks.</summary>
    [Benchmark]
    public void Frame() => runtime.Tick(1f / 60f);

    public sealed class Mover : Behaviour
    {
        private float phase;

        protected override void FixedUpdate() => phase += Time.DeltaTime;

        protected override void Update()
        {
            var t = Transform;
            t.LocalPosition = new Vector3(MathF.Sin(phase), 0f, MathF.Cos(phase));
            t.Rotate(Vector3.UnitY, 1f);
        }

        protected override void LateUpdate() => _ = Transform.GetChild(0).Position;
    }
}
