using Corvalen.Engine.Core;

namespace Corvalen.Game.Content.Tracks;

/// <summary>
/// Loads a tier's track models into a track object: an old "skybox" goes first; each name already
/// under "scene" is skipped, a missing one is skipped; the sky hangs under the track object, the
/// rest under "scene", each copy named after its model.
/// </summary>
public static class TrackModelLoader
{
    public static void Load(GameObject track, IReadOnlyList<string> names, Func<string, GameObject?> load)
    {
        var oldSky = track.Transform.Find(TrackModelNames.Skybox);
        if (oldSky is not null)
        {
            GameObject.DestroyImmediate(oldSky.GameObject);
        }

        var scene = track.Transform.Find("scene");
        foreach (var name in names)
        {
            if (scene?.Find(name) is not null)
            {
                continue;
            }

            var prefab = load(name);
            if (prefab is null)
            {
                continue;
            }

            var parent = name == TrackModelNames.Skybox ? track.Transform : scene ?? track.Transform;
            var copy = GameObject.Instantiate(prefab, parent);
            copy.Name = name;
        }
    }
}
