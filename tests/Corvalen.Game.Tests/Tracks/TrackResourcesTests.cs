/*
 * Registers the track content with a resource registry and loads pieces back by path, checking
 * child names and components so that a path resolving to the wrong object also fails. Registration
 * must come before the first Load, and no colliders are built because only the object hierarchy is
 * examined.
 */
using Corvalen.Engine.Core;
using Corvalen.Engine.Resources;
using Corvalen.Game.Content.Tracks;

namespace Corvalen.Game.Tests.Tracks;

public class TrackResourcesTests
{
    [Fact]
    public void Track_models_and_tutorial_pieces_load_by_resource_path()
    {
        var registry = StandInProps.Registry();
        TrackResources.Register(registry, TrackFixtures.Assets, new NoTrackColliders());

        var basic = registry.Load<GameObject>("Models/Racetrack/BonusLevel/Basic");
        var guide = registry.Load<GameObject>("Guide/zGuide_3");
        var flags = registry.Load<GameObject>("Guide/Flags");

        Assert.NotNull(basic!.Transform.Find("xuedao/PlayerRacePoints/Route0/P000"));
        Assert.NotNull(registry.Load<GameObject>("Models/Racetrack/BonusLevel/skybox"));
        Assert.Equal("zGuide_3", guide!.Name);
        Assert.Equal("Flag1", flags!.Transform.GetChild(0).Name);
        Assert.NotNull(registry.Load<GameObject>("Guide/GliderTrigger")!.GetComponentInChildren<GliderPickupGroup>());
    }
}
