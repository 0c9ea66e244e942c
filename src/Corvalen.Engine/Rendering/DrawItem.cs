namespace Corvalen.Engine.Rendering;

/// <summary>One renderer that passed culling for a camera, with its sort values.</summary>
public struct DrawItem
{
    public MeshRenderer Renderer;

    public Material Material;

    public Mesh Mesh;

    /// <summary>Squared distance from the camera to the renderer's bounds centre.</summary>
    public float DistanceSq;

    public int Queue;
}
