using Corvalen.Engine.Core;

namespace Corvalen.Game.Content.Tracks;

/// <summary>
/// Called for each track object once it has its place and trigger, so the race code can add the
/// behaviour that reacts to racers. The default adds nothing: the objects carry names, volumes and
/// the group and flag data only.
/// </summary>
public class TrackBuildHooks
{
    public virtual void Booster(GameObject booster)
    {
    }

    public virtual void Snowflake(GameObject snowflake)
    {
    }

    /// <summary>A glider pickup and every pickup of its group (itself included).</summary>
    public virtual void GliderPickup(GameObject pickup, IReadOnlyList<GameObject> group)
    {
    }

    public virtual void Flag(GameObject flag, int index)
    {
    }

    /// <summary>The root holding a set of flag gates.</summary>
    public virtual void FlagSet(GameObject root)
    {
    }

    /// <summary>A wrong-way volume with its settings.</summary>
    public virtual void WrongWay(GameObject volume, CheckWrongWayTriggerer settings)
    {
    }

    public virtual void Finish(GameObject finish)
    {
    }

    public virtual void GuideTrigger(GameObject trigger)
    {
    }
}
