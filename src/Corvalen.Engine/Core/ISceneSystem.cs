namespace Corvalen.Engine.Core;

/// <summary>
/// An engine system that lives with one scene (the physics world, for one): stepped after each
/// physics step's callbacks and disposed when its scene unloads.
/// </summary>
public interface ISceneSystem : IDisposable
{
    /// <summary>Advances the system by one fixed step of <paramref name="deltaTime"/> seconds.</summary>
    void FixedStep(float deltaTime);
}
