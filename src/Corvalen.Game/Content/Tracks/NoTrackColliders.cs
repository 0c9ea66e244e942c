using System.Numerics;
using Corvalen.Engine.Core;

namespace Corvalen.Game.Content.Tracks;

/// <summary>Builds tracks without physics (geometry checks, previews): layers by name, no colliders.</summary>
public sealed class NoTrackColliders : TrackColliders
{
    public override int Layer(string name) => Math.Max(0, Corvalen.Engine.Physics.Layers.NameToLayer(name));

    public override void AddMesh(GameObject obj, Vector3[] vertices, int[] indices)
    {
    }

    public override void AddTriggerBox(GameObject obj, Vector3 center, Vector3 size)
    {
    }

    public override void AddObstacleBox(GameObject obj, Vector3 center, Vector3 size)
    {
    }
}
