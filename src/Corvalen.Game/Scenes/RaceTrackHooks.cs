using Corvalen.Engine.Core;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Race;

namespace Corvalen.Game.Scenes;

/// <summary>
/// The race behaviour the track's volumes carry: boosters, snowflakes, glider pickups, flag gates
/// and their set, the wrong-way volumes and the finish line.
/// </summary>
public sealed class RaceTrackHooks : TrackBuildHooks
{
    public override void Booster(GameObject booster) => booster.AddComponent<Booster>();

    public override void Snowflake(GameObject snowflake) => snowflake.AddComponent<SnowflakeTriggerer>();

    public override void GliderPickup(GameObject pickup, IReadOnlyList<GameObject> group) =>
        pickup.AddComponent<GliderTriggerer>().gliderTriggerers = [.. group];

    public override void Flag(GameObject flag, int index) => flag.AddComponent<FlagTriggerer>().Index = index;

    public override void FlagSet(GameObject root) => root.AddComponent<FlagManager>();

    public override void WrongWay(GameObject volume, CheckWrongWayTriggerer settings) =>
        volume.AddComponent<CheckWrongWayListener>().settings = settings;

    public override void Finish(GameObject finish) => finish.AddComponent<LevelFinishTrigger>();
}
