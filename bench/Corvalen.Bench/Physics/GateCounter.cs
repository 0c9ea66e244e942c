using Corvalen.Engine.Core;
using Corvalen.Engine.Physics;

namespace Corvalen.Bench.Physics;

/// <summary>Counts the racers passing a gate, so trigger delivery is part of the measured step.</summary>
public sealed class GateCounter : Behaviour
{
    public int Passes { get; private set; }

    protected override void OnTriggerEnter(Collider other) => Passes++;
}
