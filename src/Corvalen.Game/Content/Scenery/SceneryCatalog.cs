using Corvalen.Engine.Core;
using Corvalen.Game.Content.Props;

namespace Corvalen.Game.Content.Scenery;

/// <summary>The scenery pieces and the set each mountain (and the bonus level) dresses its run with.</summary>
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

    /// <summary>Pieces by track map.</summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyList<string>> Themes = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal)
    {
        ["USA"] = ["Conifer", "RedRock", "Butte", "Banner", "Marker"],
        ["Switzerland"] = ["Conifer", "Chalet", "Fence", "Rock", "Peak", "Banner", "Marker"],
        ["Russia"] = ["Birch", "Conifer", "Cabin", "OnionChurch", "Fence", "Marker"],
        ["Britain"] = ["Birch", "StoneWall", "Cottage", "Rock", "Conifer", "Marker"],
        ["Japan"] = ["CherryTree", "Torii", "Pagoda", "Lantern", "Rock", "Conifer", "Marker"],
        ["BonusLevel"] = ["Crystal", "Lantern", "Conifer", "Rock", "Banner", "Marker"],
    };
}
