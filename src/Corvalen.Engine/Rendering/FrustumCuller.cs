using System.Numerics;

namespace Corvalen.Engine.Rendering;

/// <summary>
/// Decides what one camera must draw: layer mask, per-layer distance, the fog's end (past it a
/// surface is nothing but fog colour), a least size on screen, and the view frustum. Pure math over
/// world bounds, so the decisions are tested without a GPU.
/// </summary>
public sealed class FrustumCuller
{
    private readonly Vector4[] planes = new Vector4[6];
    private readonly float[] layerDistanceSq = new float[32];
    private Vector3 eye;
    private int cullingMask = -1;
    private float fogEndSq = float.PositiveInfinity;
    private float pixelScale;
    private float minPixelRadius;

    /// <summary>Sets the frustum from a row-vector view × projection matrix (GL clip space).</summary>
    public void SetFrustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = Normalize(c4 + c1);
        planes[1] = Normalize(c4 - c1);
        planes[2] = Normalize(c4 + c2);
        planes[3] = Normalize(c4 - c2);
        planes[4] = Normalize(c4 + c3);
        planes[5] = Normalize(c4 - c3);
    }

    /// <summary>Sets the eye, the layer mask and the cull distances (a zero or missing entry uses <paramref name="far"/>).</summary>
    public void SetCamera(Vector3 eyePosition, int mask, float far, ReadOnlySpan<float> layerCullDistances)
    {
        eye = eyePosition;
        cullingMask = mask;
        for (var i = 0; i < 32; i++)
        {
            var d = i < layerCullDistances.Length && layerCullDistances[i] > 0f ? layerCullDistances[i] : far;
            layerDistanceSq[i] = d * d;
        }
    }

    /// <summary>
    /// Sets the limits past which detail cannot show: <paramref name="fogEnd"/> (0 = no fog limit),
    /// and the least radius in pixels an object must cover, with <paramref name="pixelsPerUnit"/>
    /// the pixels a unit covers at one unit's distance (0 = no size limit, as for orthographic views).
    /// </summary>
    public void SetDetailLimits(float fogEnd, float pixelsPerUnit, float minRadiusPixels)
    {
        fogEndSq = fogEnd > 0f ? fogEnd * fogEnd : float.PositiveInfinity;
        pixelScale = pixelsPerUnit;
        minPixelRadius = minRadiusPixels;
    }

    public bool LayerVisible(int layer) => (cullingMask & (1 << layer)) != 0;

    /// <summary>True when the box is at least partly inside the six planes.</summary>
    public bool InFrustum(Bounds bounds)
    {
        for (var i = 0; i < 6; i++)
        {
            var p = planes[i];
            var n = new Vector3(p.X, p.Y, p.Z);
            var radius = Vector3.Dot(bounds.Extents, Vector3.Abs(n));
            if (Vector3.Dot(bounds.Center, n) + p.W + radius < 0f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when the nearest point of the box lies within the layer's cull distance.</summary>
    public bool WithinDistance(Bounds bounds, int layer)
    {
        var nearest = Vector3.Clamp(eye, bounds.Min, bounds.Max);
        return Vector3.DistanceSquared(nearest, eye) <= layerDistanceSq[layer & 31];
    }

    /// <summary>The whole decision for one renderer: mask, then distance, then frustum.</summary>
    public bool IsVisible(Bounds bounds, int layer) => LayerVisible(layer) && InRange(bounds, layer, out _) && InFrustum(bounds);

    /// <summary>
    /// Distance, fog and size for a renderer whose layer is drawn: true when it can show at all;
    /// <paramref name="nearestDistance"/> is the distance to the nearest point of the box.
    /// </summary>
    public bool InRange(Bounds bounds, int layer, out float nearestDistance)
    {
        var distanceSq = Vector3.DistanceSquared(Vector3.Clamp(eye, bounds.Min, bounds.Max), eye);
        nearestDistance = MathF.Sqrt(distanceSq);
        if (distanceSq > layerDistanceSq[layer & 31] || distanceSq > fogEndSq)
        {
            return false;
        }

        // radius × pixels per unit ÷ distance is the radius on screen.
        return pixelScale <= 0f || bounds.Extents.Length() * pixelScale >= minPixelRadius * nearestDistance;
    }

    private static Vector4 Normalize(Vector4 plane)
    {
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length < 1e-12f ? plane : plane / length;
    }
}
