namespace Corvalen.Engine.Rendering;

/// <summary>
/// A renderer whose mesh is rebuilt from a simulation (particles, trails, strips). The window
/// backend simulates live effects once per frame before drawing; headless runs skip them, and
/// tests call <see cref="Simulate"/> directly.
/// </summary>
public abstract class EffectRenderer : MeshRenderer
{
    /// <summary>How the vertex stage expands this effect's vertices.</summary>
    public BillboardMode Billboard { get; protected set; }

    /// <summary>Run on unscaled time (keeps moving while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Effect vertices are built in world space, so they are drawn untransformed.</summary>
    public override System.Numerics.Matrix4x4 DrawMatrix => System.Numerics.Matrix4x4.Identity;

    public override Bounds WorldBounds => Mesh?.Bounds ?? new Bounds(Transform.Position, default);

    /// <summary>An instantiated copy gets its own mesh and simulation state.</summary>
    protected sealed override void OnCloned()
    {
        base.OnCloned();
        Mesh = new Mesh(Mesh?.Name ?? "Effect") { IsDynamic = true };
        ResetSimulation();
    }

    /// <summary>Drops the simulation state (particles, points) so buffers are rebuilt for a fresh mesh.</summary>
    protected abstract void ResetSimulation();

    /// <summary>Advances the effect by <paramref name="deltaTime"/> seconds and rebuilds its mesh.</summary>
    public abstract void Simulate(float deltaTime);
}
