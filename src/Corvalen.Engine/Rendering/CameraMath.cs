using System.Numerics;

namespace Corvalen.Engine.Rendering;

/// <summary>
/// Camera matrices for OpenGL, as row-vector matrices (v × M). The world is left-handed (y up,
/// z forward, x right) while GL's eye space is right-handed and looks down −z, so the view matrix
/// mirrors z exactly once; the screen keeps +x on the right and triangles keep their on-screen winding.
/// </summary>
public static class CameraMath
{
    private const float DegToRad = MathF.PI / 180f;

    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World → GL eye space for a camera at <paramref name="position"/> turned by <paramref name="rotation"/> (scale ignored).</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) *
        Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Quaternion.Normalize(rotation))) *
        MirrorZ;

    /// <summary>GL perspective (depth to [−1, 1]) with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * 0.5f * DegToRad);
        var m = default(Matrix4x4);
        m.M11 = f / aspect;
        m.M22 = f;
        m.M33 = (far + near) / (near - far);
        m.M34 = -1f;
        m.M43 = 2f * far * near / (near - far);
        return m;
    }

    /// <summary>GL orthographic projection; <paramref name="halfHeight"/> is half the visible height in world units.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        var m = Matrix4x4.Identity;
        m.M11 = 1f / (halfHeight * aspect);
        m.M22 = 1f / halfHeight;
        m.M33 = -2f / (far - near);
        m.M43 = -(far + near) / (far - near);
        return m;
    }

    /// <summary>
    /// Projects a world point through a view × projection matrix to viewport coordinates: x and y in
    /// [0, 1] from the bottom-left when on screen, z the depth along the camera's forward axis.
    /// </summary>
    public static Vector3 WorldToViewport(Vector3 world, Matrix4x4 view, Matrix4x4 projection)
    {
        var eye = Vector3.Transform(world, view);
        var clip = Vector4.Transform(new Vector4(eye, 1f), projection);
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3(((clip.X / w) + 1f) * 0.5f, ((clip.Y / w) + 1f) * 0.5f, -eye.Z);
    }

    /// <summary>The camera-local point (x right, y up, z forward) seen at a viewport position and forward depth.</summary>
    public static Vector3 ViewportToLocal(Vector3 viewport, bool orthographic, float fieldOfViewDegrees, float halfHeight, float aspect)
    {
        var nx = (viewport.X * 2f) - 1f;
        var ny = (viewport.Y * 2f) - 1f;
        if (orthographic)
        {
            return new Vector3(nx * halfHeight * aspect, ny * halfHeight, viewport.Z);
        }

        var tanHalf = MathF.Tan(fieldOfViewDegrees * 0.5f * DegToRad);
        return new Vector3(nx * tanHalf * aspect * viewport.Z, ny * tanHalf * viewport.Z, viewport.Z);
    }
}
