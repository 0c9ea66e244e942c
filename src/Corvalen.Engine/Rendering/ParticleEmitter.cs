using System.Numerics;
using Corvalen.Engine.Core;

namespace Corvalen.Engine.Rendering;

/// <summary>
/// CPU particles drawn as camera-facing quads in one batch: emitted at a rate and in bursts from a
/// box around the object, into a cone about its forward axis, then pulled by gravity while their
/// size and colour follow their age. Buffers are sized once by <see cref="MaxParticles"/>.
/// </summary>
public sealed class ParticleEmitter : EffectRenderer
{
    private const float StandardGravity = 9.81f;

    private Particle[] particles = [];
    private int alive;
    private float emitDebt;
    private RandomSource random = new(1);

    public ParticleEmitter()
    {
        Billboard = BillboardMode.CameraFacing;
        Material = new Material("Particles", ShaderKind.Unlit) { RenderQueue = 3000, DoubleSided = true };
        Mesh = new Mesh("Particles") { IsDynamic = true };
    }

    public bool Emitting { get; set; } = true;

    /// <summary>Particles emitted per second while <see cref="Emitting"/>.</summary>
    public float RateOverTime { get; set; } = 10f;

    public int MaxParticles { get; set; } = 200;

    public float MinLifetime { get; set; } = 2f;

    public float MaxLifetime { get; set; } = 3f;

    public float MinSpeed { get; set; } = 1f;

    public float MaxSpeed { get; set; } = 2f;

    public float MinSize { get; set; } = 0.2f;

    public float MaxSize { get; set; } = 0.3f;

    /// <summary>Size factor at birth and at death (linear in between) unless <see cref="SizeOverLifetime"/> is set.</summary>
    public float StartSizeFactor { get; set; } = 1f;

    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Size factor by normalised age in [0, 1]; overrides the start and end factors.</summary>
    public Func<float, float>? SizeOverLifetime { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Multiples of 9.81 m/s² pulling particles down (negative lifts them).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Velocity lost per second as a fraction (air drag on smoke).</summary>
    public float Drag { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;

    /// <summary>Half extents of the emission box in the object's axes.</summary>
    public Vector3 ShapeExtents { get; set; }

    /// <summary>Half angle of the emission cone about the object's forward axis, degrees; 180 throws in all directions.</summary>
    public float ConeAngle { get; set; } = 25f;

    public int ParticleCount => alive;

    /// <summary>Restarts the random sequence (the same seed repeats the same effect).</summary>
    public void Seed(int seed) => random = new RandomSource(seed);

    /// <summary>Emits <paramref name="count"/> particles at once (up to the free room).</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        var toWorld = Transform.LocalToWorldMatrix;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count && alive < particles.Length; i++)
        {
            particles[alive++] = Spawn(toWorld, rotation);
        }
    }

    /// <summary>Removes every particle.</summary>
    public void Clear()
    {
        alive = 0;
        emitDebt = 0f;
        RebuildMesh();
    }

    public override void Simulate(float deltaTime)
    {
        EnsureCapacity();
        if (Emitting && RateOverTime > 0f)
        {
            emitDebt += RateOverTime * deltaTime;
            // A hair of slack so 20/s × 0.02 s sums to whole particles despite float rounding.
            var n = (int)(emitDebt + 1e-4f);
            emitDebt = MathF.Max(0f, emitDebt - n);
            Emit(n);
        }

        var gravity = new Vector3(0f, -StandardGravity * GravityModifier * deltaTime, 0f);
        var keep = Math.Max(0f, 1f - (Drag * deltaTime));
        for (var i = 0; i < alive;)
        {
            ref var p = ref particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--alive];
                continue;
            }

            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * deltaTime;
            i++;
        }

        RebuildMesh();
    }

    protected override void ResetSimulation()
    {
        particles = [];
        alive = 0;
        emitDebt = 0f;
    }

    private void EnsureCapacity()
    {
        var max = Math.Max(1, MaxParticles);
        if (particles.Length == max)
        {
            return;
        }

        Array.Resize(ref particles, max);
        alive = Math.Min(alive, max);
        var mesh = Mesh!;
        mesh.Vertices = new Vector3[max * 4];
        mesh.Normals = new Vector3[max * 4];
        mesh.Uvs = new Vector2[max * 4];
        mesh.Colors = new Color[max * 4];
        var indices = new int[max * 6];
        for (var q = 0; q < max; q++)
        {
            var v = q * 4;
            var i = q * 6;
            indices[i] = v;
            indices[i + 1] = v + 1;
            indices[i + 2] = v + 2;
            indices[i + 3] = v;
            indices[i + 4] = v + 2;
            indices[i + 5] = v + 3;
            mesh.Uvs[v] = new Vector2(0f, 1f);
            mesh.Uvs[v + 1] = new Vector2(1f, 1f);
            mesh.Uvs[v + 2] = new Vector2(1f, 0f);
            mesh.Uvs[v + 3] = new Vector2(0f, 0f);
        }

        mesh.Indices = indices;
    }

    private Particle Spawn(Matrix4x4 toWorld, Quaternion rotation)
    {
        var e = ShapeExtents;
        var local = new Vector3(random.Range(-e.X, e.X), random.Range(-e.Y, e.Y), random.Range(-e.Z, e.Z));
        var direction = RandomConeDirection();
        var speed = random.Range(MinSpeed, MaxSpeed);
        var world = SimulationSpace == SimulationSpace.World;
        return new Particle
        {
            Position = world ? Vector3.Transform(local, toWorld) : local,
            Velocity = (world ? Vector3.Transform(direction, rotation) : direction) * speed,
            Lifetime = MathF.Max(1e-3f, random.Range(MinLifetime, MaxLifetime)),
            Size = random.Range(MinSize, MaxSize),
        };
    }

    private Vector3 RandomConeDirection()
    {
        var cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathF.PI / 180f);
        var z = random.Range(cosMax, 1f);
        var phi = random.Range(0f, MathF.PI * 2f);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    private void RebuildMesh()
    {
        var mesh = Mesh!;
        var positions = mesh.Vertices;
        var offsets = mesh.Normals;
        var colors = mesh.Colors;
        var local = SimulationSpace == SimulationSpace.Local;
        var toWorld = local ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var biggest = 0f;
        for (var i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            var t = p.Age / p.Lifetime;
            var factor = SizeOverLifetime?.Invoke(t) ?? (StartSizeFactor + ((EndSizeFactor - StartSizeFactor) * t));
            var h = p.Size * factor * 0.5f;
            var c = Color.Lerp(StartColor, EndColor, t);
            var centre = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            var v = i * 4;
            positions[v] = positions[v + 1] = positions[v + 2] = positions[v + 3] = centre;
            offsets[v] = new Vector3(-h, -h, 0f);
            offsets[v + 1] = new Vector3(h, -h, 0f);
            offsets[v + 2] = new Vector3(h, h, 0f);
            offsets[v + 3] = new Vector3(-h, h, 0f);
            colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = c;
            min = Vector3.Min(min, centre);
            max = Vector3.Max(max, centre);
            biggest = MathF.Max(biggest, h);
        }

        mesh.Bounds = alive == 0
            ? new Bounds(Transform.Position, default)
            : Bounds.FromMinMax(min - new Vector3(biggest * 1.5f), max + new Vector3(biggest * 1.5f));
        mesh.DrawIndexCount = alive * 6;
        mesh.MarkChanged();
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
    }
}
