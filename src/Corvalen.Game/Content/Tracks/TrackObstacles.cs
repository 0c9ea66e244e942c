using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;

namespace Corvalen.Game.Content.Tracks;

/// <summary>
/// Boxes the race camera keeps out of: the trees, rocks and buildings near the run, the gates over
/// it and the finish arch and start gate. They sit on the scenery layer, which nothing collides with,
/// so only the camera's sight line meets them. Arches get a box per post and beam, so the opening
/// stays open; other pieces one box round their mesh, narrowed a little for the taper of a tree.
/// </summary>
public static class TrackObstacles
{
    /// <summary>Pieces further than this beyond the rim never come between the camera and the racer.</summary>
    public const float Reach = 25f;

    /// <summary>How much of a piece's width its box keeps (trees and rocks taper; the camera may graze their corners).</summary>
    public const float WidthShare = 0.75f;

    private static readonly Dictionary<string, (Vector3 Centre, Vector3 Size)[]> Shapes = new(StringComparer.Ordinal)
    {
        ["Torii"] =
        [
            (new(-1.8f, 2.2f, 0f), new(0.5f, 4.4f, 0.5f)),
            (new(1.8f, 2.2f, 0f), new(0.5f, 4.4f, 0.5f)),
            (new(0f, 3.6f, 0f), new(4.6f, 0.3f, 0.3f)),
            (new(0f, 4.6f, 0f), new(5.6f, 0.5f, 0.5f)),
        ],
        ["FinishArch"] =
        [
            (new(-6.6f, 1.6f, 0f), new(1.3f, 3.4f, 1.2f)),
            (new(6.6f, 1.6f, 0f), new(1.3f, 3.4f, 1.2f)),
            (new(-5.2f, 4.6f, 0f), new(2.2f, 2.6f, 1.2f)),
            (new(5.2f, 4.6f, 0f), new(2.2f, 2.6f, 1.2f)),
            (new(0f, 5.9f, 0f), new(8.4f, 1.8f, 1.2f)),
        ],
        ["StartGate"] =
        [
            (new(-7f, 2.2f, 0f), new(0.8f, 4.4f, 0.8f)),
            (new(7f, 2.2f, 0f), new(0.8f, 4.4f, 0.8f)),
            (new(0f, 4.5f, 0f), new(14.8f, 0.9f, 0.4f)),
        ],
    };

    /// <summary>Adds the boxes of the piece placed as <paramref name="obj"/> from the prop at <paramref name="path"/>.</summary>
    public static void Add(TrackColliders colliders, GameObject obj, string path)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        if (name.EndsWith(ContentPaths.CheapSuffix, StringComparison.Ordinal))
        {
            name = name[..^ContentPaths.CheapSuffix.Length];
        }

        var holder = obj;
        if (obj.Layer != TrackLayers.Scenery)
        {
            holder = TrackObjectBuilder.Child(obj, "Obstacle");
            holder.Layer = TrackLayers.Scenery;
        }

        if (Shapes.TryGetValue(name, out var boxes))
        {
            foreach (var (centre, size) in boxes)
            {
                colliders.AddObstacleBox(holder, centre, size);
            }

            return;
        }

        if (obj.GetComponentsInChildren<MeshRenderer>(includeInactive: true) is not { Count: 1 } renderers || renderers[0].Mesh is not { } mesh ||
            renderers[0].Transform != obj.Transform)
        {
            return;
        }

        var b = mesh.Bounds;
        colliders.AddObstacleBox(holder, b.Center, b.Size * new Vector3(WidthShare, 1f, WidthShare));
    }
}
