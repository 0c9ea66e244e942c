using Corvalen.Engine.Core;

namespace Corvalen.Engine.Tests.UI;

/// <summary>A behaviour with methods named like the events but none of the handler interfaces: it must hear nothing.</summary>
internal sealed class NamedHandler : Behaviour
{
    public List<string> Log { get; } = [];

    public void OnPress(bool pressed) => Log.Add(pressed ? "down" : "up");

    public void OnClick() => Log.Add("click");
}
