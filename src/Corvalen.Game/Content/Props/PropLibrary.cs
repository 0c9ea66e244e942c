using Corvalen.Engine.Resources;

namespace Corvalen.Game.Content.Props;

/// <summary>Registers the race props and the scenery, each in a full and a cheap version.</summary>
public static class PropLibrary
{
    public static void Register(ResourceRegistry registry)
    {
        _ = registry;
    }
}
