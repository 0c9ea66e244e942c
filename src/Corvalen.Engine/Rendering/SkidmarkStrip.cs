using System.Numerics;

namespace Corvalen.Engine.Rendering;

/// <summary>
/// Skid marks as one world-space mesh: each added contact point joins the previous point of its
/// strip with a quad lying on the ground. Marks live in a fixed ring of <see cref="MaxMarks"/>
/// slots, so the oldest are overwritten, and the last <see cref="FadeMarks"/> before that fade out.
/// A mark index names one added point; −1 means "no previous point" and starts a new strip.
/// </summary>
public sealed class SkidmarkStrip : EffectRenderer
{
    private Mark[] marks = [];
    private int nextSerial;
    private bool dirty;

    public SkidmarkStrip()
    {
        Material = new Material("Skidmarks", ShaderKind.Unlit)
        {
            Color = new Color(0.55f, 0.60f, 0.70f, 0.55f),
            RenderQueue = 2900,
            DoubleSided = true,
        };
        Mesh = new Mesh("Skidmarks") { IsDynamic = true };
    }

    /// <summary>Slots in the ring (set before the first mark).</summary>
    public int MaxMarks { get; set; } = 1024;

    /// <summary>How many of the oldest marks fade toward nothing before they are overwritten.</summary>
    public int FadeMarks { get; set; } = 128;

    /// <summary>Width of a narrow mark.</summary>
    public float MarkWidth { get; set; } = 0.3f;

    /// <summary>Lift above the ground along its normal, against depth fighting.</summary>
    public float GroundOffset { get; set; } = 0.02f;

    /// <summary>Closer than this to the previous point, a point extends nothing and keeps the previous index.</summary>
    public float MinDistance { get; set; } = 0.1f;

    /// <summary>Marks added so far (serials run on past the ring's size).</summary>
    public int AddedCount => nextSerial;

    /// <summary>Empties the ring and sizes it to <see cref="MaxMarks"/>; a ring of that size already is reused as it is.</summary>
    public void Init()
    {
        var count = Math.Max(2, MaxMarks);
        var mesh = Mesh!;
        nextSerial = 0;
        if (marks.Length == count && mesh.Vertices.Length == count * 4 && mesh.Indices.Length == count * 6)
        {
            // Emptied in place: a race that starts (or starts over) allocates nothing for its marks.
            Array.Clear(marks);
            dirty = true;
            Rebuild();
            return;
        }

        marks = new Mark[count];
        var n = marks.Length * 4;
        mesh.Vertices = new Vector3[n];
        mesh.Normals = new Vector3[n];
        mesh.Uvs = new Vector2[n];
        mesh.Colors = new Color[n];
        var indices = new int[marks.Length * 6];
        for (var q = 0; q < marks.Length; q++)
        {
            var v = q * 4;
            var i = q * 6;
            indices[i] = v;
            indices[i + 1] = v + 2;
            indices[i + 2] = v + 1;
            indices[i + 3] = v + 1;
            indices[i + 4] = v + 2;
            indices[i + 5] = v + 3;
        }

        mesh.Indices = indices;
        dirty = true;
        Rebuild();
    }

    /// <summary>Adds a narrow mark at a contact point; returns its index (−1 when nothing was added).</summary>
    public int AddSkidMark(Vector3 position, Vector3 normal, float intensity, int lastIndex) =>
        AddSkidMark(position, normal, Vector3.Zero, intensity, lastIndex);

    /// <summary>Adds a narrow mark; the velocity orients the first point of a strip.</summary>
    public int AddSkidMark(Vector3 position, Vector3 normal, Vector3 velocity, float intensity, int lastIndex)
    {
        var n = SafeNormal(normal);
        var previous = Find(lastIndex);
        var along = previous is { } p ? position - p.Position : velocity;
        var side = Vector3.Cross(n, along);
        side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) * (MarkWidth * 0.5f) : Vector3.Zero;
        return Add(position, n, position - side, position + side, intensity, lastIndex);
    }

    /// <summary>Adds a wide mark between two edge contacts (a board skidding sideways).</summary>
    public int AddSkidMark(Vector3 position, Vector3 edgeA, Vector3 edgeB, Vector3 normalA, Vector3 normalB, Vector3 velocity, float intensity, int lastIndex)
    {
        _ = velocity;
        var n = SafeNormal(normalA + normalB);
        return Add(position, n, edgeA, edgeB, intensity, lastIndex);
    }

    public override void Simulate(float deltaTime) => Rebuild();

    /// <summary>Writes the ring into the mesh if marks were added since the last time.</summary>
    public void Rebuild()
    {
        if (!dirty)
        {
            return;
        }

        dirty = false;
        var mesh = Mesh!;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var oldest = nextSerial - marks.Length;
        var fade = Math.Max(1, FadeMarks);
        for (var slot = 0; slot < marks.Length; slot++)
        {
            ref var m = ref marks[slot];
            var v = slot * 4;
            if (!m.HasQuad || m.Serial < oldest || m.Previous < oldest)
            {
                mesh.Vertices[v] = mesh.Vertices[v + 1] = mesh.Vertices[v + 2] = mesh.Vertices[v + 3] = Vector3.Zero;
                continue;
            }

            var ref0 = marks[Slot(m.Previous)];
            var ageFade = Math.Clamp((m.Serial - oldest) / (float)fade, 0f, 1f);
            var prevFade = Math.Clamp((m.Previous - oldest) / (float)fade, 0f, 1f);
            var lift = m.Normal * GroundOffset;
            mesh.Vertices[v] = ref0.Left + lift;
            mesh.Vertices[v + 1] = ref0.Right + lift;
            mesh.Vertices[v + 2] = m.Left + lift;
            mesh.Vertices[v + 3] = m.Right + lift;
            mesh.Normals[v] = mesh.Normals[v + 1] = ref0.Normal;
            mesh.Normals[v + 2] = mesh.Normals[v + 3] = m.Normal;
            mesh.Uvs[v] = new Vector2(0f, 0f);
            mesh.Uvs[v + 1] = new Vector2(1f, 0f);
            mesh.Uvs[v + 2] = new Vector2(0f, 1f);
            mesh.Uvs[v + 3] = new Vector2(1f, 1f);
            mesh.Colors[v] = mesh.Colors[v + 1] = Color.White.WithAlpha(ref0.Intensity * prevFade);
            mesh.Colors[v + 2] = mesh.Colors[v + 3] = Color.White.WithAlpha(m.Intensity * ageFade);
            min = Vector3.Min(min, Vector3.Min(ref0.Left, m.Left));
            max = Vector3.Max(max, Vector3.Max(ref0.Right, m.Right));
            min = Vector3.Min(min, Vector3.Min(ref0.Right, m.Right));
            max = Vector3.Max(max, Vector3.Max(ref0.Left, m.Left));
        }

        mesh.Bounds = min.X > max.X ? default : Bounds.FromMinMax(min - new Vector3(0.1f), max + new Vector3(0.1f));
        // Until the ring wraps only the slots written so far can hold quads.
        mesh.DrawIndexCount = Math.Min(nextSerial, marks.Length) * 6;
        mesh.MarkChanged();
    }

    /// <summary>The number of marks that currently draw a quad.</summary>
    public int QuadCount()
    {
        var oldest = nextSerial - marks.Length;
        var n = 0;
        foreach (var m in marks)
        {
            if (m.HasQuad && m.Serial >= oldest && m.Previous >= oldest)
            {
                n++;
            }
        }

        return n;
    }

    protected override void ResetSimulation()
    {
        marks = [];
        nextSerial = 0;
        dirty = false;
    }

    private static Vector3 SafeNormal(Vector3 n) => n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;

    private int Slot(int serial) => serial % marks.Length;

    private Mark? Find(int index)
    {
        if (index < 0 || index >= nextSerial || index < nextSerial - marks.Length || marks.Length == 0)
        {
            return null;
        }

        return marks[Slot(index)];
    }

    private int Add(Vector3 position, Vector3 normal, Vector3 left, Vector3 right, float intensity, int lastIndex)
    {
        if (marks.Length == 0)
        {
            Init();
        }

        intensity = Math.Clamp(intensity, 0f, 1f);
        if (intensity <= 0f)
        {
            return -1;
        }

        var previous = Find(lastIndex);
        if (previous is { } p && Vector3.DistanceSquared(p.Position, position) < MinDistance * MinDistance)
        {
            return lastIndex;
        }

        var serial = nextSerial++;
        if (nextSerial == int.MaxValue)
        {
            // Serials would overflow after two billion marks: start the ring over.
            Init();
            return -1;
        }

        marks[Slot(serial)] = new Mark
        {
            Serial = serial,
            Previous = previous is null ? -1 : lastIndex,
            HasQuad = previous is not null,
            Position = position,
            Normal = normal,
            Left = left,
            Right = right,
            Intensity = intensity,
        };
        if (previous is { } first && first.Previous < 0 && first.Left == first.Right)
        {
            // The first point of a strip had no direction yet: give it this segment's width.
            var offset = (right - left) * 0.5f;
            ref var f = ref marks[Slot(lastIndex)];
            f.Left = f.Position - offset;
            f.Right = f.Position + offset;
        }

        dirty = true;
        return serial;
    }

    private struct Mark
    {
        public int Serial;
        public int Previous;
        public bool HasQuad;
        public Vector3 Position;
        public Vector3 Normal;
        public Vector3 Left;
        public Vector3 Right;
        public float Intensity;
    }
}
