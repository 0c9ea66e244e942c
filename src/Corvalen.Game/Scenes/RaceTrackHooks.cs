using Corvalen.Engine.Core;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Race;

namespace Corvalen.Game.Scenes;

/// <summary>The race behaviour the track's volumes carry: so far the finish line.</summary>
public sealed class RaceTrackHooks : TrackBuildHooks
{
    public override void Finish(GameObject finish) => finish.AddComponent<LevelFinishTrigger>();
}
