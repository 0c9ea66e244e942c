using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Content.Modelling;

namespace Corvalen.Game.Content.Props;

/// <summary>Shared pieces of prop building: segment counts by detail and one-mesh prop objects.</summary>
internal static class PropParts
{
    public static int Segments(Detail detail, int full, int cheap) => detail == Detail.Full ? full : cheap;

    /// <summary>A root object drawing one mesh (instanced, since scenery repeats).</summary>
    public static GameObject Single(string name, Detail detail, Action<MeshBuilder> parts, bool instanced = true, ShaderKind shader = ShaderKind.Lit, bool flat = true)
    {
        var root = new GameObject(name);
        var mesh = PrefabKit.Build(name + (detail == Detail.Cheap ? ContentPaths.CheapSuffix : ""), parts, flat)!;
        PrefabKit.Draw(root, mesh, new Material(name, shader)).Instanced = instanced;
        return root;
    }

    /// <summary>
    /// A scenery piece: as <see cref="Single"/>, but the cheap version is smooth shaded, sharing its
    /// vertices. It is seen from afar by the hundred, where facets do not show and vertices cost.
    /// </summary>
    public static GameObject Scenery(string name, Detail detail, Action<MeshBuilder> parts, ShaderKind shader = ShaderKind.Lit) =>
        Single(name, detail, parts, shader: shader, flat: detail == Detail.Full);

    /// <summary>A child object drawing one mesh with its own material.</summary>
    public static GameObject Part(GameObject parent, string name, Vector3 at, Action<MeshBuilder> parts, Material? material = null) =>
        PrefabKit.Child(parent, name, at, PrefabKit.Build(name, parts), material ?? PrefabKit.VertexColour(name));

    public static readonly Color Snow = new(0.95f, 0.97f, 1f);
    public static readonly Color Wood = Color.FromHex("7A4E2C");
    public static readonly Color DarkWood = Color.FromHex("4E3020");
    public static readonly Color Stone = Color.FromHex("8C8F96");
    public static readonly Color Metal = Color.FromHex("B8BEC6");
    public static readonly Color Cyan = new(0.28235295f, 0.96862745f, 1f);
}
