using Corvalen.Engine.Core;
using Corvalen.Engine.Resources;
using Corvalen.Game.Content;
using Corvalen.Game.Content.Tracks;

namespace Corvalen.Game.Tests.Tracks;

/// <summary>The tracks against the game's real prop and scenery library.</summary>
public class TrackContentTests
{
    /// <summary>
    /// Filled on first use and then shared, so the library is registered once for all the maps.
    /// </summary>
    private static readonly Lazy<ResourceRegistry> Content = new(() =>
    {
        var registry = new ResourceRegistry();
        ContentLibrary.RegisterAll(registry);
        return registry;
    });

    [Theory]
    [MemberData(nameof(TrackFixtures.Maps), MemberType = typeof(TrackFixtures))]
    public void Every_prop_a_track_names_is_in_the_content_library(string map)
    {
        var data = TrackDataReader.Load(TrackFixtures.Assets, map);
        // Empty paths are dropped, since a prop may be left unnamed, and repeats are loaded once.
        var paths = data.Scenery.SelectMany(r => new[] { r.Prop, r.Cheap })
            .Concat([data.Props.Booster, data.Props.GliderPickup, data.Props.Flag, data.Props.Snowflake, data.Props.FinishArch, data.Props.StartGate])
            .Where(p => p.Length > 0)
            .Distinct();

        Assert.All(paths, p => Assert.True(Content.Value.Load<GameObject>(p) is not null, $"{map} names '{p}', which the content library lacks"));
    }

    [Fact]
    public void Real_props_bring_the_children_the_race_code_looks_for()
    {
        var track = new TrackPrefabs(TrackDataReader.Load(TrackFixtures.Assets, "USA"), new NoTrackColliders(), new TrackPropSource(Content.Value));

        Assert.All(track.TrackObject.Transform.Find("jiasu")!.Children, b => Assert.NotNull(b.Find("Plane")));
        Assert.All(track.FlagSet.Transform.Children, f => Assert.NotNull(f.Find("circle/particle")));
        Assert.All(track.FlagSet.Transform.Children, f => Assert.NotNull(f.Find("flag")));
        Assert.All(track.TrackObject.Transform.Find("Items/GliderPickups")!.Children, g => Assert.NotNull(g.Find("circle")));
        // Looked up by index, so the snowflake must be the first child.
        Assert.All(track.TrackObject.Transform.Find("Items/Snowflakes")!.Children, s => Assert.Equal("snowflake", s.GetChild(0).Name));
    }
}
