using System.Numerics;

namespace Corvalen.Engine.Rendering.RaylibBackend;

/// <summary>Small meshes the backend draws itself.</summary>
internal static class PrimitiveMeshes
{
    /// <summary>A unit cube around the origin (the sky is drawn on its inside).</summary>
    public static Mesh Cube()
    {
        var v = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            v[i] = new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f);
        }

        var mesh = new Mesh("SkyCube")
        {
            Vertices = v,
            Indices =
            [
                0, 1, 3, 0, 3, 2, 4, 6, 7, 4, 7, 5, 0, 4, 5, 0, 5, 1,
                2, 3, 7, 2, 7, 6, 0, 2, 6, 0, 6, 4, 1, 5, 7, 1, 7, 3,
            ],
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
