using Corvalen.Engine.Core;

namespace Corvalen.Engine.Rendering;

/// <summary>The active renderers of one scene, kept for the drawing backend.</summary>
public sealed class RenderList : ISceneSystem
{
    private readonly List<MeshRenderer> renderers = [];

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public static RenderList Of(Scene scene) => scene.GetOrAddSystem(static _ => new RenderList());

    public void Add(MeshRenderer renderer)
    {
        if (!renderers.Contains(renderer))
        {
            renderers.Add(renderer);
        }
    }

    public void Remove(MeshRenderer renderer) => renderers.Remove(renderer);

    public void FixedStep(float deltaTime)
    {
    }

    public void Dispose() => renderers.Clear();
}
