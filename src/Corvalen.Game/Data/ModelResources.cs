/*
 * Fetches models and textures by resource path from the running engine, and logs an error instead
 * of throwing when one cannot be found.
 */
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Rendering;

namespace Corvalen.Game.Data;

/// <summary>Makes instances of the character and board models registered under their resource paths.</summary>
internal static class ModelResources
{
    public static GameObject? Instantiate(string path, string instanceName)
    {
        // With no engine running the lookup gives null and is reported as a missing model, so
        // callers must handle a null result.
        var prefab = EngineRuntime.Current?.Resources.Load<GameObject>(path);
        if (prefab is null)
        {
            Log.Error($"Model resource '{path}' for '{instanceName}' is missing.");
            return null;
        }

        var instance = GameObject.Instantiate(prefab);
        instance.Name = instanceName;
        return instance;
    }

    public static void ApplyMainTexture(GameObject instance, string path)
    {
        var texture = EngineRuntime.Current?.Resources.Load<Texture2D>(path);
        // Inactive children are searched too, so a hidden model can be skinned.
        var renderer = instance.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (texture is null || renderer is null)
        {
            Log.Error($"Board skin '{path}' for '{instance.Name}' is missing or the model has no renderer.");
            return;
        }

        renderer.Material.MainTexture = texture;
    }
}
