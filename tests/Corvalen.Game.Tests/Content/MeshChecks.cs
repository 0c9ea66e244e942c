/*
 * Measures the meshes under a root for the content tests: their extent in world space and their
 * triangle count. Both methods include inactive objects and pass over renderers without a mesh.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;

namespace Corvalen.Game.Tests.Content;

internal static class MeshChecks
{
    /// <summary>The world-space box around every vertex drawn under a root (skipping objects named <paramref name="except"/>).</summary>
    public static (Vector3 Min, Vector3 Max) WorldExtent(GameObject root, string? except = null)
    {
        // The box starts inside out, so the first vertex replaces both corners. With no vertices
        // at all it is returned that way, with Min above Max.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // Only the renderer's own object name is compared; children of a skipped object still
            // count.
            if (r.GameObject.Name == except || r.Mesh is null)
            {
                continue;
            }

            var m = r.Transform.LocalToWorldMatrix;
            foreach (var v in r.Mesh.Vertices)
            {
                var w = Vector3.Transform(v, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }

        return (min, max);
    }

    public static int Triangles(GameObject root) =>
        root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Sum(r => r.Mesh?.TriangleCount ?? 0);
}
