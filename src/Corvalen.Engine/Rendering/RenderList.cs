using Corvalen.Engine.Core;

namespace Corvalen.Engine.Rendering;

/// <summary>The active renderers of one scene, kept for the drawing backend.</summary>
public sealed class RenderList : ISceneSystem
{
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<EffectRenderer> effects = [];

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>The renderers among <see cref="Renderers"/> that rebuild their mesh each frame.</summary>
    public IReadOnlyList<EffectRenderer> Effects => effects;

    public static RenderList Of(Scene scene) => scene.GetOrAddSystem(static _ => new RenderList());

    public void Add(MeshRenderer renderer)
    {
        if (!renderers.Contains(renderer))
        {
            renderers.Add(renderer);
            if (renderer is EffectRenderer effect)
            {
                effects.Add(effect);
            }
        }
    }

    public void Remove(MeshRenderer renderer)
    {
        renderers.Remove(renderer);
        if (renderer is EffectRenderer effect)
        {
            effects.Remove(effect);
        }
    }

    /// <summary>Advances every live effect by one frame (the window backend calls this before drawing).</summary>
    public void SimulateEffects(float deltaTime, float unscaledDeltaTime)
    {
        for (var i = 0; i < effects.Count; i++)
        {
            var e = effects[i];
            if (!e.IsDestroyed && e.GameObject.ActiveInHierarchy)
            {
                e.Simulate(e.UseUnscaledTime ? unscaledDeltaTime : deltaTime);
            }
        }
    }

    public void FixedStep(float deltaTime)
    {
    }

    public void Dispose()
    {
        renderers.Clear();
        effects.Clear();
    }
}
