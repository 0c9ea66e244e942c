using System.Numerics;
using Corvalen.Engine.Animation;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Content.Clips;

namespace Corvalen.Game.Content.Modelling;

/// <summary>Small helpers for assembling prefabs (detached object trees) from meshes.</summary>
public static class PrefabKit
{
    /// <summary>A child object at a local position, optionally drawing a mesh.</summary>
    public static GameObject Child(GameObject parent, string name, Vector3 localPosition, Mesh? mesh = null, Material? material = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        if (mesh is not null)
        {
            Draw(go, mesh, material ?? VertexColour(name));
        }

        return go;
    }

    public static MeshRenderer Draw(GameObject go, Mesh mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>A lit material that shows the mesh's vertex colours as they are.</summary>
    public static Material VertexColour(string name) => new(name, ShaderKind.Lit) { Color = Color.White };

    /// <summary>Builds a mesh from one set of parts (null when the parts made no triangles).</summary>
    public static Mesh? Build(string name, Action<MeshBuilder> parts, bool flat = true)
    {
        var b = new MeshBuilder { Flat = flat };
        parts(b);
        return b.IsEmpty ? null : b.ToMesh(name);
    }

    /// <summary>Gives a model root its clips: listed in a <see cref="ClipSet"/> and loaded into a clip player that loops by default.</summary>
    public static void AttachClips(GameObject root, IEnumerable<AnimationClip> clips)
    {
        var set = root.GetComponent<ClipSet>() ?? root.AddComponent<ClipSet>();
        var player = root.GetComponent<Animation>() ?? root.AddComponent<Animation>();
        player.WrapMode = WrapMode.Loop;
        foreach (var clip in clips)
        {
            set.Add(clip);
            player.AddClip(clip);
        }
    }
}
