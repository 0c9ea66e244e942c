using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;

namespace Corvalen.Game.Presentation;

/// <summary>
/// A ghosting smear of a moving model. It keeps the last eight positions of its object and each
/// frame sets "_Offset0" … "_Offset7" on its ghost material to (stored position − current position),
/// newest last, then records the current position and drops the oldest. The model's current pose is
/// drawn again, fainter the older the offset, at each offset; the drawing keeps the smear within
/// <see cref="maxSpread"/> of the model, so at speed it never reaches a camera close behind.
/// While enabled it shows; disabled, the copies hide.
/// </summary>
public sealed class Ghost : Behaviour
{
    public const int OffsetCount = 8;
    public const string DefaultShaderName = "Custom/Ghost";

    /// <summary>The values the ghost shader reads, oldest first.</summary>
    public static readonly string[] OffsetNames = ["_Offset0", "_Offset1", "_Offset2", "_Offset3", "_Offset4", "_Offset5", "_Offset6", "_Offset7"];

    /// <summary>The ghost's shader (a name; the copies are drawn unlit and blended).</summary>
    public string shaderName = DefaultShaderName;

    /// <summary>The model whose renderers are collected; its own object when unset.</summary>
    public Transform? source;

    /// <summary>Draw every n-th offset only (2 halves the cost on weaker devices).</summary>
    public int copyStep = 1;

    /// <summary>The farthest a copy is drawn from the model.</summary>
    public float maxSpread = 1.2f;

    /// <summary>Colour and opacity of the newest copy (times the model's own colours).</summary>
    public Color tint = new(1f, 0.85f, 0.45f, 0.45f);

    private readonly Vector3[] positions = new Vector3[OffsetCount];
    private readonly Vector3[] offsets = new Vector3[OffsetCount];
    private readonly MeshBaker baker = new();
    private Mesh? baked;
    private MeshRenderer[] copies = [];

    /// <summary>The material carrying the offsets; the copies are drawn from clones of it.</summary>
    public Material? ghostMaterial;

    /// <summary>(stored position − current position) of the last frame, oldest first.</summary>
    public ReadOnlySpan<Vector3> Offsets => offsets;

    /// <summary>Records this frame's position: offsets of the stored ones, then the newest in, the oldest out.</summary>
    public void Feed(Vector3 current)
    {
        for (var i = 0; i < OffsetCount; i++)
        {
            offsets[i] = positions[i] - current;
            ghostMaterial?.SetVector(OffsetNames[i], new Vector4(offsets[i], 0f));
        }

        Array.Copy(positions, 1, positions, 0, OffsetCount - 1);
        positions[OffsetCount - 1] = current;
    }

    protected override void Awake()
    {
        ghostMaterial ??= new Material(shaderName, ShaderKind.Unlit) { RenderQueue = 3000, Color = tint };

        // Every offset has its entry from the start, so feeding the ghost mid-race adds none.
        foreach (var name in OffsetNames)
        {
            ghostMaterial.SetVector(name, Vector4.Zero);
        }
    }

    protected override void OnEnable()
    {
        Array.Fill(positions, Transform.Position);
        Array.Clear(offsets);
        foreach (var c in copies)
        {
            c.Enabled = true;
        }
    }

    protected override void OnDisable()
    {
        foreach (var c in copies)
        {
            c.Enabled = false;
        }
    }

    /// <summary>Gathers the model's parts and makes the copies now (at scene load), so the race never allocates for them.</summary>
    public void Prepare()
    {
        if (baked is not null)
        {
            return;
        }

        baker.Gather(source ?? Transform);
        if (baker.VertexCount == 0 || GameObject.Scene is not { } scene)
        {
            return;
        }

        baked = baker.NewMesh("Ghost");
        var shown = (OffsetCount + copyStep - 1) / Math.Max(1, copyStep);
        copies = new MeshRenderer[shown];
        for (var k = 0; k < shown; k++)
        {
            var obj = new GameObject("Ghost" + k) { Layer = GameObject.Layer };
            var r = obj.AddComponent<MeshRenderer>();
            r.Mesh = baked;
            r.SharedMaterial = ghostMaterial!.Clone();
            r.Enabled = Enabled;
            scene.Add(obj);
            copies[k] = r;
        }
    }

    protected override void Start() => Prepare();

    protected override void LateUpdate()
    {
        var current = Transform.Position;
        Feed(current);
        if (baked is null)
        {
            return;
        }

        baker.Bake(baked, Matrix4x4.Identity);
        var oldest = offsets[0].Length();
        var squeeze = oldest > maxSpread ? maxSpread / oldest : 1f;
        var step = Math.Max(1, copyStep);
        for (var k = 0; k < copies.Length; k++)
        {
            // From the newest offset back, so the thinning drops the oldest.
            var i = OffsetCount - 1 - (k * step);
            var c = copies[k];
            c.Transform.Position = offsets[i] * squeeze;
            var strength = (i + 1f) / OffsetCount;
            c.SharedMaterial!.Color = tint.WithAlpha(tint.A * strength);
        }
    }
}
