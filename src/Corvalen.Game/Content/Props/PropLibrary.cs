using Corvalen.Engine.Core;
using Corvalen.Engine.Resources;
using Corvalen.Game.Content.Scenery;

namespace Corvalen.Game.Content.Props;

/// <summary>Registers the race props and the scenery, each in a full and a cheap ("_Low") version.</summary>
public static class PropLibrary
{
    /// <summary>Race prop paths and their builders (the booster, which needs its shared door, is registered apart).</summary>
    public static readonly IReadOnlyDictionary<string, Func<Detail, GameObject>> RaceProps = new Dictionary<string, Func<Detail, GameObject>>(StringComparer.Ordinal)
    {
        [ContentPaths.Glider] = Props.RaceProps.Glider,
        [ContentPaths.Coin] = Props.RaceProps.Coin,
        [ContentPaths.Snowflake] = Props.RaceProps.Snowflake,
        [ContentPaths.GliderPickup] = GateProps.GliderPickup,
        [ContentPaths.FlagGate] = GateProps.FlagGate,
        [ContentPaths.FinishArch] = ArchProps.FinishArch,
        [ContentPaths.StartGate] = ArchProps.StartGate,
    };

    public static void Register(ResourceRegistry registry)
    {
        foreach (var (path, build) in RaceProps)
        {
            Both(registry, path, build);
        }

        // Full and cheap boosters share one door and one pad, as every booster on a track must.
        var door = new Lazy<Engine.Rendering.Material>(GateProps.DoorMaterial);
        var strip = new Lazy<Engine.Rendering.Material>(GateProps.StripMaterial);
        Both(registry, ContentPaths.Booster, detail => GateProps.Booster(detail, door.Value, strip.Value));

        foreach (var (piece, build) in SceneryCatalog.Pieces)
        {
            Both(registry, ContentPaths.Scenery(piece), build);
        }
    }

    private static void Both(ResourceRegistry registry, string path, Func<Detail, GameObject> build)
    {
        registry.RegisterFactory(path, () => build(Detail.Full));
        registry.RegisterFactory(ContentPaths.Cheap(path), () => build(Detail.Cheap));
    }
}
