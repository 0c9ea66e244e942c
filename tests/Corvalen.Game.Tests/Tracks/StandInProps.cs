/*
 * Fills a fresh registry with bare objects under the prop paths, so that TrackFixtures can build
 * tracks without the real models. Only names and parentage are given, as the hierarchy tests look
 * children up by name.
 */
using Corvalen.Engine.Core;
using Corvalen.Engine.Resources;

namespace Corvalen.Game.Tests.Tracks;

/// <summary>Stand-ins for the prop prefabs: the booster gate with its "Plane" door, a ring with "circle", a flag gate.</summary>
internal static class StandInProps
{
    public static ResourceRegistry Registry()
    {
        var registry = new ResourceRegistry();
        registry.Register("Models/Props/Booster", WithChildren("Booster", "Plane"));
        registry.Register("Models/Props/GliderPickup", WithChildren("GliderPickup", "circle"));
        registry.Register("Models/Props/FlagGate", WithChildren("FlagGate", "circle", "flag"));
        registry.Register("Models/Props/Snowflake", new GameObject("Snowflake"));
        registry.Register("Models/Scenery/Conifer", new GameObject("Conifer"));
        return registry;
    }

    private static GameObject WithChildren(string name, params string[] children)
    {
        var root = new GameObject(name);
        foreach (var c in children)
        {
            // SetParent hangs the child under the root, which is what lets Find reach it by name.
            new GameObject(c).Transform.SetParent(root.Transform, worldPositionStays: false);
        }

        return root;
    }
}
