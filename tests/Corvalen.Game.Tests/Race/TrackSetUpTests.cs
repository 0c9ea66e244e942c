/*
 * Builds small tracks with TrackStub and checks what RaceTrackManager gathers from them: point
 * groups for player and opponents, and boosters. The fixture and runtime are created first, then
 * the detached track is handed to AddTo, which gives it a manager and level info before it joins
 * the scene. The manager's lists are read only after that.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Game.Data;

namespace Corvalen.Game.Tests.Race;

public sealed class TrackSetUpTests
{
    [Fact]
    public void Points_follow_their_names_and_an_empty_group_keeps_its_place()
    {
        using var fixture = new GameFixture();
        using var runtime = new EngineRuntime();
        (string, Vector3)[] unpadded = [("P2", new Vector3(0, 0, 2)), ("P10", new Vector3(0, 0, 10)), ("P1", new Vector3(0, 0, 1))];
        var track = TrackStub.Build([unpadded, [], TrackStub.Line(Vector3.Zero, 3)], [TrackStub.Line(Vector3.Zero, 4)]);

        var manager = TrackStub.AddTo(runtime, track);

        // Name order, not track order: "P1", "P10", "P2" (zero-padded names keep the track's order).
        Assert.Equal([1f, 10f, 2f], manager.PlayerTrackPointGroups[0].Select(p => p.Z));
        Assert.Empty(manager.PlayerTrackPointGroups[1]);
        Assert.Equal(3, manager.PlayerTrackPointGroups[2].Count);
        Assert.Equal(4, Assert.Single(manager.AiTrackPointsGroups).Count);
    }

    [Theory]
    [InlineData(LevelMode.Flag, true)]
    [InlineData(LevelMode.Timing, false)]
    [InlineData(LevelMode.Rank, false)]
    public void Flag_levels_race_without_boosters(LevelMode mode, bool removed)
    {
        using var fixture = new GameFixture();
        using var runtime = new EngineRuntime();
        var track = TrackStub.Build([TrackStub.Line(Vector3.Zero, 3)], boosters: 2);

        // The mode has to be in the level info before the track enters the scene, which AddTo sees
        // to.
        var manager = TrackStub.AddTo(runtime, track, mode);
        runtime.Step(1);

        Assert.Equal(removed, track.Transform.Find("jiasu") is null);
        // Two boosters give five entries: "jiasu" itself, two Booster objects and the Plane under
        // each.
        Assert.Equal(removed ? 0 : 5, manager.boosters.Count);
    }
}
