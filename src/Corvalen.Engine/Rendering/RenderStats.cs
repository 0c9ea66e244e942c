namespace Corvalen.Engine.Rendering;

/// <summary>What the last frame cost the window backend: draw calls, triangles, culling results.</summary>
public struct RenderStats
{
    public int Cameras;

    /// <summary>GPU draw calls for meshes (an instanced batch counts once).</summary>
    public int DrawCalls;

    public int InstancedBatches;

    public int Instances;

    public long Triangles;

    public int Visible;

    public int Culled;

    public int PostEffectPasses;

    public override readonly string ToString() =>
        $"cameras {Cameras}, draw calls {DrawCalls} ({InstancedBatches} instanced batches of {Instances} objects), " +
        $"{Triangles:N0} triangles, {Visible} visible / {Culled} culled renderers, {PostEffectPasses} post passes";
}
