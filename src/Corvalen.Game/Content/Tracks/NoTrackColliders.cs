using System.Numerics;
using Corvalen.Engine.Core;

namespace Corvalen.Game.Content.Tracks;

/// <summary>Builds tracks without physics (geometry checks, previews): layers from a fixed table, no colliders.</summary>
public sealed class NoTrackColliders : TrackColliders
{
    public const int RacetrackLayerIndex = 8;
    public const int MountainLayerIndex = 9;

    public override int Layer(string name) => name switch
    {
        RacetrackLayer => RacetrackLayerIndex,
        MountainLayer => MountainLayerIndex,
        _ => 0,
    };

    public override void AddMesh(GameObject obj, Vector3[] vertices, int[] indices)
    {
    }

    public override void AddTriggerBox(GameObject obj, Vector3 center, Vector3 size)
    {
    }
}
