using Corvalen.Engine.Core;

namespace Corvalen.Game.Race;

/// <summary>
/// A speed booster volume in its minimal form: only the boost length that every booster shares
/// and that the racer's sound choice reads. The volume itself comes with the full pickups.
/// </summary>
public sealed class Booster : Behaviour
{
    /// <summary>Seconds a boost lasts, shared by all boosters.</summary>
    public static float boostDuration = 1f;
}
