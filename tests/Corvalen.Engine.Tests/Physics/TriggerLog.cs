using Corvalen.Engine.Core;
using Corvalen.Engine.Physics;

namespace Corvalen.Engine.Tests.Physics;

/// <summary>Writes "+other" on trigger entry and "-other" on exit, with the physics step it came in.</summary>
public sealed class TriggerLog : Behaviour
{
    public List<string> Events { get; } = [];

    public List<float> Times { get; } = [];

    protected override void OnTriggerEnter(Collider other) => Record("+" + other.Name);

    protected override void OnTriggerExit(Collider other) => Record("-" + other.Name);

    private void Record(string text)
    {
        Events.Add(text);
        Times.Add(Time.FixedTime);
    }
}
