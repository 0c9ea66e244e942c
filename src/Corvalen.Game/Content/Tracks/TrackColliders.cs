using System.Numerics;
using Corvalen.Engine.Core;

namespace Corvalen.Game.Content.Tracks;

/// <summary>The one place the track builder touches physics: layers by name, static meshes and trigger boxes.</summary>
public abstract class TrackColliders
{
    public const string RacetrackLayer = "Racetrack";
    public const string MountainLayer = "Mountain";
    public const string FeitaiTag = "Feitai";

    public abstract int Layer(string name);

    /// <summary>A static triangle-mesh collider in the object's local space.</summary>
    public abstract void AddMesh(GameObject obj, Vector3[] vertices, int[] indices);

    /// <summary>A trigger box at a local centre, full size in the object's local axes.</summary>
    public abstract void AddTriggerBox(GameObject obj, Vector3 center, Vector3 size);

    /// <summary>A solid box that only sight lines meet (on the scenery layer, which collides with nothing).</summary>
    public abstract void AddObstacleBox(GameObject obj, Vector3 center, Vector3 size);
}
