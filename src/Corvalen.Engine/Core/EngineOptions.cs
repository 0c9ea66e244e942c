using Corvalen.Engine.Rendering;
using Corvalen.Engine.Resources;
using Corvalen.Engine.Storage;

namespace Corvalen.Engine.Core;

/// <summary>What a runtime is made with; every part has a headless default.</summary>
public sealed class EngineOptions
{
    public IRenderBackend? Renderer { get; init; }

    public AssetFiles? Assets { get; init; }

    public PreferenceStore? Preferences { get; init; }

    public Input.IInputBackend? Input { get; init; }

    public int Seed { get; init; } = 1;
}
