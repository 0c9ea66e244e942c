namespace Corvalen.Engine.Core;

/// <summary>
/// A runtime-wide system called at fixed points of every frame: input polling and pointer event
/// dispatch at the start (before physics and updates), sound bookkeeping at the end.
/// </summary>
public interface IFrameHook
{
    /// <summary>Lower runs first among hooks.</summary>
    int HookOrder { get; }

    void OnFrameStart(EngineRuntime runtime);

    void OnFrameEnd(EngineRuntime runtime);
}
