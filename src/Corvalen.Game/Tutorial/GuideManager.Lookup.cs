using System.Text.Json;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.UI;
using Corvalen.Game.Core;

namespace Corvalen.Game.Tutorial;

public sealed partial class GuideManager
{
    public const string UIRootPrefix = "UIRoot/";

    private static readonly JsonSerializerOptions GuideJson = new() { IncludeFields = true, AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip };

    /// <summary>Position of a scene in the scene table, or −1.</summary>
    public static int SceneName2Id(string sceneName) => Array.IndexOf(sceneNames, sceneName);

    /// <summary>A widget below the scene's UI root ("UIRoot/" in front is ignored), or null.</summary>
    public GameObject? FindUIByPath(string path)
    {
        var rest = path.StartsWith(UIRootPrefix, StringComparison.Ordinal) ? path[UIRootPrefix.Length..] : path;
        var found = uiRoot is { IsDestroyed: false } ? uiRoot.Transform.Find(rest)?.GameObject : null;
        if (found is null)
        {
            Log.Error("UI not found!" + path);
        }

        return found;
    }

    public static GameObject? FindUIByRelativePath(Transform? t, string relativePath)
    {
        if (t is null)
        {
            Log.Error("relative srcUI not found!");
            return null;
        }

        var found = t.Find(relativePath)?.GameObject;
        if (found is null)
        {
            Log.Error("relative UI not found!");
        }

        return found;
    }

    /// <summary>Finds the scene's UI root and gives it the guide's overlay, so the dimmer and text lie over the scene's widgets.</summary>
    public void ResetUiRoot()
    {
        uiRoot = FindSceneRoot();
        if (uiRoot is null)
        {
            return;
        }

        Transform.LocalScale = uiRoot.Transform.LocalScale;
        Transform.LocalPosition = uiRoot.Transform.LocalPosition;
        Transform.LocalRotation = uiRoot.Transform.LocalRotation;
        if (dimmer is null || dimmer.IsDestroyed || dimmer.Root != uiRoot)
        {
            overlayBuilder?.Invoke(this, uiRoot);
        }
    }

    /// <summary>Reads the sequence and resolves each guide's scene.</summary>
    public void InitGuideList()
    {
        var text = GameServices.Assets.TryLoad(GuideAsset)?.Text.Trim();
        guideList = Parse(text);
        foreach (var g in guideList)
        {
            g.manager = this;
        }

        foreach (var g in guideList)
        {
            var id = SceneName2Id(g.sceneName);
            if (id < 0)
            {
                Log.Error("InitGuideList: scene not found:" + g.sceneName);
                break;
            }

            g.sceneId = id;
        }
    }

    /// <summary>The guides of a "Config/Guide" text; an empty list when it is missing or unreadable.</summary>
    public static List<Guide> Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return [];
        }

        try
        {
            var list = JsonSerializer.Deserialize<List<Guide>>(text, GuideJson) ?? [];
            list.RemoveAll(g => g is null);
            return list;
        }
        catch (JsonException e)
        {
            Log.Error($"GuideManager: the guide data is not readable: {e.Message}");
            return [];
        }
    }

    /// <summary>The overlay goes on the layer of the interface it covers.</summary>
    public void SetAllGuideObjLayers()
    {
        if (uiRoot is not null)
        {
            GameObject.SetLayerRecursively(uiRoot.GameObject.Layer);
        }
    }

    // The race HUD's root when there is one (a race also has other roots), else the scene's first.
    private UIRoot? FindSceneRoot()
    {
        var roots = Runtime.FindObjectsOfType<UIRoot>();
        UIRoot? best = null;
        foreach (var r in roots)
        {
            if (r.GameObject.Scene == Runtime.ActiveScene && (best is null || r.OverlayOrder > best.OverlayOrder))
            {
                best = r;
            }
        }

        return best;
    }
}
