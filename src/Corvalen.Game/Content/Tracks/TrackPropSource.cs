using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Resources;

namespace Corvalen.Game.Content.Tracks;

/// <summary>Copies prop prefabs from the resources; a missing prop becomes an empty object of that name (warned once).</summary>
public sealed class TrackPropSource
{
    private readonly ResourceRegistry? registry;
    private readonly HashSet<string> warned = [];

    public TrackPropSource(ResourceRegistry? registry)
    {
        this.registry = registry;
    }

    /// <summary>A copy of the prop under <paramref name="parent"/>, named <paramref name="name"/>.</summary>
    public GameObject Place(string path, Transform parent, string name)
    {
        GameObject obj;
        var prefab = string.IsNullOrEmpty(path) ? null : registry?.Load<GameObject>(path);
        if (prefab is null)
        {
            if (!string.IsNullOrEmpty(path) && warned.Add(path))
            {
                Log.Warning($"Track prop '{path}' is not registered; placing an empty stand-in.");
            }

            obj = new GameObject(name);
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }
        else
        {
            obj = GameObject.Instantiate(prefab, parent);
            obj.Name = name;
        }

        return obj;
    }

    public bool Has(string path) => registry?.Load<GameObject>(path) is not null;

    /// <summary>The mesh of a prop drawn by one renderer, or null (missing, or made of several parts).</summary>
    public Mesh? SingleMesh(string path)
    {
        var prefab = string.IsNullOrEmpty(path) ? null : registry?.Load<GameObject>(path);
        var renderers = prefab?.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        return renderers is { Count: 1 } ? renderers[0].Mesh : null;
    }
}
