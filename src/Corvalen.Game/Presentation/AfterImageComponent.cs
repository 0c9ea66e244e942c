using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;

namespace Corvalen.Game.Presentation;

/// <summary>
/// An after-image trail of a jointed model: every <see cref="interval"/> seconds for
/// <see cref="duration"/> seconds a copy of the model's current pose is baked, and each copy fades
/// out over <see cref="fadeTime"/> seconds of real time. With <see cref="follow"/> set the copies ride
/// along with that transform, drifting back from it, so they stay close behind a fast racer instead
/// of flying past the camera. The copies are made once and reused; a bake allocates nothing.
/// </summary>
public sealed class AfterImageComponent : Behaviour
{
    public const string ShaderName = "Custom/MyUnlit_ChangeAlpha";
    public const string TransValName = "_TransVal";

    public float duration = 10f;
    public float interval = 0.3f;
    public float fadeTime = 1f;

    /// <summary>The model to copy; its own object when unset.</summary>
    public Transform? source;

    /// <summary>The transform the copies ride with (null: they stay where they were baked).</summary>
    public Transform? follow;

    /// <summary>Backward drift (units per second) of a riding copy, and the farthest it drifts.</summary>
    public float driftSpeed = 1.5f;
    public float maxDrift = 1.2f;

    /// <summary>Colour and opacity of a fresh copy (times the model's own colours).</summary>
    public Color tint = new(0.55f, 0.85f, 1f, 0.5f);

    private readonly MeshBaker baker = new();
    private Copy[] copies = [];
    private float bakingLeft;
    private float nextBake;

    /// <summary>True while copies are still being made.</summary>
    public bool IsBaking => bakingLeft > 0f;

    /// <summary>Copies still visible.</summary>
    public int LiveCount
    {
        get
        {
            var n = 0;
            foreach (var c in copies)
            {
                n += c.Live ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>Starts over with new timings (and starts the component when it has not run yet).</summary>
    public void Play(float duration, float interval, float fadeout)
    {
        this.duration = duration;
        this.interval = MathF.Max(0.02f, interval);
        fadeTime = MathF.Max(0.01f, fadeout);
        Enabled = true;
        if (copies.Length > 0)
        {
            Begin();
        }
    }

    /// <summary>Makes no more copies; the live ones fade out as they would.</summary>
    public void StopBaking() => bakingLeft = 0f;

    /// <summary>The opacity share of a copy of age <paramref name="age"/> (seconds): 1 when new, 0 once faded.</summary>
    public static float TransVal(float age, float fadeTime) => MathF.Max(0f, 1f - (age / fadeTime));

    /// <summary>Gathers the model's parts and makes the copies now (at scene load), so the race never waits or allocates for them.</summary>
    public void Prepare()
    {
        if (baker.PartCount == 0)
        {
            source ??= Transform;
            baker.Gather(source);
        }

        EnsureCopies();
    }

    protected override void Start()
    {
        Prepare();
        Begin();
    }

    protected override void OnDisable()
    {
        foreach (var c in copies)
        {
            c.Hide();
        }
    }

    protected override void LateUpdate()
    {
        if (bakingLeft > 0f)
        {
            // A copy now, then one each interval (a hair early rather than a frame late).
            if (nextBake <= 1e-4f)
            {
                nextBake += interval;
                BakeCopy();
            }

            var dt = Time.DeltaTime;
            bakingLeft -= dt;
            nextBake -= dt;
        }

        var now = Time.UnscaledTime;
        foreach (var c in copies)
        {
            if (!c.Live)
            {
                continue;
            }

            var age = now - c.Born;
            var trans = TransVal(age, fadeTime);
            if (trans <= 0f)
            {
                c.Hide();
                continue;
            }

            c.Material.SetFloat(TransValName, trans);
            c.Material.Color = tint.WithAlpha(tint.A * trans);
            if (follow is not null)
            {
                c.Object.Transform.LocalPosition = new Vector3(0f, 0f, -MathF.Min(maxDrift, age * driftSpeed));
            }
        }
    }

    private void Begin()
    {
        Prepare();
        bakingLeft = duration;
        nextBake = 0f;
    }

    private void EnsureCopies()
    {
        var needed = (int)MathF.Ceiling(fadeTime / interval) + 1;
        if (copies.Length >= needed || baker.VertexCount == 0 || GameObject.Scene is not { } scene)
        {
            return;
        }

        var more = new Copy[needed];
        Array.Copy(copies, more, copies.Length);
        for (var i = copies.Length; i < needed; i++)
        {
            var obj = new GameObject("AfterImage" + i);
            obj.Layer = GameObject.Layer;
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = baker.NewMesh(obj.Name);
            r.SharedMaterial = new Material(ShaderName, ShaderKind.Unlit) { RenderQueue = 3000, Color = tint };

            // Set while the copy is made, so its first showing mid-race adds no material entry.
            r.SharedMaterial.SetFloat(TransValName, 1f);
            r.Enabled = false;
            if (follow is not null)
            {
                obj.Transform.SetParent(follow, worldPositionStays: false);
            }
            else
            {
                scene.Add(obj);
            }

            more[i] = new Copy(obj, r);
        }

        copies = more;
    }

    private void BakeCopy()
    {
        Copy? oldest = null;
        foreach (var c in copies)
        {
            if (!c.Live)
            {
                oldest = c;
                break;
            }

            if (oldest is null || c.Born < oldest.Born)
            {
                oldest = c;
            }
        }

        if (oldest is null)
        {
            return;
        }

        var space = follow?.WorldToLocalMatrix ?? Matrix4x4.Identity;
        baker.Bake(oldest.Renderer.Mesh!, space);
        if (follow is not null)
        {
            oldest.Object.Transform.LocalPosition = Vector3.Zero;
            oldest.Object.Transform.LocalRotation = Quaternion.Identity;
        }

        oldest.Show(Time.UnscaledTime, tint);
    }

    /// <summary>One baked copy and its own material (each fades on its own).</summary>
    private sealed class Copy(GameObject obj, MeshRenderer renderer)
    {
        public GameObject Object { get; } = obj;

        public MeshRenderer Renderer { get; } = renderer;

        public Material Material => Renderer.SharedMaterial!;

        public float Born { get; private set; }

        public bool Live => Renderer.Enabled;

        public void Show(float born, Color tint)
        {
            Born = born;
            Material.SetFloat(TransValName, 1f);
            Material.Color = tint;
            Renderer.Enabled = true;
        }

        public void Hide() => Renderer.Enabled = false;
    }
}
