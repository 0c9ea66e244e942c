using Corvalen.Engine.Core;

namespace Corvalen.Engine.Scenes;

/// <summary>
/// Builds a scene's objects into a not-yet-live scene. It may yield progress fractions in [0, 1];
/// a background load runs one step per frame. Returning an empty sequence builds at once.
/// </summary>
public delegate IEnumerable<float> SceneBuilder(Scene scene);
