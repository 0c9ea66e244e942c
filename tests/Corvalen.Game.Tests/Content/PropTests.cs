/*
 * Checks the props and scenery: triangle costs of full and cheap versions, material sharing, the
 * named children and clips looked up on them, and the scenery rules of the maps. Full and cheap
 * versions are two prefabs, the second found through ContentPaths.Cheap. Material tests compare
 * two instances, because sharing or separation only shows between them.
 */
using Corvalen.Engine.Animation;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Game.Content;
using Corvalen.Game.Content.Clips;
using Corvalen.Game.Content.Scenery;
using Corvalen.Game.Content.Tracks;
using Corvalen.Game.Tests.Tracks;

namespace Corvalen.Game.Tests.Content;

public sealed class PropTests(ContentFixture content) : IClassFixture<ContentFixture>
{
    public static TheoryData<string> TreePieces() => [.. SceneryCatalog.TreePieces];

    public static TheoryData<string> AllProps()
    {
        var data = new TheoryData<string>();
        // The keys of RaceProps are content paths already, while the scenery keys are piece names
        // that ContentPaths.Scenery turns into paths.
        foreach (var p in Game.Content.Props.PropLibrary.RaceProps.Keys.Append(ContentPaths.Booster).Concat(SceneryCatalog.Pieces.Keys.Select(ContentPaths.Scenery)))
        {
            data.Add(p);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(TreePieces))]
    public void Trees_keep_to_their_triangle_budgets(string piece)
    {
        // Both ranges include their ends. They do not overlap, so a tree's cheap version has at
        // least 20 triangles fewer than its full one.
        Assert.InRange(MeshChecks.Triangles(content.Prefab(ContentPaths.Scenery(piece))), 60, 300);
        Assert.InRange(MeshChecks.Triangles(content.Prefab(ContentPaths.Cheap(ContentPaths.Scenery(piece)))), 12, 40);
    }

    [Theory]
    [MemberData(nameof(AllProps))]
    public void The_cheap_version_costs_fewer_triangles(string path)
    {
        // The comparison is strict: a cheap version with the same count as the full one fails.
        Assert.True(MeshChecks.Triangles(content.Prefab(ContentPaths.Cheap(path))) < MeshChecks.Triangles(content.Prefab(path)), path);
    }

    [Fact]
    public void Boosters_share_one_flickering_door_named_Plane()
    {
        var a = GameObject.Instantiate(content.Prefab(ContentPaths.Booster));
        var b = GameObject.Instantiate(content.Prefab(ContentPaths.Cheap(ContentPaths.Booster)));

        var doorA = a.Transform.Find("Plane")!.GameObject.GetComponent<MeshRenderer>()!;
        var doorB = b.Transform.Find("Plane")!.GameObject.GetComponent<MeshRenderer>()!;
        // Same checks identity, so a change to this one material shows on the full and the cheap
        // booster alike.
        Assert.Same(doorA.SharedMaterial, doorB.SharedMaterial);
        Assert.True(doorA.SharedMaterial!.IsTransparent);
    }

    [Theory]
    [InlineData(ContentPaths.FlagGate)]
    [InlineData(ContentPaths.GliderPickup)]
    public void Rings_have_their_own_material_to_tint(string path)
    {
        var first = GameObject.Instantiate(content.Prefab(path));
        var second = GameObject.Instantiate(content.Prefab(path));
        var ring = first.Transform.Find("circle")!.GameObject.GetComponent<MeshRenderer>()!;

        // Writing through Material, not SharedMaterial, must stay with this ring; if both rings
        // used one material, the second would turn green too.
        ring.Material.Color = new Color(0, 1, 0);

        Assert.NotEqual(new Color(0, 1, 0), second.Transform.Find("circle")!.GameObject.GetComponent<MeshRenderer>()!.Material.Color);
    }

    [Fact]
    public void The_flag_gate_carries_sparkles_and_a_waving_flag()
    {
        var gate = content.Prefab(ContentPaths.FlagGate);
        var flag = gate.Transform.Find("flag")!.GameObject;
        // Single also requires that the flag carries exactly one clip.
        var wave = ClipSet.ClipsOf(flag).Single();

        Assert.NotNull(gate.Transform.Find("circle/particle"));
        Assert.Equal("FlagAnim", wave.Name);
        Assert.NotNull(flag.GetComponent<Animation>()!.GetClip("FlagAnim"));
        // Track paths are resolved from the flag, where the clip sits, not from the gate's root.
        Assert.All(wave.Tracks, t => Assert.NotNull(flag.Transform.Find(t.Path)));
    }

    [Fact]
    public void The_snowflake_shows_itself_as_its_first_child()
    {
        var flake = content.Prefab(ContentPaths.Snowflake);

        // The renderer has to be on the first child itself, so putting another object before it
        // would break this.
        Assert.NotNull(flake.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>());
    }

    [Fact]
    public void Every_mountain_has_a_scenery_set_of_known_pieces()
    {
        foreach (var map in TrackFixtures.MapNames)
        {
            var rules = TrackDataReader.Load(TrackFixtures.Assets, map).Scenery;
            Assert.NotEmpty(rules);
            // An empty Cheap means the rule names no cheap piece, so it is dropped before the
            // lookup; Prop is checked for each rule.
            var pieces = rules.Select(r => r.Prop).Concat(rules.Select(r => r.Cheap).Where(c => c.Length > 0));
            Assert.All(pieces, piece => Assert.True(content.Registry.Contains(piece), $"{map}: {piece}"));
        }
    }
}
