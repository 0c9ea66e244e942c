using Corvalen.Engine.Core;

namespace Corvalen.Engine.Tests.UI;

/// <summary>A game-style behaviour that only has methods named like the events.</summary>
internal sealed class NamedHandler : Behaviour
{
    public List<string> Log { get; } = [];

    public void OnPress(bool pressed) => Log.Add(pressed ? "down" : "up");

    public void OnClick() => Log.Add("click");
}
