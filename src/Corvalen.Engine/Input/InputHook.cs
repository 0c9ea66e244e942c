using Corvalen.Engine.Core;

namespace Corvalen.Engine.Input;

/// <summary>Reads the input backend at the start of every frame, before anything else runs.</summary>
public sealed class InputHook(InputState state, IInputBackend backend) : IFrameHook
{
    public int HookOrder => -1000;

    public InputState State { get; } = state;

    public IInputBackend Backend { get; set; } = backend;

    public void OnFrameStart(EngineRuntime runtime)
    {
        State.BeginFrame();
        State.DeltaTime = runtime.Time.UnscaledDeltaTime;
        Backend.Poll(State);
        State.EndFrame();
    }

    public void OnFrameEnd(EngineRuntime runtime)
    {
    }
}
