using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Physics;

namespace Corvalen.Game.Content.Tracks;

/// <summary>Track colliders on the engine's physics: static mesh colliders for snow and terrain, trigger boxes for the volumes.</summary>
public sealed class PhysicsTrackColliders : TrackColliders
{
    /// <summary>Snow is slippery: skis glide and the racer's own drive does the rest.</summary>
    public const float SnowFriction = 0f;

    public PhysicsTrackColliders()
    {
        // Scenery boxes are for the camera's sight line only: no racer or pickup bumps into them.
        for (var layer = 0; layer < Layers.Count; layer++)
        {
            LayerCollisionMatrix.Default.IgnoreLayerCollision(TrackLayers.Scenery, layer);
        }
    }

    public override int Layer(string name) => Math.Max(0, Layers.NameToLayer(name));

    public override void AddMesh(GameObject obj, Vector3[] vertices, int[] indices)
    {
        var collider = obj.AddComponent<MeshCollider>();
        collider.SetMesh(vertices, indices);
        collider.Friction = SnowFriction;
    }

    public override void AddTriggerBox(GameObject obj, Vector3 center, Vector3 size)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        box.IsTrigger = true;
    }

    public override void AddObstacleBox(GameObject obj, Vector3 center, Vector3 size)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
    }
}
