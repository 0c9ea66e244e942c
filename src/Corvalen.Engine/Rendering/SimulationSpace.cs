namespace Corvalen.Engine.Rendering;

/// <summary>Where particles live once emitted.</summary>
public enum SimulationSpace
{
    /// <summary>Particles stay where they were emitted when the emitter moves (smoke).</summary>
    World,

    /// <summary>Particles move along with the emitter (snow around a camera).</summary>
    Local,
}
