/*
 * Checks the typed event bus: listeners are registered per argument type, and Send calls those of
 * the sent type in the order they were added. Listeners write to journal, and comparing that list
 * shows who ran and when. xUnit creates a new instance of the class for each test, so bus and
 * journal start out empty.
 */
using Corvalen.Game.Core;

namespace Corvalen.Game.Tests.Core;

public sealed class EventManagerTests
{
    private readonly EventManager bus = new();
    private readonly List<string> journal = [];

    private sealed class OtherArgs : Corvalen.Game.Core.EventArgs
    {
    }

    [Fact]
    public void SendDeliversToTheListenersOfItsTypeInOrder()
    {
        var box = new UINotificaionArgs { Title = "Hello", NMessageType = NMessageType.AskForOk };
        bus.AddListener<UINotificaionArgs>(e => journal.Add("first " + e.Title));
        bus.AddListener<UINotificaionArgs>(e => journal.Add("second " + e.NMessageType));
        bus.AddListener<OtherArgs>(_ => journal.Add("other"));

        bus.Send(box);

        Assert.Equal(["first Hello", "second AskForOk"], journal);
    }

    [Fact]
    public void SendingNullFailsNamingTheParameterAndDeliversNothing()
    {
        bus.AddListener<UINotificaionArgs>(_ => journal.Add("called"));

        // The null check comes before delivery, so the registered listener is not run with a null
        // argument.
        var error = Assert.Throws<ArgumentNullException>(() => bus.Send<UINotificaionArgs>(null!));

        Assert.Equal("e", error.ParamName);
        Assert.Empty(journal);
    }

    [Fact]
    public void RemovingTheOnlyListenerRemovesTheTypeFromTheBus()
    {
        EventDelegate<UINotificaionArgs> open = _ => journal.Add("open");
        bus.AddListener(open);

        bus.RemoveListener(open);
        bus.Send(new UINotificaionArgs());

        Assert.False(bus.HasListeners<UINotificaionArgs>());
        Assert.Empty(journal);
    }

    [Fact]
    public void RemovingFromAnUnknownTypeOrAStrangerDoesNothing()
    {
        EventDelegate<UINotificaionArgs> open = _ => journal.Add("open");
        bus.RemoveListener(open);
        bus.AddListener(open);
        // This lambda is a different delegate from open, so the removal matches nothing and open
        // still runs once on Send.
        bus.RemoveListener<UINotificaionArgs>(_ => journal.Add("stranger"));

        bus.Send(new UINotificaionArgs());
        bus.Send(new OtherArgs());

        Assert.Equal(["open"], journal);
    }
}
