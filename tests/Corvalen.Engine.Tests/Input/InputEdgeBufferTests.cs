using Corvalen.Engine.Input;

namespace Corvalen.Engine.Tests.Input;

public class InputEdgeBufferTests
{
    // Each group is what happened between two polls ('d' down, 'u' up, ' ' no event) and then the
    // device's own state at the poll ('D' down, 'U' up); the expected text is what each poll reports.
    [Theory]
    [InlineData("du:U", "DU")]
    [InlineData("d:D,:D,u:U", "DDU")]
    [InlineData("du:U,du:U", "DUDU")]
    [InlineData("d:D,ud:D", "DUD")]
    [InlineData("dudu:U", "DUDU")]
    [InlineData(":U,:D,:U", "UDU")]
    public void Every_press_and_release_between_polls_shows_for_a_frame(string script, string expected)
    {
        var buffer = new InputEdgeBuffer(1);
        var reported = "";
        var polls = script.Split(',');
        foreach (var poll in polls)
        {
            var (events, device) = (poll.Split(':')[0], poll.Split(':')[1] == "D");
            foreach (var e in events)
            {
                buffer.Record(0, e == 'd');
            }

            reported += buffer.Next(0, device) ? "D" : "U";
        }

        // Whatever is still waiting comes out in the following polls, with the device at rest.
        while (buffer.Pending(0) > 0)
        {
            reported += buffer.Next(0, false) ? "D" : "U";
        }

        Assert.Equal(expected, reported);
    }

    [Fact]
    public void A_burst_longer_than_the_queue_ends_in_the_device_state_and_controls_stay_apart()
    {
        var buffer = new InputEdgeBuffer(2);
        for (var i = 0; i < 25; i++)
        {
            buffer.Record(0, i % 2 == 0);
        }

        buffer.Record(1, true);
        Assert.Equal(InputEdgeBuffer.Capacity - 1, buffer.Pending(0));
        var last = false;
        for (var i = 0; i < InputEdgeBuffer.Capacity; i++)
        {
            last = buffer.Next(0, true);
        }

        Assert.True(last);
        Assert.True(buffer.Next(1, false));
        Assert.False(buffer.Next(1, false));
    }
}
