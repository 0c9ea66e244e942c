/*
 * Shows that the track validator rejects faulty tracks and names the right cause. Each case loads
 * the same track anew, introduces one fault, validates, and looks for a fragment of the expected
 * message. Faults go in at one of two stages: item positions are changed in the data before the
 * prefabs are built from it, while faults in the object hierarchy are made on the built prefabs. A
 * fault string must match a label in one of the two switches, or the track stays unbroken and the
 * test fails.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Game.Content.Tracks;

namespace Corvalen.Game.Tests.Tracks;

/// <summary>The validator catches a broken track: each case breaks one thing on a fresh copy of a shipped run.</summary>
public class TrackValidatorFaultTests
{
    [Theory]
    [InlineData("point off the track", "off the racetrack")]
    [InlineData("two-point group", "fewer than 3")]
    [InlineData("untagged ramp", "Feitai")]
    [InlineData("flag numbers with a gap", "without gaps")]
    [InlineData("finish beyond the points", "ends before the finish line")]
    [InlineData("too few flags", "asks for 20")]
    [InlineData("ring just past a lip", "glider pickup 'Gorge' at 390 m on route 0 lies under the jump at 380 m")]
    [InlineData("snowflakes on a ramp", "a snowflake at 372 m on route 0 lies under the jump at 380 m")]
    public void A_broken_track_fails_with_a_reason(string fault, string reason)
    {
        var data = TrackDataReader.Load(TrackFixtures.Assets, "BonusLevel");
        var jump = data.Jumps[0];
        switch (fault)
        {
            case "ring just past a lip":
                // The expected message gives the jump at 380, so the ring lands at 390, just
                // beyond the lip.
                data.GliderPickups[0].At = jump.At + 10f;
                break;
            case "snowflakes on a ramp":
                data.Snowflakes[0].At = jump.At - 8f;
                // The height is set along with the position so that the result does not depend on
                // the height this snowflake had in the data.
                data.Snowflakes[0].Height = TrackItemSizes.SnowflakeCentre;
                break;
        }

        var track = new TrackPrefabs(data, new NoTrackColliders(), new TrackPropSource(null));
        var basic = track.Models[TrackModelNames.Basic].Transform;
        var route0 = basic.Find("xuedao/PlayerRacePoints/Route0")!;
        var minFlags = 0;
        switch (fault)
        {
            case "point off the track":
                route0.GetChild(10).LocalPosition += new Vector3(80f, 0f, 0f);
                break;
            case "two-point group":
                var ai = basic.Find("xuedao/AiRacePoints/Route0")!;
                while (ai.ChildCount > 2)
                {
                    // Immediate destruction is needed: the loop condition reads ChildCount again,
                    // and a deferred destroy would leave it unchanged and never end.
                    GameObject.DestroyImmediate(ai.GetChild(ai.ChildCount - 1).GameObject);
                }

                break;
            case "untagged ramp":
                basic.Find("Ramps")!.GetChild(0).GameObject.Tag = GameObject.Untagged;
                break;
            case "flag numbers with a gap":
                track.FlagSet.Transform.GetChild(3).GameObject.Name = "Flag40";
                break;
            case "finish beyond the points":
                // Destroying the last child twice removes the final two points, because the second
                // call looks up the new last child.
                GameObject.DestroyImmediate(route0.GetChild(route0.ChildCount - 1).GameObject);
                GameObject.DestroyImmediate(route0.GetChild(route0.ChildCount - 1).GameObject);
                break;
            case "too few flags":
                // Nothing on the track is altered here; the demand is raised above the number of
                // flags it has.
                minFlags = 20;
                break;
        }

        var result = new TrackValidator(track) { MinFlags = minFlags }.Validate();

        Assert.False(result.Passed);
        Assert.Contains(result.Problems, p => p.Contains(reason, StringComparison.Ordinal));
    }
}
