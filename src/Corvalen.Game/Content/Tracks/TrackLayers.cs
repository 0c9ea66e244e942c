using Corvalen.Engine.Core;

namespace Corvalen.Game.Content.Tracks;

/// <summary>
/// Render layers of the track's decoration. The race camera culls both at 200 m, so scenery and small
/// pickups beside the run cost nothing once they are well behind or far ahead.
/// </summary>
public static class TrackLayers
{
    /// <summary>Trees, rocks, buildings and walls beside the run.</summary>
    public const int Scenery = 17;

    /// <summary>Small things on the run itself (the snowflakes' looks; their triggers stay where they are).</summary>
    public const int Detail = 18;

    /// <summary>Pieces whose bounds reach less than this from their centre, metres, count as small.</summary>
    public const float SmallPiece = 2.5f;

    /// <summary>Small pieces are not drawn from this far on.</summary>
    public const float SmallPieceHiddenFrom = 120f;

    /// <summary>Beyond this distance near scenery draws its cheap version.</summary>
    public const float SceneryLodDistance = 55f;

    /// <summary>Puts an object and everything below it on a layer.</summary>
    public static void Set(GameObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children)
        {
            Set(child.GameObject, layer);
        }
    }
}
