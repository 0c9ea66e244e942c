using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;

namespace Corvalen.Game.Presentation;

/// <summary>Puts the small camera-facing effects on track pickups as the track is built.</summary>
public static class TrackEffects
{
    /// <summary>A far snowflake grows up to this many times its size so it still reads, from this distance on it is full size.</summary>
    public const float FlakeMaxScale = 2.5f;
    public const float FlakeFullSizeDistance = 30f;

    /// <summary>The snowflake's shape turns its face to the camera and grows with distance.</summary>
    public static void FaceAndScale(GameObject snowflake)
    {
        if (FirstShape(snowflake) is not { } shape)
        {
            return;
        }

        shape.AddComponent<FacingCamera>();
        var scale = shape.AddComponent<ScaleRelativeToCamera>();
        scale.minScale = 1f;
        scale.maxScale = FlakeMaxScale;
        scale.distCOE = 1f / FlakeFullSizeDistance;
    }

    /// <summary>The part at <paramref name="path"/> below <paramref name="root"/> turns to the camera.</summary>
    public static void Billboard(GameObject root, string path)
    {
        if (root.Transform.Find(path) is { } part)
        {
            part.GameObject.AddComponent<FacingCamera>();
        }
    }

    private static GameObject? FirstShape(GameObject root)
    {
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            return r.GameObject;
        }

        return null;
    }
}
