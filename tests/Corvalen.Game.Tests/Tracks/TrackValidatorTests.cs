/*
 * Runs the validator over every shipped track, first directly and then through the command, which
 * must print one line per map and return 0. The direct test takes each map's required flag count
 * from the level data.
 */
using Corvalen.Game.Content.Tracks;

namespace Corvalen.Game.Tests.Tracks;

public class TrackValidatorTests
{
    [Theory]
    [MemberData(nameof(TrackFixtures.Maps), MemberType = typeof(TrackFixtures))]
    public void Every_shipped_track_passes(string map)
    {
        // A map that no level mentions gets a minimum of 0, so no flag count is demanded of it.
        var minFlags = TrackValidationCommand.FlagCountsFromLevels(TrackFixtures.Assets).GetValueOrDefault(map);
        var result = new TrackValidator(TrackFixtures.Get(map)) { MinFlags = minFlags }.Validate();

        Assert.True(result.Passed, result.Summary());
    }

    [Fact]
    public void The_command_prints_one_line_per_track_and_succeeds()
    {
        var output = new StringWriter();

        var code = TrackValidationCommand.Run(TrackFixtures.Assets, output);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(TrackFixtures.MapNames.Count, lines.Length);
        Assert.True(code == 0, output.ToString());
    }
}
