/*
 * Tallies trigger callbacks without filtering by collider or layer, so one collider that enters
 * twice adds two entries.
 */
using Corvalen.Engine.Core;
using Corvalen.Engine.Physics;

namespace Corvalen.PhysicsReplay;

/// <summary>Counts trigger entries and exits.</summary>
public sealed class TriggerCounter : Behaviour
{
    public int Entries { get; private set; }

    public int Exits { get; private set; }

    protected override void OnTriggerEnter(Collider other) => Entries++;

    protected override void OnTriggerExit(Collider other) => Exits++;
}
