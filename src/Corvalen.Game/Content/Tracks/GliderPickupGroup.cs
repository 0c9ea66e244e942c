using Corvalen.Engine.Core;

namespace Corvalen.Game.Content.Tracks;

/// <summary>The pickups of one glider group, on each of them: taking one removes the others.</summary>
public sealed class GliderPickupGroup : Component
{
    public string groupName = "";

    /// <summary>Every pickup of the group, this one included.</summary>
    public List<GameObject> members = [];
}
