namespace Corvalen.Game.Tests;

/// <summary>Tests that read or set the engine's process-wide settings (the drawing quality) run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineWideSettings
{
    public const string Name = "Engine-wide settings";
}
