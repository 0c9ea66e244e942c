using System.Numerics;

namespace Corvalen.Engine.Rendering;

/// <summary>
/// A ribbon left behind its moving object: a new point every <see cref="MinVertexDistance"/>, each
/// kept for <see cref="Time"/> seconds (tween it to grow or shrink the trail; 0 hides it), widened
/// across the view and fading from the start colour at the object to the end colour at the tail.
/// Points stay where they were laid in the world, or, with a <see cref="Space"/>, ride along with
/// that transform (a vehicle) and drift through it at <see cref="Drift"/>: such a trail shows the
/// motion relative to the vehicle and is never longer than its time × drift plus that motion.
/// </summary>
public sealed class TrailRenderer : EffectRenderer
{
    private TrailPoint[] points = new TrailPoint[64];
    private int count;
    private float clock;

    public TrailRenderer()
    {
        Billboard = BillboardMode.Ribbon;
        Material = new Material("Trail", ShaderKind.Unlit) { RenderQueue = 3000, DoubleSided = true };
        Mesh = new Mesh("Trail") { IsDynamic = true };
    }

    /// <summary>Seconds each point lives: the trail's length in time.</summary>
    public new float Time { get; set; } = 0.5f;

    public float MinVertexDistance { get; set; } = 0.1f;

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Adds new points while true; existing points still age away.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Most points kept (older ones are dropped first).</summary>
    public int MaxPoints { get; set; } = 256;

    /// <summary>The transform the points are kept relative to; null keeps them in the world.</summary>
    public Core.Transform? Space { get; set; }

    /// <summary>Velocity, in <see cref="Space"/>'s own frame, at which laid points drift away.</summary>
    public Vector3 Drift { get; set; }

    public int PointCount => count;

    public void Clear()
    {
        count = 0;
        RebuildMesh();
    }

    public override void Simulate(float deltaTime)
    {
        clock += deltaTime;
        var life = MathF.Max(0f, Time);
        var drop = 0;
        while (drop < count && clock - points[drop].Born >= life)
        {
            drop++;
        }

        if (drop > 0)
        {
            Array.Copy(points, drop, points, 0, count - drop);
            count -= drop;
        }

        if (Space is not null && Drift != Vector3.Zero)
        {
            var step = Drift * deltaTime;
            for (var i = 0; i < count; i++)
            {
                points[i] = points[i] with { Position = points[i].Position + step };
            }
        }

        if (Emitting && life > 0f)
        {
            var here = Head();
            if (count == 0 || Vector3.DistanceSquared(points[count - 1].Position, here) >= MinVertexDistance * MinVertexDistance)
            {
                Append(here);
            }
        }

        RebuildMesh();
    }

    protected override void ResetSimulation()
    {
        points = new TrailPoint[64];
        count = 0;
        clock = 0f;
    }

    private void Append(Vector3 position)
    {
        var max = Math.Max(2, MaxPoints);
        if (count >= max)
        {
            Array.Copy(points, 1, points, 0, count - 1);
            count--;
        }

        if (count == points.Length)
        {
            Array.Resize(ref points, Math.Min(max, points.Length * 2));
        }

        points[count++] = new TrailPoint(position, clock);
    }

    /// <summary>Where the object is, in the frame the points are kept in.</summary>
    private Vector3 Head() => Space is { } space ? space.InverseTransformPoint(Transform.Position) : Transform.Position;

    private Vector3 ToWorld(Vector3 p, in Matrix4x4 spaceToWorld) => Space is null ? p : Vector3.Transform(p, spaceToWorld);

    private void RebuildMesh()
    {
        var mesh = Mesh!;
        // The live head follows the object between recorded points.
        var total = count + (Emitting && count > 0 && Time > 0f ? 1 : 0);
        var needVertices = Math.Max(2, total) * 2;
        if (mesh.Vertices.Length < needVertices)
        {
            var capacity = Math.Max(needVertices, Math.Max(2, MaxPoints + 1) * 2);
            mesh.Vertices = new Vector3[capacity];
            mesh.Normals = new Vector3[capacity];
            mesh.Uvs = new Vector2[capacity];
            mesh.Colors = new Color[capacity];
            var segments = (capacity / 2) - 1;
            var indices = new int[segments * 6];
            for (var s = 0; s < segments; s++)
            {
                var v = s * 2;
                var i = s * 6;
                indices[i] = v;
                indices[i + 1] = v + 2;
                indices[i + 2] = v + 1;
                indices[i + 3] = v + 1;
                indices[i + 4] = v + 2;
                indices[i + 5] = v + 3;
            }

            mesh.Indices = indices;
        }

        var life = MathF.Max(1e-6f, Time);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var spaceToWorld = Space?.LocalToWorldMatrix ?? Matrix4x4.Identity;
        var head = Transform.Position;
        for (var k = 0; k < total; k++)
        {
            var p = k < count ? ToWorld(points[k].Position, spaceToWorld) : head;
            var born = k < count ? points[k].Born : clock;
            var prev = k > 0 ? (k - 1 < count ? ToWorld(points[k - 1].Position, spaceToWorld) : head) : p;
            var next = k + 1 < total ? (k + 1 < count ? ToWorld(points[k + 1].Position, spaceToWorld) : head) : p;
            var dir = next - prev;
            dir = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Vector3.UnitZ;
            var t = Math.Clamp((clock - born) / life, 0f, 1f);
            var half = (StartWidth + ((EndWidth - StartWidth) * t)) * 0.5f;
            var c = Color.Lerp(StartColor, EndColor, t);
            var v = k * 2;
            mesh.Vertices[v] = mesh.Vertices[v + 1] = p;
            mesh.Normals[v] = mesh.Normals[v + 1] = dir * MathF.Max(half, 1e-5f);
            mesh.Uvs[v] = new Vector2(1f - t, 0f);
            mesh.Uvs[v + 1] = new Vector2(1f - t, 1f);
            mesh.Colors[v] = mesh.Colors[v + 1] = c;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        var pad = new Vector3(MathF.Max(StartWidth, EndWidth));
        mesh.Bounds = total == 0 ? new Bounds(Transform.Position, default) : Bounds.FromMinMax(min - pad, max + pad);
        mesh.DrawIndexCount = total < 2 ? 0 : (total - 1) * 6;
        mesh.MarkChanged();
    }

    private readonly record struct TrailPoint(Vector3 Position, float Born);
}
