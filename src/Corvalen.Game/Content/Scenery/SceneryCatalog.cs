using Corvalen.Engine.Core;
using Corvalen.Game.Content.Props;

namespace Corvalen.Game.Content.Scenery;

/// <summary>The scenery pieces, by the names the track files' scenery rules give them; each track names its own set.</summary>
public static class SceneryCatalog
{
    public static readonly IReadOnlyDictionary<string, Func<Detail, GameObject>> Pieces = new Dictionary<string, Func<Detail, GameObject>>(StringComparer.Ordinal)
    {
        ["Conifer"] = Trees.Conifer,
        ["Birch"] = Trees.Birch,
        ["CherryTree"] = Trees.CherryTree,
        ["Rock"] = SmallProps.Rock,
        ["Chalet"] = Buildings.Chalet,
        ["Cabin"] = Buildings.Cabin,
        ["Fence"] = SmallProps.Fence,
        ["Lantern"] = SmallProps.Lantern,
        ["Torii"] = SmallProps.Torii,
        ["Banner"] = SmallProps.Banner,
        ["RedRock"] = SmallProps.RedRock,
        ["StoneWall"] = StoneWalls.StoneWall,
        ["Cottage"] = Buildings.Cottage,
        ["Butte"] = Landforms.Butte,
        ["Peak"] = Landforms.Peak,
        ["Crystal"] = Landforms.Crystal,
        ["Pagoda"] = Landmarks.Pagoda,
        ["OnionChurch"] = Landmarks.OnionChurch,
        ["Marker"] = SmallProps.Marker,
    };

    /// <summary>Pieces that mark a place from afar (rock towers, peaks, crystals and buildings): the weakest devices keep them all.</summary>
    public static readonly IReadOnlyList<string> LandmarkPieces = ["Butte", "Peak", "Crystal", "OnionChurch", "Pagoda", "Chalet", "Cottage", "Cabin"];

    /// <summary>Trees among the pieces (held to a tree's triangle budget).</summary>
    public static readonly IReadOnlyList<string> TreePieces = ["Conifer", "Birch", "CherryTree"];
}
