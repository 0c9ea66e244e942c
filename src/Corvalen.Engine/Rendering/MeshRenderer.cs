using Corvalen.Engine.Core;

namespace Corvalen.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's transform. Renderers register with their scene's
/// render list while active; the backend culls them by camera mask, frustum and distance.
/// </summary>
public class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    /// <summary>The shared material; <see cref="Material"/> gives this renderer its own copy on first use.</summary>
    public Material? SharedMaterial { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>This renderer's own material (copied from the shared one the first time it is asked for).</summary>
    public Material Material
    {
        get
        {
            if (ownMaterial is null)
            {
                ownMaterial = SharedMaterial?.Clone() ?? new Material();
                SharedMaterial = ownMaterial;
            }

            return ownMaterial;
        }
        set
        {
            ownMaterial = value;
            SharedMaterial = value;
        }
    }

    /// <summary>
    /// Simpler meshes by distance, nearest first; the renderer draws the last one whose distance the
    /// camera has passed (measured to the nearest point of the bounds), else <see cref="Mesh"/>.
    /// Culling always uses <see cref="Mesh"/>'s bounds; a level without triangles draws nothing.
    /// </summary>
    public MeshLod[]? Lods { get; set; }

    /// <summary>The mesh to draw for a camera at <paramref name="distance"/> from the bounds.</summary>
    public Mesh? MeshAt(float distance)
    {
        var chosen = Mesh;
        if (Lods is { } lods)
        {
            foreach (var lod in lods)
            {
                if (distance >= lod.FromDistance)
                {
                    chosen = lod.Mesh;
                }
            }
        }

        return chosen;
    }

    /// <summary>True when drawn instanced with other renderers of the same mesh and material.</summary>
    public bool Instanced { get; set; }

    private Material? ownMaterial;
    private Mesh? boundsMesh;
    private Bounds boundsLocal;
    private Bounds boundsWorld;
    private int boundsVersion = -1;

    /// <summary>The world-space bounds of the mesh at the object's current pose (kept until either changes).</summary>
    public virtual Bounds WorldBounds
    {
        get
        {
            if (Mesh is not { } mesh)
            {
                return new Bounds(Transform.Position, default);
            }

            var matrix = Transform.LocalToWorldMatrix;
            var version = Transform.WorldVersion;
            var local = mesh.Bounds;
            if (!ReferenceEquals(mesh, boundsMesh) || version != boundsVersion || local != boundsLocal)
            {
                boundsMesh = mesh;
                boundsVersion = version;
                boundsLocal = local;
                boundsWorld = local.Transformed(matrix);
            }

            return boundsWorld;
        }
    }

    /// <summary>The row-vector matrix the mesh is drawn with (the object's local-to-world).</summary>
    public virtual System.Numerics.Matrix4x4 DrawMatrix => Transform.LocalToWorldMatrix;

    public bool IsVisibleNow => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy && Mesh is not null;

    protected override void OnCloned()
    {
        ownMaterial = null;
        boundsMesh = null;
        boundsVersion = -1;
    }

    protected internal override void EngineEnable() => RenderList.Of(GameObject.Scene!).Add(this);

    protected internal override void EngineDisable() => GameObject.Scene?.GetSystem<RenderList>()?.Remove(this);
}
